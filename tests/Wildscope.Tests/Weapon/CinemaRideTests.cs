using System.Numerics;
using Wildscope.Content.Animals;
using Wildscope.Mission;
using Wildscope.State;
using Wildscope.Platform.Input;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Timing;
using Wildscope.Scenes;
using Wildscope.Tests.Support;
using Wildscope.Weapon;
using Wildscope.Weapon.Cinema;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Weapon;

/// <summary>A field with one stag 120 m out, the level's last target, and the scene's action camera on its first preset.</summary>
public sealed class CinemaRideTests : GameTest
{
    private PlayerRigParts rig = null!;
    private DamageManager stag = null!;
    private AS_ActionCamera action = null!;
    private readonly RecordingWeaponHud hud = new();

    private void OpenField(CinemaMode mode, int hitPoints, bool scoped = false, bool carcasses = false, float distance = 120f, Vector3? holdover = null)
    {
        WeaponSettings.Cinema = mode;
        Engine.Scenes.Registry.Register("field", -1, _ =>
        {
            var ground = new GameObject("Ground") { tag = "scene" };
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(MathF.Max(600f, distance * 2.5f), 1f, MathF.Max(600f, distance * 2.5f));
            var def = AnimalRoster.Get(AssetType.STAG);
            var live = AnimalModels.BuildLive(def);
            live.transform.position = new Vector3(0f, 0f, distance);
            live.transform.eulerAngles = new Vector3(0f, 90f, 0f);
            live.GetComponent<Wildscope.Platform.ReadyMade.AnimalAI>()!.enabled = false;
            GameplayContent.AddHitPoints(live, def, carcasses ? AnimalModels.CarcassTemplates(def) : []);
            rig = WeaponSceneSetup.Build(0, hud);
            WeaponHudLink.Hud = hud;
        });
        Host.Start("field");
        var levels = new GameObject("LevelsHandler");
        levels.SetActive(false);
        var handler = levels.AddComponent<LevelsHandler>();
        handler.Total_TargetCount = 1;
        LevelsHandler.instance = handler;
        HuntTargetsLink.Current = handler;
        DamageManager.KilledAnimal = 0;
        Host.RunFrames(20);
        stag = GameObject.FindObjectOfType<DamageManager>()!;
        stag.hp = hitPoints;
        action = (AS_ActionCamera)ActionCameraRegistry.Current!;
        action.RandomIndex = false;
        action.PresetIndex = 0;
        if (scoped)
        {
            // Held breath steadies the scope, so the aim is one the test can come back to.
            Host.Input.Press(KeyCode.LeftShift);
            rig.Rifle.Zoom();
            Host.RunFrames(120);
        }
        var head = GameObject.FindGameObjectsWithTag("Body")[0];
        rig.Controller.AimAt(head.GetComponent<Collider>()!.bounds.center + (holdover ?? Vector3.Zero));
        if (holdover is null)
            Host.RunUntil(() => rig.Rifle.simpleAim!.color == Wildscope.Platform.Mathematics.Color.red, 30, "the crosshair to turn red on the stag");
        else
            Host.RunFrames(10);
    }

