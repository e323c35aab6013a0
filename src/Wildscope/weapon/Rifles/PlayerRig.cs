/*
 * Assembles the player as one tree of objects in a single pass and returns its main pieces in a
 * record. Build takes the equipped rifle's numbers, lays the worn finish over them, then hangs
 * eye, view camera, gun camera, holder and rifle each below the one before, with the bullet-time
 * camera beside the gun camera. BuildRifle makes the rifle's root with its model, clips, sound and
 * Gun, while Child places the plain nodes. Later steps reach for what earlier ones made, such as
 * the view camera and the rifle's "Model" child, so the order matters.
 */
using System.Numerics;
using Wildscope.Platform.Animation;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.ReadyMade;
using Wildscope.Platform.Rendering;

namespace Wildscope.Weapon.Rifles;

/// <summary>
/// The player: a character on the ground, the eye that turns, the view camera, the camera that
/// draws the rifle over it, the follow camera of bullet time, and the chosen rifle.
/// </summary>
public static class PlayerRig
{
    /// <summary>
    /// Counted from the player's origin, which is the bottom of the 1.8 high controller, so the eye
    /// sits 0.18 below its top.
    /// </summary>
    public const float EyeHeight = 1.62f;
    /// <summary>
    /// The holder, the raise animation and the showcase model all start from this one value, so a
    /// change here moves them together.
    /// </summary>
    public static readonly Vector3 HipPosition = new(0.2f, -0.21f, 0.47f);

    /// <summary>Builds the rig with rifle <paramref name="rifleNumber"/>; call inside a scene builder.</summary>
    public static PlayerRigParts Build(int rifleNumber, WeaponUi ui, TimeManager timeManager, RifleSounds sounds, Template? groundHit)
    {
        // The finish goes on last and touches only colours and pattern, so damage, sway and timing
        // come through from the equipped numbers unchanged.
        var stats = RifleFinishes.Wear(RifleUpgrades.Equipped(rifleNumber), RifleFinishes.InUse(rifleNumber));
        var player = new GameObject("Player") { tag = "Player", layer = WeaponLayers.IgnoreRaycast };
        var controller = player.AddComponent<CharacterController>();
        controller.height = 1.8f;
        controller.radius = 0.35f;
        // Half of the height, which puts the capsule's bottom at the player's origin; change the
        // two together or the player floats or sinks.
        controller.center = new Vector3(0f, 0.9f, 0f);
        var motor = player.AddComponent<FirstPersonMotor>();

        var eye = Child(player, "FPSmain", new Vector3(0f, EyeHeight, 0f));
        var viewObject = Child(eye, "FPSCamera", Vector3.Zero);
        viewObject.tag = "MainCamera";
        var view = viewObject.AddComponent<Camera>();
        // A setting outside 50 to 90 is pulled to the nearer end, so 100 gives 90. ScopeHaze below
        // copies this clamped value, so it must be set first.
        view.fieldOfView = Math.Clamp(WeaponSettings.FieldOfView, 50f, 90f);
        view.nearClipPlane = 0.1f;
        view.farClipPlane = 2500f;
        view.depth = 0f;
        // The rifle's layer is left out here and is the only one the gun camera draws, so the
        // rifle is not drawn twice.
        view.cullingMask = ~WeaponLayers.GunModelMask;
        viewObject.AddComponent<ScopeHaze>().unzoomedFieldOfView = view.fieldOfView;
        // The player hears from the view while it draws; the bullet's camera takes the ears in bullet time.
        viewObject.AddComponent<Wildscope.Platform.Audio.AudioListener>();
        viewObject.AddComponent<CameraEar>().view = view;
        var aim = viewObject.AddComponent<camRAy>();
        aim.simpleAim = ui.simpleAim;
        aim.showDistance = ui.showDistance;
        aim.BodyDetectiontext = ui.BodyDetectiontext;

        var gunViewObject = Child(viewObject, "GunView", Vector3.Zero);
        var gunView = gunViewObject.AddComponent<Camera>();
        gunView.fieldOfView = 55f;
        gunView.nearClipPlane = 0.01f;
        gunView.farClipPlane = 5f;
        // Drawn after the view (depth 0) and clearing only depth, so the rifle lies over the
        // finished picture and cannot be cut by a nearby wall.
        gunView.depth = 1f;
        gunView.clearFlags = CameraClearFlags.Depth;
        gunView.cullingMask = WeaponLayers.GunModelMask;
        var holder = Child(gunViewObject, "GunHolder", HipPosition);
        // Child gave the holder its parent's layer, so it is moved to the rifle's layer by hand.
        holder.layer = WeaponLayers.GunModel;
        var raise = gunViewObject.AddComponent<Animator>();
        raise.runtimeAnimatorController = ScopeRaiseAnimation.Build(HipPosition);

        var rifle = BuildRifle(stats, holder, sounds, groundHit);
        rifle.NormalCamera = view;
        rifle.gunCam = gunView;
        rifle.crossHairOwnUse = ui.crossHairOwnUse;
        // The marks are worked out from this rifle's muzzle velocity and need a crosshair to hang
        // on; without one they are skipped.
        if (WeaponSettings.Marksman && ui.crossHairOwnUse is not null)
            HoldoverMarks.Attach(ui.crossHairOwnUse, view, stats.MuzzleVelocity);
        rifle.simpleAim = ui.simpleAim;
        rifle.mainSlider = ui.mainSlider;
        rifle.zoomText = ui.ZoomText;
        rifle.time = timeManager;

        var followObject = Child(viewObject, "FollowCamera", Gun.FollowParkPosition);
        followObject.transform.localEulerAngles = Gun.FollowParkEuler;
        var followCam = followObject.AddComponent<Camera>();
        followCam.fieldOfView = 55f;
        followCam.nearClipPlane = 0.02f;
        followCam.farClipPlane = 2500f;
        followCam.depth = 2f;
        // Camera, listener and SmoothFollow all start switched off; once enabled, depth 2 draws
        // this camera over both the view and the rifle.
        followCam.enabled = false;
        followObject.AddComponent<Wildscope.Platform.Audio.AudioListener>().enabled = false;
        followObject.AddComponent<CameraEar>();
        var smooth = followObject.AddComponent<SmoothFollow>();
        smooth.enabled = false;
        rifle.followCam = followCam;

        var followStart = Child(viewObject, "FollowStart", new Vector3(0.55f, 0.12f, 0.9f));
        // Turns the start point toward a spot 12 ahead on the view's axis: (0, 0, 12) minus its
        // own position gives (-0.55, -0.12, 11.1), slightly left and down.
        followStart.transform.localRotation = Rotation.LookRotation(new Vector3(0f, 0f, 12f) - new Vector3(0.55f, 0.12f, 0.9f));
        rifle.followInitialPosition = followStart.transform;

        // A second copy on layer 0, outside the gun camera's layer. It has no Gun or clips and
        // stays inactive until something shows it.
        var showcase = RifleModel.BuildModel(stats, 0, "firstGun");
        showcase.transform.SetParent(viewObject.transform, false);
        showcase.transform.localPosition = HipPosition + new Vector3(0f, 0f, 0.1f);
        showcase.SetActive(false);
        rifle.firstGun = showcase;
        // Only the model child is listed, not the rifle's root, so hiding it leaves the Gun, its
        // clips and its sound running. The lookup relies on BuildModel's default name.
        rifle.gunHideParts = [rifle.transform.Find("Model")!.gameObject];

        var fps = player.AddComponent<FPSController>();
        fps.motor = motor;
        fps.FPSCamera = view;
        fps.FPSmain = eye;
        fps.GunView = gunView;
        // Scales the controller's own starting noise rather than replacing it; a SwayScale of 0.45
        // leaves 45 percent of the sway.
        fps.noiseX *= stats.SwayScale;
        fps.noiseY *= stats.SwayScale;
        fps.Breath.HoldSeconds = stats.BreathSeconds;
        ui.BreathGauge?.controller = fps;

        var handle = player.AddComponent<GunHanddle>();
        handle.FPScamera = view;
        handle.mainSlider = ui.mainSlider;
        handle.Guns = [rifle];

        var desk = player.AddComponent<FPSInputController>();
        var touch = player.AddComponent<FPSInputControllerMobile>();
        // The two inputs take opposite values of one setting, so exactly one of them starts
        // enabled.
        desk.enabled = !WeaponSettings.TouchControls;
        touch.enabled = WeaponSettings.TouchControls;

        // The gun is looked up when the slider moves, not captured here, so a change with no
        // current gun does nothing.
        if (ui.mainSlider is not null)
            ui.mainSlider.onValueChanged.AddListener(_ => Gun.instance?.sliderValue());

        return new PlayerRigParts(player, fps, handle, rifle, view, gunView, followCam);
    }

