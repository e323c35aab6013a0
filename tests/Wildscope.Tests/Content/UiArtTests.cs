/*
 * Samples single pixels of the UI art to check that icons, panels and level buttons have the shape
 * and colours the screens need. Icons supplies names as theory data and Icon maps each to its
 * sprite, so a failing case shows which icon it was. The level button checks read fixed
 * coordinates, so a new texture size or layout means choosing new ones.
 */
using Wildscope.Content.Art;
using Wildscope.Platform.Rendering;

namespace Wildscope.Tests.Content;

public class UiArtTests
{
    public static TheoryData<string> Icons => new() { "Lock", "Unlocked", "Coin", "Ammo", "Infrared" };

    /// <summary>
    /// An unlisted name falls through to InfraredIcon, so a name added to Icons needs its own arm
    /// here.
    /// </summary>
    private static Sprite Icon(string name) => name switch
    {
        "Lock" => UiArt.LockIcon,
        "Unlocked" => UiArt.UnlockedIcon,
        "Coin" => UiArt.CoinIcon,
        "Ammo" => UiArt.AmmoIcon,
        _ => UiArt.InfraredIcon,
    };

    [Theory]
    [MemberData(nameof(Icons))]
    public void Icons_are_solid_in_the_middle_and_clear_in_the_corners(string name)
    {
        var t = Icon(name).texture;
        Assert.Equal(255, t.GetPixel(t.width / 2, (int)(t.height * 0.62f)).a);
        foreach (var (x, y) in new[] { (0, 0), (t.width - 1, 0), (0, t.height - 1), (t.width - 1, t.height - 1) })
            Assert.Equal(0, t.GetPixel(x, y).a);
    }

    [Fact]
    public void Panels_and_level_faces_stretch_by_their_borders_and_show_their_state()
    {
        foreach (var s in new[] { UiArt.PanelBackground, UiArt.LevelButton(LevelButtonState.Open) })
        {
            // Twice the border must stay under the width, or no middle would be left to stretch.
            Assert.True(s.border.X > 0 && s.border.X * 2 < s.texture.width);
            Assert.True(s.texture.GetPixel(s.texture.width / 2, s.texture.height / 2).a > 200);
        }
        var locked = UiArt.LevelButton(LevelButtonState.Locked).texture;
        var open = UiArt.LevelButton(LevelButtonState.Open).texture;
        var done = UiArt.LevelButton(LevelButtonState.Completed).texture;
        var l = locked.GetPixel(80, 60);
        Assert.True(Math.Abs(l.r - l.b) < 8, "a locked face is grey");
        Assert.True(open.GetPixel(80, 60).r > open.GetPixel(80, 60).b + 40, "an open face is wood");
        Assert.True(done.GetPixel(80, 128).r > 240 && done.GetPixel(80, 128).b > 180, "a completed face carries its star");
        // Holds only while UiArt hands out one kept sprite instead of a new one per read.
        Assert.Same(UiArt.CoinIcon, UiArt.CoinIcon);
    }
}