    /// <summary>
    /// Marksman mode at 350 m in a cross wind: the killing shot is the one held over the drop and
    /// into the wind, and that is the one ridden from the trigger; the one aimed straight at the
    /// body passes under it, and is not ridden at all.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_marksman_mode_the_ride_follows_the_curved_flight_to_the_right_shot(bool heldOver)
    {
        const float Distance = 350f;
        var wind = new Vector3(3f, 0f, 0f);
        WeaponSettings.Marksman = true;
        WeaponSettings.Wind = wind;
        float v = RifleCatalog.Get(0).MuzzleVelocity;
        var holdover = heldOver ? new Vector3(-Ballistics.Drift(Distance, v, wind.X), Ballistics.Drop(Distance, v), 0f) : Vector3.Zero;
        OpenField(CinemaMode.KillingShot, 10, scoped: true, distance: Distance, holdover: holdover);
        // A milliradian of spread is 35 cm here: the shot goes where it is held.
        rig.Rifle.Spread = 0;
        rig.Rifle.Shoot();
        var bullet = rig.Rifle.bullet!;
        var flight = bullet.GetComponent<AS_Bullet>()!;
        Assert.Equal(heldOver, flight.actionPreset is not null);
        bool tookOver = false;
        Host.RunUntil(() => (tookOver |= action.cameraTemp) || bullet.IsDestroyed, 6000, "the ride or the impact");
        Assert.Equal(heldOver, tookOver);
        // Held on the impact, the ride shows the arc flown from the muzzle.
        Vector3[] arc = [];
        Host.RunUntil(() =>
        {
            if (bullet.IsDestroyed && action.cameraTemp && GameObject.FindObjectOfType<BulletArc>() is { } shown)
                arc = shown.Flown.ToArray();
            return bullet.IsDestroyed && !action.cameraTemp;
        }, 20000, "the bullet to land and the view to come back");
        Assert.Equal(heldOver ? 1 : 0, DamageManager.KilledAnimal);
        Assert.Equal(heldOver ? 1 : 0, action.Restored);
        Host.RunFrames(30);
        Assert.Equal(1f, Time.timeScale, 3);
        Assert.Null(GameObject.FindObjectOfType<BulletArc>());
        if (!heldOver)
            return;
        // Its points lie on the curve: the last is at the strike, fallen the drop below the bore line.
        Assert.True(arc.Length > 10, $"{arc.Length} points");
        var muzzle = arc[0];
        var bore = Vector3.Normalize(flight.Shot!.Direction);
        var end = arc[^1];
        float along = Vector3.Dot(end - muzzle, bore);
        var fallen = muzzle + bore * along - end;
        Assert.InRange(along, Distance - 3f, Distance + 1f);
        Assert.InRange(fallen.Y, Ballistics.Drop(along, v) - 0.03f, Ballistics.Drop(along, v) + 0.03f);
        Assert.InRange(-fallen.X, Ballistics.Drift(along, v, wind.X) - 0.03f, Ballistics.Drift(along, v, wind.X) + 0.03f);
    }

