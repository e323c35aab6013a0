using Wildscope.Content.Sounds;
using Wildscope.Platform.Objects;

namespace Wildscope.Weapon.Rifles;

/// <summary>Everything the gameplay scene needs for shooting: the slow-motion controller, the bullet detector, the rifle's screen and the player with rifle <c>g_no</c>.</summary>
public static class WeaponSceneSetup
{
    /// <summary>Call inside a scene builder, after the HUD exists so it can be handed the rifle.</summary>
    public static PlayerRigParts Build(int rifleNumber, IWeaponHud? hud = null)
    {
        var detectorObject = new GameObject("bulletDetector");
        var time = detectorObject.AddComponent<TimeManager>();
        var preset = detectorObject.AddComponent<follow>();
        var detector = detectorObject.AddComponent<bulletDetector>();
        detector.ActionPresets = preset;
        detector.time = time;

        var ui = WeaponHud.Build();
        var sounds = new RifleSounds(
            SoundLibrary.RifleShot(rifleNumber), SoundLibrary.BoltStart, SoundLibrary.BoltEnd,
            SoundLibrary.ReloadStart, SoundLibrary.ReloadEnd, SoundLibrary.ScopeClick);
        var rig = PlayerRig.Build(rifleNumber, ui, time, sounds, ImpactEffects.Dust());
        // Hidden until the player is in play; the link shows it when the player comes on.
        ui.Canvas?.gameObject.SetActive(false);
        rig.Player.AddComponent<WeaponScreenLink>().screen = ui.Canvas?.gameObject;
        hud?.TakeRifle(rig.Rifle, ui.ZoomText);
        return rig;
    }
}
