/*
 * Fires real shots at the stag and checks which camera draws and how fast time runs during the
 * bullet's flight and after it. Tests open the range with OpenRange, whose scene factory fills the
 * shared rig field, then bring the crosshair onto the stag with AimAtStag and fire rig.Rifle. That
 * order is required, because AimAtStag reads rig and finds the stag among the scene's objects. One
 * test fires nothing and checks only the text and colour the aim shows.
 */
using System.Numerics;
using Wildscope.Mission;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;
using Wildscope.Scenes.Developer;
using Wildscope.Tests.Support;
using Wildscope.Weapon;
using Wildscope.Weapon.Cinema;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Weapon;

/// <summary>Shots on the range at the stag 60 m out, with the level's target count set by each test.</summary>
public sealed class FollowShotTests : GameTest
{
    /// <summary>
    /// Assigned by the factory that OpenRange registers, so it is null until the scene has been
    /// built.
    /// </summary>
    private PlayerRigParts rig = null!;

    /// <summary>
    /// The shot is at the last target when targets less killed is one: 1 - 0 or 2 - 1 here, but not
    /// 3 - 0.
    /// </summary>
    private void OpenRange(int targets, int killed = 0)
    {
        Engine.Scenes.Registry.Register(ShootingRangeScene.Name + "-test", -1, _ => rig = ShootingRangeScene.Build());
        Host.Start(ShootingRangeScene.Name + "-test");
        var levels = new GameObject("LevelsHandler");
        // The object is not activated here; its handler only carries the target count, which is
        // reached through the two links set below.
        levels.SetActive(false);
        var handler = levels.AddComponent<LevelsHandler>();
        handler.Total_TargetCount = targets;
        LevelsHandler.instance = handler;
        HuntTargetsLink.Current = handler;
        // The count is static, so it is written on each opening to keep kills from an earlier test
        // out of this one.
        DamageManager.KilledAnimal = killed;
        Host.RunFrames(20);
    }

    private void AimAtStag()
    {
        // Picks the nearest object tagged Body; First throws if the range holds none.
        var heart = GameObject.FindGameObjectsWithTag("Body")
            .OrderBy(b => Vector3.Distance(b.transform.position, rig.View.transform.position)).First();
        rig.Controller.AimAt(heart.transform.position);
        Host.RunUntil(() => rig.Rifle.simpleAim!.color == Wildscope.Platform.Mathematics.Color.red, 30, "the crosshair to turn red on the stag");
    }

    [Fact]
    public void Without_an_action_camera_the_shot_at_the_last_target_rides_the_rifles_own_follow_camera_and_returns_after_it()
    {
        OpenRange(targets: 1);
        WeaponSettings.Cinema = CinemaMode.EveryShotAtLastTarget;
        // With the action camera gone, the shot has to fall back on the rifle's own follow camera.
        EngineObject.Destroy(((AS_ActionCamera)ActionCameraRegistry.Current!).gameObject);
        AimAtStag();
        rig.Rifle.Shoot();
        Assert.True(rig.Rifle.bullet!.GetComponent<AS_Bullet>()!.Following);
        Assert.True(rig.FollowCamera.enabled);
        Assert.False(rig.View.enabled);
        Assert.Equal(0.04f, Time.timeScale, 4);

        // Kept in a local so the wait watches this bullet, whatever rifle.bullet refers to later.
        var bullet = rig.Rifle.bullet!;
        Host.RunUntil(() => bullet.IsDestroyed, 3000, "the bullet to strike the stag");
        Host.RunFrames(1);
        Assert.True(rig.View.enabled);
        Assert.True(rig.GunView.enabled);
        Assert.False(rig.FollowCamera.enabled);
        Assert.Equal(1f, Time.timeScale);
        // The follow camera must hang under the view again, not stay where the flight ended.
        Assert.Equal(rig.View.transform, rig.FollowCamera.transform.parent);
    }

