/*
 * Works the range-finder through its key and the eye's direction, and reads the result from its
 * label. The constructor gives the finder its label and view before the first frame runs. Press
 * and Turn both end with a frame, so the finder has reacted by the time a test reads the text.
 */
using System.Numerics;
using Wildscope.Platform.Input;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.Tests.Support;
using Wildscope.Weapon;

namespace Wildscope.Tests.Weapon;

/// <summary>The range-finder on a firing line down +Z: a wall 412 m out and open sky above it.</summary>
public sealed class RangeFinderTests : GameTest
{
    private readonly RangeFinder finder;
    private readonly Transform eye;

    public RangeFinderTests()
    {
        new BulletRange().Wall("wall", 412.5f);
        eye = new GameObject("Eye").transform;
        var label = UiFactory.Text(UiFactory.Canvas("HUD"), "RangeText", "", 30f, new Vector2(340f, 64f));
        finder = label.gameObject.AddComponent<RangeFinder>();
        finder.label = label;
        finder.view = eye;
        Host.RunFrames(1);
    }

    /// <summary>
    /// Press and release fall in separate frames, so a later call counts as a new key press.
    /// </summary>
    private void Press()
    {
        Host.Input.Press(KeyCode.F);
        Host.RunFrames(1);
        Host.Input.Release(KeyCode.F);
        Host.RunFrames(1);
    }

    /// <summary>
    /// Sets the direction outright instead of adding to the last turn; positive pitch looks up.
    /// </summary>
    private void Turn(float yaw, float pitch)
    {
        eye.rotation = Rotation.AngleAxis(yaw, Vector3.UnitY) * Rotation.AngleAxis(pitch, -Vector3.UnitX);
        Host.RunFrames(1);
    }

    [Fact]
    public void A_reading_names_the_distance_to_what_the_crosshair_covers_and_stays_until_the_aim_moves_away()
    {
        Assert.Equal("PRESS F FOR RANGE", finder.label!.text);
        Press();
        Assert.Equal("RANGE 412 m", finder.label.text);
        // The scope's sway and a steady hand keep it.
        Turn(0.5f, 0.3f);
        Assert.Equal("RANGE 412 m", finder.label.text);
        // This is 2 degrees from where the reading was taken, about 14 m sideways at 412 m, which
        // is enough to drop it.
        Turn(2f, 0f);
        Assert.Equal("PRESS F FOR RANGE", finder.label.text);

        // Over the wall's top: nothing within reach.
        Turn(0f, 10f);
        Press();
        Assert.Equal(RangeFinder.NothingText, finder.label.text);
        Assert.Null(finder.Reading);
    }
}
