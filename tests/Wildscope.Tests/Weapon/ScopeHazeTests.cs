/*
 * Checks that the fog density follows the scope's field of view on the shooting range. It records
 * the density at the hip, zooms to a single step of 10 degrees, then zooms out and waits for the
 * recorded density to return.
 */
using Wildscope.Platform.Rendering;
using Wildscope.Scenes.Developer;
using Wildscope.Tests.Support;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Weapon;

public sealed class ScopeHazeTests : GameTest
{
    [Fact]
    public void The_scope_thins_the_haze_by_its_magnification_and_lowering_it_brings_the_haze_back()
    {
        PlayerRigParts rig = null!;
        Engine.Scenes.Registry.Register("range-haze", -1, _ => rig = ShootingRangeScene.Build());
        Host.Start("range-haze");
        Host.RunFrames(5);
        float haze = RenderSettings.fogDensity;
        rig.Rifle.ZoomFOVLists = [10f];
        rig.Rifle.Zoom();
        Host.RunUntil(() => MathF.Abs(rig.View.fieldOfView - 10f) < 0.01f, 120, "the scope to settle at 10 degrees");
        // The density scales with the view over 60 degrees, so at 10 degrees a sixth of the haze
        // is left.
        Assert.Equal(haze * rig.View.fieldOfView / 60f, RenderSettings.fogDensity, 5);
        Assert.True(RenderSettings.fogDensity < haze / 5f);
        rig.Rifle.Zoom();
        Host.RunUntil(() => MathF.Abs(RenderSettings.fogDensity - haze) < 1e-4f, 120, "the haze to come back at the hip");
    }
}
