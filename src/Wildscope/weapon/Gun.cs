/*
 * Fires, cycles and reloads a rifle through gunState, which Update advances by at most one
 * transition a frame. Shoot and Reload act in StateReady and merely set the next state; cooldown
 * runs on the clock, while bolt and reload finish when their animation has played far enough.
 * Rounds move from AmmoPack (reserve) to Clip (magazine) to AmmoIn (chamber). LaunchBullet creates
 * the bullet, forecasts its hit and chooses between a filmed ride and a plain delayed launch.
 * Awake must record the rest pose first, because SetActive and the sway in FixedUpdate are
 * measured from it.
 */
using System.Numerics;
using Wildscope.Platform.Animation;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Timing;
using Wildscope.Platform.Ui;
using Wildscope.Weapon.Cinema;

namespace Wildscope.Weapon;

/// <summary>
/// The bolt-action rifle: turns the fire command into bullets from the centre of the view,
/// keeps chamber, magazine and reserve, and runs the bolt and reload cycle on its model's clips.
/// </summary>
public sealed partial class Gun : GameBehaviour
{
    /// <summary>
    /// A bolt-action shot goes Ready, Cooldown, Ready, Bolt, Ready. With the magazine empty it goes
    /// ReloadPending, Reload, Ready instead, and then works the bolt to fill the chamber.
    /// </summary>
    public const int StateReady = 0;
    public const int StateCooldown = 1;
    public const int StateBolt = 2;
    public const int StateReloadPending = 3;
    public const int StateReload = 4;

    /// <summary>The rifle that started last; other components reach the rifle through it.</summary>
    public static Gun? instance { get => WeaponValues.Current.Rifle; set => WeaponValues.Current.Rifle = value; }

    public bool Active = true;
    public Template? Bullets;
    public Template? Shell;
    public Transform? ShellSpawn;
    public Camera? NormalCamera;
    /// <summary>
    /// Least number of seconds between shots, counted from timefire. In a bolt-action rifle the
    /// cooldown and bolt come on top of it.
    /// </summary>
    public float FireRate = 0.2f;
    public float KickPower = 10f;
    /// <summary>
    /// One camera field of view per zoom step, indexed by IndexZoom; a smaller value magnifies
    /// more.
    /// </summary>
    public float[] ZoomFOVLists = [];
    public int IndexZoom;
    /// <summary>
    /// Sight correction in thousandths of the forward vector: 1 moves the aim by about 10 cm at 100
    /// m.
    /// </summary>
    public Vector2 Offset;
    public float CooldownTime = 0.8f;
    /// <summary>
    /// A fraction of the bolt clip's length, not seconds: at 0.35 the case flies out about a third
    /// of the way through.
    /// </summary>
    public float BoltTime = 0.35f;
    public bool HideGunWhileZooming = true;
    public AudioClip? SoundGunFire;
    public AudioClip? SoundBoltEnd;
    public AudioClip? SoundBoltStart;
    public AudioClip? SoundReloadStart;
    public AudioClip? SoundReloadEnd;
    public AudioClip? SoundScopeZoom;
    public float MouseSensitive = 1f;
    public bool Zooming;
    public bool SemiAuto;
    public bool InfinityAmmo = true;
    public int BulletNum = 1;
    public int Spread;
    /// <summary>
    /// Rounds in the magazine, not counting the one in the chamber.
    /// </summary>
    public int Clip = 30;
    public int ClipSize = 30;
    /// <summary>
    /// Rounds in the chamber, 0 or 1: Start cuts a larger value down, and the bolt sets it to 1.
    /// </summary>
    public int AmmoIn = 1;
    public int AmmoPack = 90;
    public float MouseSensitiveZoom = 0.5f;
    /// <summary>
    /// Keeps the bolt cycle from ejecting a second case; Shoot clears it for the next one.
    /// </summary>
    public bool boltout;
    public float timefire;
    public int gunState;
    public AudioSource? audiosource;
    /// <summary>
    /// The hip field of view, read from NormalCamera in Start; the zoom eases back to it and
    /// magnification is measured against it.
    /// </summary>
    public float fovTemp;
    /// <summary>
    /// The moment of the last shot on Time.time, whereas CooldownTime is the length of the wait
    /// after it.
    /// </summary>
    public float cooldowntime;
    public Quaternion rotationTemp = Quaternion.Identity;
    public Vector3 positionTemp;
    public string IdlePose = "Idle";
    public string ShootPose = "Shoot";
    public string ReloadPose = "Reload";
    public string BoltPose = "Bolt";
    public FPSController? FPSmotor;
    public Image? crossHairOwnUse;
    public Image? simpleAim;
    public Slider? mainSlider;
    public Camera? followCam;
    public Camera? gunCam;
    /// <summary>
    /// The bullet launched last. Update, LateUpdate and the delayed launch steps read it, so they
    /// check that it is still alive.
    /// </summary>
    public GameObject? bullet;
    public GameObject? firstGun;
    public GameObject[] gunHideParts = [];
    public Transform? followInitialPosition;
    public ParticleSystem? fireGlow;
    /// <summary>
    /// Lets LateUpdate ease followCam towards the bullet's point2 during a ride.
    /// </summary>
    public bool tempChk;
    public TimeManager? time;
    /// <summary>What one bullet of this rifle deals before a zone's multiplier.</summary>
    public int BulletDamage = 10;

