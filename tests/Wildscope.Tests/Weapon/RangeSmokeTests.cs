/*
 * Runs the shooting range with three different rifle numbers through a scripted 390 frames of
 * shooting, zooming and reloading. The scene callback builds the rig when the scene starts, and
 * the frame loop then drives the rig's Guns. A case passes when timefire is above zero and the log
 * holds no warnings or errors.
 */
using Wildscope.Scenes.Developer;
using Wildscope.Tests.Support;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Weapon;

public sealed class RangeSmokeTests : GameTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(9)]
    public void The_range_runs_through_shots_reloads_and_zoom_without_a_warning(int rifleNumber)
    {
        PlayerRigParts rig = null!;
        Engine.Scenes.Registry.Register("range-smoke", -1, _ =>
        {
            // Set before Build, so the rig is built with this case's rifle number in place.
            Wildscope.Menus.Guns_Selection.g_no = rifleNumber;
            rig = ShootingRangeScene.Build();
        });
        Host.Start("range-smoke");
        Host.RunFrames(30);
        for (int i = 0; i < 240; i++)
        {
            rig.Guns.Shoot();
            if (i == 60)
                rig.Guns.Zoom();
            if (i == 120)
                rig.Guns.ZoomAdjust(1);
            if (i == 180)
                rig.Guns.Reload();
            Host.RunFrames(1);
        }
        Host.RunFrames(120);
        Assert.True(rig.Rifle.timefire > 0f, "the rifle never fired");
        Assert.Equal(0, Engine.LogCapture.WarningCount + Engine.LogCapture.ErrorCount);
    }
}
