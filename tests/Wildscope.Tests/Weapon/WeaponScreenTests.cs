/*
 * Checks that the crosshair is active only while the player object is. The range is built with the
 * player already inactive, and the test then switches the player on and off.
 */
using Wildscope.Platform.Objects;
using Wildscope.Scenes.Developer;
using Wildscope.Tests.Support;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Weapon;

public sealed class WeaponScreenTests : GameTest
{
    [Fact]
    public void The_crosshair_shows_only_while_the_player_is_in_play()
    {
        PlayerRigParts rig = null!;
        Engine.Scenes.Registry.Register("range-briefing", -1, _ =>
        {
            rig = ShootingRangeScene.Build();
            rig.Player.SetActive(false);
        });
        Host.Start("range-briefing");
        Host.RunFrames(2);
        var crosshair = rig.Rifle.simpleAim!.gameObject;
        Assert.False(crosshair.activeInHierarchy);

        rig.Player.SetActive(true);
        Host.RunFrames(2);
        Assert.True(crosshair.activeInHierarchy);

        // No frame runs after this switch, so the crosshair must go inactive at once.
        rig.Player.SetActive(false);
        Assert.False(crosshair.activeInHierarchy);
    }
}
