/*
 * Plays one level in a real window and fires at the same animal's head, once per action camera
 * preset and then once to kill. Fire aims and shoots, Save draws and stores a single frame, and
 * Count looks for tracer or blood colours around a point projected through the camera that holds
 * the view. Settle must end each ride before the next shot, since the gun, camera, HUD and animal
 * are shared by the whole run. Drawing is off between pictures, so a screenshot has to come from
 * Save.
 */
using System.Numerics;
using Wildscope.Mission;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Raylib.Hosting;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.State;
using Wildscope.Weapon;
using Wildscope.Weapon.Cinema;

namespace Wildscope.RenderTests;

/// <summary>
/// The first forest level's rex shot at the head with each of the action camera's presets: the
/// bullet is in view mid-flight, the head shot's strike is on the head, and the HUD steps aside.
/// Screenshots are kept beside the test output (screenshots/ride-*.png).
/// </summary>
[Collection(WindowTestsCollection.Name)]
public sealed class RideRenderTests
{
    private const int W = 1280, H = 720;

    [WindowFact]
    public void Every_preset_shows_the_bullet_in_flight_and_a_head_shot_strikes_the_head()
    {
        using var host = new WindowHost(
            new WindowOptions { Width = W, Height = H, VSync = false, TargetFrameRate = 0, Antialiasing = false, FixedFrameDelta = 1f / 60f, Title = "Wildscope ride" },
            new EngineOptions { Seed = 3 });
        // Set before Start so that the level's own loading already follows the next-frame rule and
        // lands on the same frame each run.
        AssetService.Of(host.Engine).Generation = AssetGeneration.NextFrame;
        GameScenes.Register(host.Engine.Scenes.Registry);
        PlayerPrefs.SetInt("PreviewEnviornment1", 1);
        // The game's values live on the engine, so they are set after the host exists and before
        // Start brings up the level they select.
        StateValues.Current.CheckMode = GameState.DinoMode;
        StateValues.Current.SelectedEnviornment = 1;
        Global_Scripts.CurrLevelIndex = 0;
        host.Start(GameplayScene.Name);
        host.RunUntil(() => !(LevelsHandler.instance?.missionHandler?.enabled ?? false), 900, "the level to load");
        host.RunFrames(360);
        foreach (var button in new[] { "CloseTutorial", "OnObjectiveOk" })
        {
            host.RunFrames(1);
            // The result of the click is ignored, so a button that is not taking clicks is passed
            // over rather than failing the test here.
            UiQueries.Click(host.Engine, button);
        }
        host.RunFrames(60);
        // Only the pictures' frames are drawn; the rides' slow frames in between need not be.
        host.DrawFrames = false;
        // With its AI off the animal does not walk away between shots, and the large hp lets it
        // survive one head shot per preset, so every preset has the same living target.
        var keeper = GameObject.FindObjectOfType<DamageManager>()!;
        keeper.GetComponent<Wildscope.Platform.ReadyMade.AnimalAI>()!.enabled = false;
        keeper.hp = 100000;
        var action = (AS_ActionCamera)ActionCameraRegistry.Current!;
        // With random choice off, the PresetIndex set before each shot decides which preset rides.
        action.RandomIndex = false;
        var gun = Gun.instance!;
        var hud = GamePlay_GUI_Handler.instance!;

        WeaponSettings.Cinema = CinemaMode.EveryShotAtLastTarget;
        for (int preset = 0; preset < action.ActionPresets.Length; preset++)
        {
            action.PresetIndex = preset;
            var flight = Fire(host, gun, keeper);
            Assert.True(flight.actionPreset is not null, $"preset {preset} does not ride: {flight.Shot!.Forecast}, view {gun.NormalCamera!.transform.forward} meets {(Physics.Raycast(gun.NormalCamera!.transform.position, gun.NormalCamera!.transform.forward, out var m, 2000f, AS_Bullet.ignoreWalkThru) ? m.collider!.name + "@" + m.distance : "nothing")} from {gun.NormalCamera!.transform.position}, head at {keeper.transform.FindDeep("HitHead")!.position} moving {keeper.transform.FindDeep("HitHead")!.GetComponent<Wildscope.Weapon.HitZones.BodyMotion>()?.Velocity} scale {Wildscope.Platform.Timing.Time.timeScale} dt {Wildscope.Platform.Timing.Time.deltaTime}");
            float distance = flight.Shot!.Forecast.Distance;
            // Waits until the bullet is past 45% of the forecast distance, e.g. 90 units of a 200
            // unit shot. Destruction also ends the wait, so a bullet that is gone too early fails
            // at the next assert instead of running out the 3000 frames.
            host.RunUntil(() => flight.IsDestroyed || Vector3.Distance(flight.pointShoot, flight.transform.position) > 0.45f * distance, 3000, "the bullet to fly half way");
            Assert.False(flight.IsDestroyed);
            string name = $"ride-preset{preset}-{action.ActionPresets[preset].GetType().Name}";
            Save(host, name);
            // A preset need not hold the view at this moment; the bullet is then looked for
            // through the gun's normal camera, and the HUD fade is not checked.
            var view = action.HoldsView ? action.MainCamera! : gun.NormalCamera!;
            // Save ran exactly one frame, so the bullet's position now belongs to the picture just
            // stored. Running more frames before this line would put the two out of step.
            var seen = view.WorldToScreenPoint(flight.transform.position);
            Assert.True(seen.Z > 0f && seen.X is > 0f and < W && seen.Y is > 0f and < H, $"{name}: the bullet is at {seen}, out of the view");
            // Radius 24 samples 49 x 49 = 2401 pixels, of which at least 80 must look like tracer.
            int glowing = Count(Screenshot.Load(Shot(name)), seen, 24, IsTracer);
            Assert.True(glowing >= 80, $"{name}: only {glowing} tracer pixels near the bullet at {seen}");
            if (action.HoldsView)
                Assert.Equal(0f, hud.rideFade!.alpha);
            Settle(host, flight, action);
            Assert.Equal(1f, hud.rideFade!.alpha);
        }

        WeaponSettings.Cinema = CinemaMode.KillingShot;
        // One hit point makes the next head shot the killing one, which this cinema mode needs for
        // a ride.
        keeper.hp = 1;
        action.PresetIndex = 0;
        // Taken before the shot, so the strike is later compared with where the head was when
        // fired at, not with where the body has fallen.
        var head = keeper.transform.FindDeep("HitHead")!.GetComponent<Collider>()!.bounds;
        var last = Fire(host, gun, keeper);
        Assert.NotNull(last.actionPreset);
        host.RunUntil(() => last.Strike.Settled, 3000, "the strike");
        host.RunFrames(4);
        Save(host, "ride-head-strike");
        Assert.True(action.HoldsView);
        // Save has already run one frame of its own, so the blood picture comes 37 frames after
        // the strike picture.
        host.RunFrames(36);
        Save(host, "ride-head-blood");
        Assert.True(action.HoldsView);
        var impact = action.MainCamera!.WorldToScreenPoint(last.Strike.Hit.point);
        int red = Count(Screenshot.Load(Shot("ride-head-blood")), impact, 160, IsBlood);
        Assert.True(red >= 150, $"only {red} blood pixels around the head strike at {impact}");
        Assert.Equal(0f, hud.rideFade!.alpha);
        Assert.Same(ShotKinds.Head, last.Strike.Kind);
        var hit = last.Strike.Hit.point;
        // Clamping gives the nearest point of the head's box, so a hit inside it has distance 0
        // and one outside may be at most 0.05 away.
        Assert.True(Vector3.Distance(Vector3.Clamp(hit, head.min, head.max), hit) < 0.05f, $"the strike at {hit} is off the head {head.min}..{head.max}");
    }