    private static Gun BuildRifle(RifleSpec stats, GameObject holder, RifleSounds sounds, Template? groundHit)
    {
        var root = new GameObject("Rifle" + stats.Number) { layer = WeaponLayers.GunModel };
        root.transform.SetParent(holder.transform, false);
        var model = RifleModel.BuildModel(stats, WeaponLayers.GunModel);
        model.transform.SetParent(root.transform, false);

        // The clips' paths begin with "Model", so the Animation has to sit on the root directly
        // above that child.
        var animation = root.AddComponent<Animation>();
        foreach (var clip in RifleModel.BuildClips(stats))
            animation.AddClip(clip);
        animation.clip = animation.GetClip("Idle");
        animation.playAutomatically = true;
        var voice = root.AddComponent<Wildscope.Platform.Audio.AudioSource>();
        voice.volume = 0.8f;
        // Bullet time bends the rifle's sound down over a moment instead of dropping it at once.
        voice.pitchGlide = 0.12f;

        var gun = root.AddComponent<Gun>();
        gun.Bullets = BulletTemplates.Bullet(stats, null, groundHit);
        gun.Shell = BulletTemplates.Shell(stats);
        // An empty marker that BuildModel leaves on the model; renaming it there would leave the
        // gun without a shell spawn.
        gun.ShellSpawn = model.transform.Find("ShellSpawn");
        gun.BulletDamage = stats.Damage;
        gun.FireRate = stats.FireRate;
        gun.KickPower = stats.KickPower;
        gun.ZoomFOVLists = stats.ZoomSteps;
        gun.CooldownTime = stats.CooldownTime;
        gun.Spread = stats.Spread;
        // Clip and ClipSize get the same number, so the rifle starts with a full magazine.
        gun.Clip = stats.ClipSize;
        gun.ClipSize = stats.ClipSize;
        gun.SoundGunFire = sounds.Fire;
        gun.SoundBoltStart = sounds.BoltStart;
        gun.SoundBoltEnd = sounds.BoltEnd;
        gun.SoundReloadStart = sounds.ReloadStart;
        gun.SoundReloadEnd = sounds.ReloadEnd;
        gun.SoundScopeZoom = sounds.ScopeClick;
        return gun;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        // The layer is copied once, at creation; changing the parent's layer afterwards does not
        // reach its children.
        var go = new GameObject(name) { layer = parent.layer };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        return go;
    }
}