    [Theory]
    [InlineData(CinemaMode.KillingShot, 10, 0f, true)]
    [InlineData(CinemaMode.KillingShot, 11, 0f, false)]
    // The crosshair is on the stag but the rifle throws the bullet 5 m over it at 120 m.
    [InlineData(CinemaMode.KillingShot, 10, 40f, false)]
    [InlineData(CinemaMode.EveryShotAtLastTarget, 100, 0f, true)]
    [InlineData(CinemaMode.Off, 10, 0f, false)]
    public void The_cinema_setting_decides_at_the_trigger_which_shot_rides_the_bullet(CinemaMode mode, int hitPoints, float throwUp, bool rides)
    {
        OpenField(mode, hitPoints);
        rig.Rifle.Offset = new Vector2(0f, throwUp);
        rig.Rifle.Shoot();
        var bullet = rig.Rifle.bullet!;
        // Asked for at the trigger; a bullet that never comes near the animal would ask in vain.
        Assert.Equal(rides, bullet.GetComponent<AS_Bullet>()!.actionPreset is not null);
        bool tookOver = false;
        Host.RunUntil(() => (tookOver |= action.cameraTemp) || bullet.IsDestroyed, 3000, "the ride or the impact");
        Assert.Equal(rides, tookOver);
        Host.RunUntil(() => bullet.IsDestroyed && !action.cameraTemp, 6000, "the bullet to land and the view to come back");
        Host.RunFrames(30);
        Assert.True(rig.View.enabled);
        Assert.Equal(1f, Time.timeScale, 3);
        // A straight flight draws no arc.
        Assert.Empty(GameObject.FindObjectsOfType<BulletArc>());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Skipping_the_ride_lands_the_same_hit_kill_and_coins_at_normal_speed_and_returns_to_the_aim(bool skip, bool scoped)
    {
        OpenField(CinemaMode.KillingShot, 10, scoped);
        // Taken before the trigger, since both the kick and the ride move the view afterwards.
        var aim = rig.View.transform.forward;
        float fov = rig.View.fieldOfView;
        rig.Rifle.Shoot();
        var bullet = rig.Rifle.bullet!;
        Host.RunUntil(() => action.cameraTemp, 120, "the action camera to take the view");
        Assert.False(rig.View.enabled);
        Assert.False(rig.Ui!.Canvas!.gameObject.activeSelf);
        if (skip)
        {
            // The skip must give back the view and normal time within one frame while the bullet
            // is still flying, so the hit below is made by the real bullet and not by the skip.
            Host.Input.Tap(KeyCode.Space);
            Host.RunFrames(1);
            Assert.False(action.cameraTemp);
            Assert.Equal(1f, Time.timeScale);
            Assert.True(bullet.IsAlive());
        }
        Host.RunUntil(() => bullet.IsDestroyed && !action.cameraTemp, 6000, "the bullet to land and the view to come back");
        // The rifle's kick settles back onto the aim within two seconds.
        Host.RunFrames(120);

        // Skipped and watched rides share the checks from here on, so a hit that the skip lost or
        // counted twice would change the kills, the banners or the coins.
        Assert.Equal((1, true), (DamageManager.KilledAnimal, stag.hp <= 0));
        Assert.Equal(["BODY SHOT"], hud.Banners);
        Assert.Equal(500, PlayerPrefs.GetInt("Coins"));
        // The skip and the landing can both end a ride, yet the view must be handed back exactly
        // once.
        Assert.Equal(1, action.Restored);
        Assert.True(rig.View.enabled && rig.Ui!.Canvas!.gameObject.activeSelf);
        // What is left of the kick is a few hundredths of a degree.
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(aim, rig.View.transform.forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(off < 0.2f, $"the view is {off} degrees off where the player aimed");
        Assert.Equal(scoped, rig.Rifle.Zooming);
        Assert.Equal(fov, rig.View.fieldOfView, 2);
        Assert.Equal(scoped, rig.Rifle.crossHairOwnUse!.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(CinemaMode.KillingShot)]
    [InlineData(CinemaMode.Off)]
    public void A_stag_that_steps_off_the_line_in_flight_ends_the_ride_with_the_outcome_of_a_shot_never_ridden(CinemaMode mode)
    {
        OpenField(mode, 10);
        rig.Rifle.Shoot();
        var bullet = rig.Rifle.bullet!;
        var flight = bullet.GetComponent<AS_Bullet>()!;
        Assert.Equal(mode == CinemaMode.KillingShot, flight.actionPreset is not null);
        Host.RunFrames(2);
        // The stag steps aside while the bullet flies; the trigger could not know.
        stag.transform.position += new Vector3(6f, 0f, 0f);
        Host.RunUntil(() => bullet.IsDestroyed && !action.cameraTemp, 6000, "the bullet to land and the view to come back");
        Host.RunFrames(30);

        Assert.Null(flight.actionPreset);
        Assert.Equal((0, 10, 0), (DamageManager.KilledAnimal, stag.hp, PlayerPrefs.GetInt("Coins")));
        Assert.Empty(hud.Banners);
        Assert.Equal(1f, Time.timeScale, 3);
        Assert.True(rig.View.enabled && rig.Ui!.Canvas!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(11, false)]
    [InlineData(10, true)]
    public void A_strike_sprays_at_the_struck_point_a_wound_flinches_and_settles_and_a_kill_falls(int hitPoints, bool kills)
    {
        OpenField(CinemaMode.Off, hitPoints, carcasses: true);
        var body = GameObject.FindGameObjectsWithTag("Body")[0].GetComponent<Collider>()!;
        var model = stag.transform.Find(AnimalClips.Model)!;
        var (restPosition, restRotation, box) = (model.localPosition, model.localRotation, body.bounds);
        rig.Rifle.Shoot();
        var bullet = rig.Rifle.bullet!;
        Host.RunUntil(() => bullet.IsDestroyed, 600, "the bullet to strike");
        Host.RunFrames(2);

        var spray = Array.Find(GameObject.FindObjectsOfType<Wildscope.Platform.Rendering.ParticleSystem>(), p => p.gameObject.name.StartsWith(ImpactEffects.FleshName, StringComparison.Ordinal));
        Assert.NotNull(spray);
        Assert.True(spray.particleCount > 0);
        var near = Vector3.Clamp(spray.transform.position, box.min, box.max);
        float skin = 0.15f * MathF.Max(box.size.X, MathF.Max(box.size.Y, box.size.Z));
        // The spray starts on the drawn skin, outside the zone; the idle sway moves the body a
        // few centimetres between the aim and the strike.
        float off = Vector3.Distance(near, spray.transform.position);
        Assert.True(off > 0.02f && off < skin + 0.1f, $"the spray is at {spray.transform.position}, {off} m off the struck body");

        if (kills)
        {
            var fall = Array.Find(GameObject.FindObjectsOfType<Wildscope.Platform.Animation.Animation>(), a => a.gameObject.name.Contains("_Carcass", StringComparison.Ordinal));
            Assert.NotNull(fall);
            Assert.True(fall.IsPlaying(fall.clip!.name), "the carcass plays its fall");
            return;
        }
        var flinch = stag.GetComponent<Wildscope.Animals.HitFlinch>()!;
        Assert.True(flinch.Playing);
        Assert.True(Wildscope.Platform.Mathematics.Rotation.Angle(restRotation, model.localRotation) > 1f, "the wounded stag jerks");
        Host.RunFrames(60);
        Assert.False(flinch.Playing);
        // Back exactly at rest, so the zones under the model are where the gait puts them.
        Assert.Equal((restPosition, restRotation), (model.localPosition, model.localRotation));
    }
}