    private Animation? animationComponent;

    public Animation? AnimationComponent => animationComponent;

    protected override void Awake()
    {
        // Read before the rifle is lowered below; otherwise the sway would settle on the lowered
        // pose.
        rotationTemp = transform.localRotation;
        positionTemp = transform.localPosition;
        // A freshly shown rifle rises into view as the sway eases it back up.
        transform.localPosition = positionTemp - Vector3.UnitY;
        animationComponent = GetComponent<Animation>();
    }

    protected override void Start()
    {
        instance = this;
        animationComponent ??= GetComponent<Animation>();
        // Searched from the root, inactive objects included. If none is found, kick, sway and
        // sensitivity changes are skipped.
        FPSmotor = transform.root.GetComponentInChildren<FPSController>(true);
        Zooming = false;
        audiosource ??= GetComponent<AudioSource>();
        if (NormalCamera is not null)
            fovTemp = NormalCamera.fieldOfView;
        if (AmmoIn > 1)
            AmmoIn = 1;
        Hud?.BulletText(Clip, AmmoPack);
    }

    private static IWeaponHud? Hud => WeaponHudLink.Hud;

    /// <summary>
    /// Puts the rifle back to its hip state whether shown or hidden: scope closed, first zoom step,
    /// view snapped to fovTemp rather than eased, and the model one unit low so that it rises into
    /// place.
    /// </summary>
    public void SetActive(bool active)
    {
        Active = active;
        gameObject.SetActive(active);
        Zooming = false;
        IndexZoom = 0;
        transform.localPosition = positionTemp - Vector3.UnitY;
        if (NormalCamera is not null)
            NormalCamera.fieldOfView = fovTemp;
    }

    public void Shoot()
    {
        if (!Active || ActionCameraRegistry.Current is { HoldsView: true })
            return;
        // The comparison is strict: after a shot at 10.0 with a FireRate of 0.2, the next needs a
        // time later than 10.2.
        if (!(Time.time > timefire + FireRate) || gunState != StateReady)
            return;

        // With an empty chamber but rounds in the magazine the call does nothing; the Ready case
        // in RunStateMachine works the bolt.
        if (AmmoIn > 0)
        {
            if (FPSmotor is not null)
                FPSmotor.stunY = KickPower * FPSController.KickScale;
            PlayOnce(SoundGunFire);
            // All BulletNum bullets cost a single round, as the chamber is emptied once, after the
            // loop.
            for (int i = 0; i < BulletNum; i++)
            {
                if (Bullets is not null)
                    LaunchBullet();
            }
            boltout = false;
            if (animationComponent is not null)
            {
                // Stopped first so that a shooting clip still running starts again from its
                // beginning.
                animationComponent.Stop();
                animationComponent.Play(ShootPose, PlayMode.StopAll);
            }
            timefire = cooldowntime = Time.time;
            if (SemiAuto)
            {
                // No bolt to work, so the case leaves at once and the next round is chambered
                // here; gunState stays Ready and FireRate alone sets the pace.
                EjectShell();
                if (Clip <= 0)
                {
                    gunState = StateReloadPending;
                }
                else
                {
                    AmmoIn = 1;
                    Clip -= 1;
                }
            }
            else
            {
                // The emptied chamber is what makes the Ready case start the bolt once the
                // cooldown is over.
                gunState = StateCooldown;
                AmmoIn -= 1;
            }
        }
        // Overrides the cooldown set above, so the last round leads straight to a reload.
        if (Clip <= 0)
            gunState = StateReloadPending;
    }

