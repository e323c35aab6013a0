using Wildscope.Content.Sounds;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Weapon.Cinema;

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
        BuildActionCamera(ui);
        return rig with { Ui = ui };
    }

    /// <summary>
    /// The scene's cinematic camera with the six ready presets, one drawn at random per filmed
    /// bullet. It exists before the player (and so before any bullet) and waits switched off.
    /// </summary>
    public static AS_ActionCamera BuildActionCamera(WeaponUi ui)
    {
        var go = new GameObject("ActionCamera");
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.nearClipPlane = 0.02f;
        camera.farClipPlane = 2500f;
        camera.depth = 4f;
        camera.cullingMask = ~WeaponLayers.GunModelMask;
        camera.enabled = false;
        go.AddComponent<AudioListener>().enabled = false;
        go.AddComponent<CameraEar>().view = camera;
        var action = go.AddComponent<AS_ActionCamera>();
        action.MainCamera = camera;
        // The rifle's slow-motion controller runs beside it, so its own step works only on request.
        action.HaveAnotherTimeSytem = true;
        action.RandomIndex = true;
        action.ActionPresets =
        [
            go.AddComponent<AP_BulletFollowPreset>(),
            go.AddComponent<AP_BulletFollowPreset1>(),
            go.AddComponent<AP_FastHit>(),
            go.AddComponent<AP_HitSlowPreset>(),
            go.AddComponent<AP_SlowHitPreset>(),
            go.AddComponent<AP_Slowmotion>(),
        ];
        if (ui.Canvas is not null)
            action.HiddenDuringAction = [ui.Canvas.gameObject];
        return action;
    }
}
