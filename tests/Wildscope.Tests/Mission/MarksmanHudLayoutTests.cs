/*
 * Checks where the marksman read-outs land on the in-game HUD at several window sizes, UI scales
 * and level variants, and whether pay banners fit their box. The constructor registers a scene
 * that switches the marksman setting on, builds the weapon HUD and the main HUD, and keeps the
 * latter in a field, so a test has to start that scene before it touches the field. Resolution,
 * scale and variant are set before the start, so the HUD is built with them in place. The tests
 * then run frames and measure the laid-out rectangles.
 */
using Wildscope.Menus.Settings;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Mission;

/// <summary>The marksman read-outs share the top of the screen with the clock, the kill count and the rounds.</summary>
public sealed class MarksmanHudLayoutTests : GameTest
{
    private Wildscope.Mission.GamePlay_GUI_Handler hud = null!;

    public MarksmanHudLayoutTests() =>
        Engine.Scenes.Registry.Register("marksman-hud", 1, scene =>
        {
            Wildscope.Weapon.WeaponSettings.Marksman = true;
            Wildscope.Weapon.Rifles.WeaponHud.Build();
            hud = HudBuilder.Build(out _, out _, out _, out _);
            hud.kills = [1];
        });

    [Theory]
    [InlineData(1024, 600, 1.5f, 4)]
    [InlineData(1280, 720, 1.5f, 4)]
    [InlineData(1280, 720, 1.25f, 4)]
    [InlineData(1280, 720, 1f, 4)]
    [InlineData(1280, 720, 1.5f, 0)]
    public void The_wind_and_range_frames_keep_off_the_clock_and_every_other_frame(int width, int height, float scale, int variant)
    {
        Screen.SetResolution(width, height, false);
        PlayerSettings.Of(Engine).Change(s => s.UiScale = scale);
        // The single-magazine variant is timed and shows the rounds too.
        Wildscope.State.StateValues.Current.CheckModeMini = variant;
        Host.Start("marksman-hud");
        Host.RunFrames(1);
        Assert.True(UiQueries.Click(Engine, "OnObjectiveOk"));
        Host.RunFrames(3);
        var frames = new List<UiRect>();
        for (int i = 0; i < hud.transform.childCount; i++)
        {
            var r = hud.transform.GetChild(i).gameObject.GetComponent<UiRect>()!;
            // Coinciding anchors mark a child with a size of its own. Children stretched with the
            // parent would overlap the rest by design, and bare labels are no frames, so both are
            // left out.
            if (r.anchorMin == r.anchorMax && r.gameObject.GetComponent<Text>() is null)
                frames.Add(r);
        }
        var wind = frames.First(f => f.gameObject.name == "WindFrame");
        Assert.True(wind.gameObject.activeInHierarchy);
        Assert.Equal(variant != 0, frames.First(f => f.gameObject.name == "TimerFrame").gameObject.activeInHierarchy);
        Assert.True(ScreenBounds.Overlapping(frames) is [], string.Join("; ", ScreenBounds.Overlapping(frames)));
        Assert.True(ScreenBounds.Outside(Engine, hud) is [], string.Join("; ", ScreenBounds.Outside(Engine, hud)));

        // Stepped down under the clock, they stand where the hit's banners show: they give way while one is up.
        var range = frames.First(f => f.gameObject.name == "RangeFrame");
        // Screen y grows downwards, so this holds when the wind frame's top is at or below the
        // bottom of the animal count. The rows with variant 4 and a scale of 1.25 or 1.5 step
        // down; scale 1 or variant 0 stays up.
        bool stepped = wind.screenRect.y >= frames.First(f => f.gameObject.name == "HuntedAnimalFrame").screenRect.yMax;
        Assert.Equal(variant != 0 && scale > 1f, stepped);
        hud.hitText!.SetActive(true);
        hud.ScoreText!.SetActive(true);
        Host.RunFrames(1);
        // Giving way means alpha 0 on the canvas group, not an inactive object, and it takes a
        // frame to follow the banners.
        Assert.Equal(stepped ? 0f : 1f, range.gameObject.GetComponent<CanvasGroup>()!.alpha);
        hud.hitText.SetActive(false);
        hud.ScoreText.SetActive(false);
        Host.RunFrames(1);
        Assert.Equal(1f, range.gameObject.GetComponent<CanvasGroup>()!.alpha);
    }

    [Theory]
    [InlineData(1024, 600, 1.5f)]
    [InlineData(1280, 720, 1.5f)]
    [InlineData(1280, 720, 1f)]
    public void The_longest_pay_banners_keep_to_one_line_in_their_box(int width, int height, float scale)
    {
        Screen.SetResolution(width, height, false);
        PlayerSettings.Of(Engine).Change(s => s.UiScale = scale);
        Host.Start("marksman-hud");
        Host.RunFrames(1);
        var banner = hud.ScoreText!.GetComponent<Text>()!;
        hud.ScoreText.SetActive(true);
        foreach (var (coins, range) in new[] { (300, 414f), (2_000, 412f), (12_500, 745f), (12_500, 1_950f) })
        {
            banner.text = Wildscope.Weapon.MarksmanPay.Text(coins, range);
            Host.RunFrames(1);
            banner.Rebuild(1f);
            var box = banner.rectTransform.rect;
            // Half a unit of slack per axis absorbs rounding: in a box 300 wide, 300.4 passes and
            // 300.6 fails.
            Assert.True(banner.preferredSize.X <= box.width + 0.5f && banner.preferredSize.Y <= box.height + 0.5f,
                $"\"{banner.text}\" needs {banner.preferredSize.X:0}x{banner.preferredSize.Y:0}, has {box.width:0}x{box.height:0}");
        }
        Assert.True(ScreenBounds.Outside(Engine, hud) is [], string.Join("; ", ScreenBounds.Outside(Engine, hud)));
    }
}