    /// <summary>
    /// Starts the bullet at the centre of the view rather than at the muzzle, so it flies along the
    /// line the reticle shows.
    /// </summary>
    private void LaunchBullet()
    {
        var camera = NormalCamera;
        if (camera is null)
            return;
        // The exact middle: whole-pixel halves would aim a window of odd size off by half a pixel.
        var centre = new Vector3(Screen.width / 2f, Screen.height / 2f, 0f);
        var p = camera.ScreenToWorldPoint(centre);
        // Each whole step is a thousandth of the forward vector, so an offset of 3 is about 30 cm
        // at 100 m.
        int rx = Engine.Random.Range(-Spread, Spread);
        int ry = Engine.Random.Range(-Spread, Spread);
        int rz = Engine.Random.Range(-Spread, Spread);
        // A left or right click moves the shot along the view's right, whichever way the player faces; up and down stay on the world's up.
        var aim = camera.transform.forward + (camera.transform.right * Offset.X + new Vector3(rx, Offset.Y + ry, rz)) * 0.001f;

        var shot = Instantiate(Bullets!, p, camera.transform.rotation);
        // Must be set before the branch at the end, since both the follow shot and bulletOn find
        // the bullet through this field.
        bullet = shot;
        shot.transform.forward = aim;
        var flight = shot.GetComponent<AS_Bullet>();
        if (flight is null)
            return;
        // Judged along the bullet's own line after spread, against where the animals will be when it
        // arrives: at 300 m a milliradian of spread is 30 cm, a brain's width.
        var direction = Vector3.Normalize(aim);
        // The bullet leaves on the next frame (the delayed launch below), the animals walk on meanwhile.
        // In marksman mode it falls and drifts on the way, with the wind blowing now.
        var fall = WeaponSettings.Marksman ? Ballistics.Acceleration(WeaponSettings.Wind) : Vector3.Zero;
        // The delay handed over is one frame plus half a physics step: at 60 frames a second and a
        // 0.02 s step, about 0.027 s.
        var forecast = forecaster.Foretell(p, direction, flight.MuzzleVelocity, flight.Damage, Time.deltaTime + 0.5f * Time.fixedDeltaTime, fall: fall);
        bool last = IsLastTarget();
        // The last shot watched again rides whatever the forecast says: it is the shot that took the last target.
        int rideFrom = WeaponValues.Current.RideFromFrame;
        // A negative RideFromFrame turns forcing off; otherwise the last target's shot is forced
        // to ride from that frame on.
        bool forced = last && rideFrom >= 0 && Time.frameCount >= rideFrom;
        bool rides = forced || CinemaRule.Rides(WeaponSettings.Cinema, forecast.Hunted, last, forecast.Kills);
        var actionCamera = ActionCameraRegistry.Current;
        flight.Fire(new Shot(Wildscope.State.StateValues.Of(Engine).Rifle, p, direction, flight.Damage, flight.MuzzleVelocity, forecast, last, rides, forced), actionCamera);

        // A scene with an action camera films the ride with it; the rifle's own sequence serves scenes without one.
        if (rides && actionCamera is null && bullet.IsAlive())
            BeginFollowShot();
        else
            Invoke(nameof(bulletOn), 0.01f);
    }

    private readonly ShotForecaster forecaster = new();

    /// <summary>The target in the sights would be the level's last.</summary>
    private static bool IsLastTarget()
    {
        var levels = HuntTargetsLink.Current;
        // Asked before the bullet lands, hence the added one: with 5 targets and 4 killed this is
        // true. Without a level it is false.
        return levels is not null && levels.Total_TargetCount == levels.KilledAnimal + 1;
    }

    /// <summary>
    /// Invoked 0.01 s after a shot that is not handed to BeginFollowShot; enabling the component
    /// starts the flight. The bullet may have been removed by then.
    /// </summary>
    public void bulletOn()
    {
        if (!bullet.IsAlive())
            return;
        var flight = bullet.GetComponent<AS_Bullet>();
        if (flight is not null)
            flight.enabled = true;
    }

