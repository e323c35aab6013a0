/*
 * Checks that two aim settings reach the rig: whether the zoom button toggles or must be held, and
 * whether vertical mouse motion is inverted. Each test writes the static setting before OpenRange
 * builds the scene, then feeds input through the host and reads the rifle or controller.
 */
using Wildscope.Platform.Input;
using Wildscope.Scenes.Developer;
using Wildscope.Tests.Support;
using Wildscope.Weapon;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Weapon;

public sealed class AimSettingsTests : GameTest
{
    private PlayerRigParts OpenRange()
    {
        PlayerRigParts rig = null!;
        Engine.Scenes.Registry.Register("range-settings", -1, _ => rig = ShootingRangeScene.Build());
        Host.Start("range-settings");
        Host.RunFrames(20);
        return rig;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_zoom_button_toggles_the_scope_or_holds_it_up(bool holdToScope, bool upAfterRelease)
    {
        WeaponSettings.HoldToScope = holdToScope;
        var rig = OpenRange();
        // Held for 10 frames, so the check after 5 sees the button down and the one after 15 sees
        // it released.
        Host.Input.Hold(KeyCode.Mouse1, 10);
        Host.RunFrames(5);
        Assert.True(rig.Rifle.Zooming);
        Host.RunFrames(10);
        Assert.Equal(upAfterRelease, rig.Rifle.Zooming);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void Pushing_the_mouse_forward_looks_up_unless_inverted(bool invert, float sign)
    {
        WeaponSettings.InvertY = invert;
        var rig = OpenRange();
        Host.Input.MoveMouse(0f, 40f);
        Host.RunFrames(1);
        Assert.Equal(sign, MathF.Sign(rig.Controller.mouseDirection.Y));
    }
}