    /// <summary>
    /// The stag is moved in mid-flight, so the follow has to end through a lost target and not
    /// through a strike.
    /// </summary>
    [Fact]
    public void A_follow_shot_that_loses_its_target_returns_to_normal_time_while_the_bullet_flies_on()
    {
        OpenRange(targets: 1);
        WeaponSettings.Cinema = CinemaMode.EveryShotAtLastTarget;
        EngineObject.Destroy(((AS_ActionCamera)ActionCameraRegistry.Current!).gameObject);
        AimAtStag();
        var eye = rig.View.transform;
        var far = new GameObject("FarBank") { tag = "scene" };
        // The bank stands 1500 m along the line of sight and is turned like the eye, so its broad
        // 400 by 400 face lies across the bullet's path far behind the stag.
        far.transform.position = eye.position + eye.forward * 1500f;
        far.transform.rotation = eye.rotation;
        far.AddComponent<Wildscope.Platform.Physics.BoxCollider>().size = new Vector3(400f, 400f, 1f);
        // The tagged part is only a piece of the animal; moving its root takes the whole stag
        // along.
        var stag = GameObject.FindGameObjectsWithTag("Body")
            .OrderBy(b => Vector3.Distance(b.transform.position, eye.position)).First().transform.root;
        rig.Rifle.Shoot();
        var bullet = rig.Rifle.bullet!;
        var flight = bullet.GetComponent<AS_Bullet>()!;
        Assert.True(flight.Following);
        // The stag steps out of the line while the bullet flies.
        stag.position += new Vector3(0f, 0f, 80f);
        Host.RunUntil(() => !flight.Following, 600, "the follow shot to be called off");
        Host.RunFrames(2);
        // A live bullet shows that calling off the follow, not the bullet's end, restored time and
        // view.
        Assert.True(bullet.IsAlive());
        Assert.Equal(1f, Time.timeScale);
        Assert.True(rig.View.enabled);
    }

    /// <summary>
    /// No frame runs between Shoot and the checks, so they catch a camera or time change made by
    /// the shot itself.
    /// </summary>
    [Fact]
    public void The_same_shot_at_a_target_that_is_not_the_last_stays_in_normal_time()
    {
        OpenRange(targets: 3);
        AimAtStag();
        rig.Rifle.Shoot();
        Assert.False(rig.FollowCamera.enabled);
        Assert.True(rig.View.enabled);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_zoomed_follow_shot_comes_back_to_the_scope()
    {
        // Two targets with one already killed leave one, so this counts as the last.
        OpenRange(targets: 2, killed: 1);
        rig.Rifle.Zoom();
        Host.RunFrames(40);
        AimAtStag();
        rig.Rifle.Shoot();
        var bullet = rig.Rifle.bullet!;
        Host.RunUntil(() => bullet.IsDestroyed, 3000, "the bullet to strike the stag");
        Host.RunFrames(1);
        // The scope image on and the plain crosshair off show that the rifle came back zoomed, not
        // to the hip view.
        Assert.True(rig.Rifle.crossHairOwnUse!.gameObject.activeSelf);
        Assert.False(rig.Rifle.simpleAim!.gameObject.activeSelf);
    }

    [Fact]
    public void The_aim_names_the_part_and_its_distance_and_keeps_them_when_it_meets_only_sky()
    {
        OpenRange(targets: 3);
        AimAtStag();
        var aim = rig.View.GetComponent<camRAy>()!;
        Assert.Equal("BODY", aim.BodyDetectiontext!.text);
        // Accepts 59M to 62M, since the measured distance need not be exactly the stag's 60 m.
        Assert.Matches("^(59|6[0-2])M$", aim.showDistance!.text);

        // Aims about 27 degrees upward (50 up over 100 ahead), where the ray meets nothing; the
        // red colour and the distance must survive that.
        rig.Controller.AimAt(rig.View.transform.position + new Vector3(0f, 50f, 100f));
        Host.RunFrames(3);
        Assert.Equal(Wildscope.Platform.Mathematics.Color.red, rig.Rifle.simpleAim!.color);
        Assert.True(aim.showDistance.enabled);
    }
}