    private static AS_Bullet Fire(WindowHost host, Gun gun, DamageManager keeper)
    {
        host.RunUntil(() => gun.gunState == Gun.StateReady && gun.AmmoIn > 0, 900, "the rifle to be ready");
        var head = keeper.transform.FindDeep("HitHead")!.GetComponent<Collider>()!;
        FPSController.instance!.AimAt(head.bounds.center);
        // Lets the new aim work through the game's updates before the shot is taken from it.
        host.RunFrames(3);
        gun.Shoot();
        return gun.bullet!.GetComponent<AS_Bullet>()!;
    }

    private static void Settle(WindowHost host, AS_Bullet flight, AS_ActionCamera action)
    {
        // All three must hold: the bullet can be gone while the camera still keeps the view or the
        // slowed time, and the next shot would start inside the old ride.
        host.RunUntil(() => flight.IsDestroyed && !action.HoldsView && !action.OwnsTime, 6000, "the ride to end");
        host.RunFrames(90);
    }

    /// <summary>
    /// Bright and warm: (1, 0.8, 0.3) passes, while white fails because its green is not at least
    /// 0.05 below its red.
    /// </summary>
    private static bool IsTracer(Color c) => c.r > 0.9f && c.g > 0.6f && c.g < c.r - 0.05f && c.b < 0.65f;

    private static bool IsBlood(Color c) => c.r > 0.3f && c.g < 0.12f && c.b < 0.12f;

    /// <summary>Pixels of a look within <paramref name="radius"/> of an engine screen point.</summary>
    private static int Count(Screenshot shot, Vector3 at, int radius, Func<Color, bool> look)
    {
        int n = 0;
        for (int dy = -radius; dy <= radius; dy++)
        {
            for (int dx = -radius; dx <= radius; dx++)
            {
                // Screenshot clamps coordinates, so near the frame's edge the same border pixel
                // can be counted more than once.
                if (look(shot.AtScreenPoint(new Vector3(at.X + dx, at.Y + dy, 0f))))
                    n++;
            }
        }
        return n;
    }

    private static string Shot(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");

    private static void Save(WindowHost host, string name)
    {
        var path = Shot(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // An older run's picture is removed first, so it cannot be mistaken for this run's if
        // saving fails.
        if (File.Exists(path))
            File.Delete(path);
        // Drawing is switched on before the frame runs, because the picture saved is that of the
        // last frame.
        host.DrawFrames = true;
        host.RunFrames(1);
        Assert.True(host.TrySaveLastFrame(path, out string problem), problem);
        host.DrawFrames = false;
    }
}