    public void Reload()
    {
        if (gunState != StateReady)
            return;
        // What was chambered and in the magazine is thrown away, not returned to the reserve.
        AmmoIn = 0;
        Clip = 0;
        // Update does the rest. If nothing can be loaded the state falls back to Ready, which asks
        // again while the rifle is empty, so a reserve filled later is loaded without another
        // command.
        gunState = StateReloadPending;
    }

    private void EjectShell()
    {
        if (Shell is null || ShellSpawn is null)
            return;
        var shell = Instantiate(Shell, ShellSpawn.position, ShellSpawn.rotation);
        var body = shell.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.AddForce(ShellSpawn.right * 2f);
            // Random angles serve as torque, so that each case tumbles differently.
            var spin = Rotation.ToEuler(RandomRotation());
            body.AddTorque(spin * 10f);
        }
        Destroy(shell, 5f);
    }

    private Quaternion RandomRotation()
    {
        // Drawn from EffectsRandom, apart from the Engine.Random that decides the bullets' spread.
        var r = Engine.EffectsRandom;
        return Rotation.Euler(r.Range(0f, 360f), r.Range(0f, 360f), r.Range(0f, 360f));
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is not null && audiosource is not null)
            audiosource.PlayOneShot(clip);
    }

    protected override void Update()
    {
        // Asks for normal speed when no bullet is left to justify slow motion; LateUpdate covers a
        // live bullet that is no longer followed.
        if (!bullet.IsAlive() && Time.timeScale != 1f)
            time?.DoSlowotion(1f, 1f);
        // sliderValue opens the scope only for values above 0, so this reset cannot reopen it.
        if (!Zooming && mainSlider is not null)
            mainSlider.value = 0f;
        // HideGun receives true at the hip and false in the scope.
        if (HideGunWhileZooming && FPSmotor is not null && NormalCamera is not null && NormalCamera.enabled)
            FPSmotor.HideGun(!Zooming);
        if (animationComponent is null || !Active)
            return;

        RunStateMachine();

        if (FPSmotor is not null)
        {
            // The scoped value is worked out by EaseFieldOfView from the zoom step: a field of
            // view of 10 with MouseSensitive 1 gives 0.16, so aiming slows as magnification grows.
            float mult = Zooming ? MouseSensitiveZoom : MouseSensitive;
            FPSmotor.sensitivityXMult = mult;
            FPSmotor.sensitivityYMult = mult;
            FPSmotor.Noise = Zooming;
        }
        ScopeUpkeep();
        // Sound deepens with slow motion but no further than half pitch: a time scale of 0.04
        // still gives 0.5.
        if (audiosource is not null)
            audiosource.pitch = MathF.Max(Time.timeScale, 0.5f);
    }

    /// <summary>
    /// Needs animationComponent, which Update has checked.
    /// </summary>
    private void RunStateMachine()
    {
        var anim = animationComponent!;
        switch (gunState)
        {
            case StateReady:
                if (AmmoIn > 0)
                    break;
                if (Clip <= 0)
                {
                    gunState = StateReloadPending;
                    break;
                }
                StartClip(BoltPose);
                gunState = StateBolt;
                if (FPSmotor is not null && Zooming)
                {
                    FPSmotor.localCameraRotationOffset = new Vector3(0f, 0f, 20f * FPSController.KickScale);
                    FPSmotor.stunY = 0.2f * FPSController.KickScale;
                }
                PlayOnce(SoundBoltStart);
                // The round leaves the magazine as the bolt starts but reaches the chamber only
                // near the clip's end, so Shoot finds nothing to fire in between.
                Clip -= 1;
                Hud?.BulletText(Clip, AmmoPack);
                break;

            case StateCooldown:
                if (Time.time >= cooldowntime + CooldownTime)
                    gunState = StateReady;
                break;

            case StateBolt:
            {
                // Plays the default clip, which StartClip made the bolt clip on the way into this
                // state.
                anim.Play();
                // A missing bolt state counts as finished, so the rifle ejects and chambers at
                // once instead of staying stuck here.
                float t = anim.GetState(BoltPose)?.normalizedTime ?? 1f;
                if (t > BoltTime && Shell is not null && ShellSpawn is not null && !boltout)
                {
                    EjectShell();
                    boltout = true;
                    if (FPSmotor is not null && Zooming)
                    {
                        FPSmotor.localCameraRotationOffset = new Vector3(0f, 0f, -5f * FPSController.KickScale);
                        FPSmotor.stunY = 0.1f * FPSController.KickScale;
                    }
                }
                // Ends before the full length, leaving the clip's tail to blend into the idle
                // pose.
                if (t > 0.9f)
                {
                    gunState = StateReady;
                    AmmoIn = 1;
                    anim.CrossFade(IdlePose);
                    PlayOnce(SoundBoltEnd);
                }
                break;
            }

            case StateReloadPending:
                // Without a reload clip, or with a finite reserve used up, there is nothing to
                // play or load.
                if (anim.GetClip(ReloadPose) is null || (AmmoPack <= 0 && !InfinityAmmo))
                {
                    gunState = StateReady;
                    break;
                }
                StartClip(ReloadPose);
                gunState = StateReload;
                Zooming = false;
                PlayOnce(SoundReloadStart);
                break;

            case StateReload:
            {
                var reloadClip = anim.GetClip(ReloadPose);
                if (reloadClip is null)
                {
                    gunState = StateReady;
                    break;
                }
                // Starts the reload clip again if something else has become the default clip
                // meanwhile.
                if (anim.clip?.name != reloadClip.name)
                    StartClip(ReloadPose);
                if ((anim.GetState(ReloadPose)?.normalizedTime ?? 1f) > 0.8f)
                {
                    gunState = StateReady;
                    if (InfinityAmmo)
                    {
                        Clip = ClipSize;
                    }
                    else
                    {
                        // Clip is set first because the next line subtracts it: a reserve of 90
                        // with a ClipSize of 30 leaves 60, while a reserve of 20 loads 20 and
                        // leaves 0.
                        Clip = Math.Min(AmmoPack, ClipSize);
                        AmmoPack = AmmoPack < ClipSize ? 0 : AmmoPack - Clip;
                    }
                    if (Clip > 0)
                    {
                        anim.CrossFade(IdlePose);
                        PlayOnce(SoundReloadEnd);
                    }
                }
                break;
            }
        }
    }

    /// <summary>Makes the clip the default one and cross-fades to it.</summary>
    private void StartClip(string name)
    {
        var anim = animationComponent!;
        var clip = anim.GetClip(name);
        // The default clip matters beyond this fade: the bolt state's Play and the reload state's
        // name check both rely on it. An unknown name leaves it unchanged.
        if (clip is not null)
            anim.clip = clip;
        anim.CrossFade(name, 0.5f, PlayMode.StopAll);
    }

    protected override void FixedUpdate()
    {
        if (FPSmotor is null || !Active)
            return;
        // Half the player's speed, so the thresholds below lie at speeds of 4 and 2.
        float s = Math.Clamp(0.5f * FPSmotor.PlayerSpeed(), 0f, 10f);
        float a, f;
        if (s > 2f)
        {
            a = 0.2f;
            f = 1.4f;
        }
        else if (s >= 1f)
        {
            a = 0.1f;
            f = 1f;
        }
        else
        {
            // A frequency of 0 freezes both waves: the sine is 0 and the cosine 1, so a standing
            // rifle rests a steady 0.015 above its rest position.
            a = 0.05f;
            f = 0f;
        }
        float t = Time.time;
        float step = Time.fixedDeltaTime;
        // The vertical wave runs at twice the horizontal rate, so the rifle bobs twice for each
        // swing from side to side.
        var target = positionTemp + new Vector3(a * 0.2f * MathF.Sin(5f * f * t), a * 0.3f * MathF.Cos(10f * f * t), 0f);
        // With a 0.02 s step this closes 8 percent of the gap each time, which also lifts a
        // lowered rifle into view.
        transform.localPosition = Vector3.Lerp(transform.localPosition, target, Mathf.Clamp01(4f * step));

        var rest = Rotation.ToEuler(rotationTemp);
        // Adds the motor's rotationDif to the rest angles and rolls the rifle 7 degrees for each
        // unit of direction.X; the line below eases towards that lean.
        var lean = new Vector3(rest.X + FPSmotor.rotationDif.X, rest.Y + FPSmotor.rotationDif.Y, rest.Z + 7f * FPSmotor.direction.X);
        transform.localRotation = Quaternion.Lerp(transform.localRotation, Rotation.Euler(lean), Mathf.Clamp01(3f * step));
    }
}
