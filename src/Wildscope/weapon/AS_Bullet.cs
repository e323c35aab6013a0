using System.Numerics;
using Wildscope.Animals;
using Wildscope.Content.Levels;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Logging;
using Wildscope.State.Journal;
using Wildscope.Weapon.Cinema;

namespace Wildscope.Weapon;

/// <summary>
/// A bullet in flight: a physics body at muzzle velocity whose hits are found by sweeping the
/// path flown with rays each physics step, nearest hit first.
/// </summary>
public sealed class AS_Bullet : GameBehaviour
{
    /// <summary>Every layer but 2, 4, 26, 27 and 29.</summary>
    public const int ignoreWalkThru = -738197525;

    /// <summary>
    /// Also the dividing line between the two buffers in a candidate's index, so both arrays must
    /// keep this size.
    /// </summary>
    private const int MaxHitsPerQuery = 64;

    public Template? ParticleHit;
    public bool ParticleSticky;
    public int Damage = 10;
    public float MuzzleVelocity = 790f;
    public int LifeTime = 3;
    public int HitForce = 3000;
    public int HitCountMax = 10;
    public bool DestroyWhenHit = true;
    public float RunningRaylength = 40f;
    public float FirstRaylength = 20f;
    /// <summary>
    /// Metres for the straight look-ahead ray, but a count of steps for the curved one, whose steps
    /// are about a metre each.
    /// </summary>
    public float DetectorLength = 2000f;
    public string[] IgnoreTag = ["Player"];
    public string[] DestroyerTag = ["scene"];
    public Template? lineRenderer;
    /// <summary>
    /// Set by a hit from an in-flight sweep; it stops the running look-ahead. A hit from the launch
    /// sweep sets firsthited instead, which silences the preset's detection and hit calls.
    /// </summary>
    public bool hited;
    public bool firsthited;
    public bool destroyed;
    public AS_ActionPreset? actionPreset;
    public Vector3 pointShoot;
    public Vector3 initialPosition;
    public Vector3 initialVelocity;
    public Vector3 initialDirection;
    /// <summary>
    /// Colliders already accepted by a sweep. Collect skips them, so overlapping sweeps cannot
    /// strike the same collider twice.
    /// </summary>
    public readonly List<Collider> hittedList = new();
    public GameObject? FireParticlenew;
    public GameObject? Camera2;
    public GameObject? moveposition;
    public float runningmMagnitude;
    public Vector3 latestPosition;
    public int hitcount;
    /// <summary>
    /// Latches after the first TargetDetected call, so the running look-ahead reports one part per
    /// bullet at most.
    /// </summary>
    public bool targetdetected;

    /// <summary>A rifle bullet's weight, for what its strike does to what it meets.</summary>
    public const float BulletMass = 0.01f;

    /// <summary>The strike's impulse: the bullet's weight at its muzzle velocity.</summary>
    public float Momentum => BulletMass * MuzzleVelocity;

    /// <summary>How far past its first hit a bullet still strikes parts (through a head into the brain behind it).</summary>
    public const float PassThrough = 2f;

    private readonly RaycastHit[] hits = new RaycastHit[MaxHitsPerQuery];
    private readonly RaycastHit[] moreHits = new RaycastHit[MaxHitsPerQuery];
    /// <summary>
    /// Holds an index into hits or moreHits, not the hit itself, so both buffers must stay
    /// untouched until the candidates are processed.
    /// </summary>
    private readonly List<casthit> candidates = new(8);
    private Rigidbody? body;
    private bool launched;
    private readonly ShotTally tally = new();

    public Rigidbody? Body => body;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        initialPosition = transform.position;
        latestPosition = initialPosition;
        pointShoot = initialPosition;
    }

    /// <summary>The shot this bullet carries, from the trigger until it strikes or expires.</summary>
    public Shot? Shot { get; private set; }

    /// <summary>The rifle's own follow camera rides this bullet (a scene without an action camera).</summary>
    public bool Following { get; set; }

    /// <summary>The rifle's follow camera lets go of this bullet at the next late frame.</summary>
    public bool DetachCamera { get; set; }

    /// <summary>Steps of flight before the foretold strike at which the bullet looks again.</summary>
    public const int LookAgainSteps = 2;

    /// <summary>How far off a part may be foretold so close to the strike: a centimetre.</summary>
    public const float LateTolerance = 0.01f;

    private bool lookedAgain;

    /// <summary>
    /// A few steps before the foretold strike the bullet foretells it again, now that the animal
    /// has little time left to move: a ride on a shot that will not kill ends cleanly (the view
    /// comes back, time runs on, the bullet lands as it would have), and a killing shot the
    /// trigger did not foresee is ridden from here to the impact.
    /// </summary>
    private void LookAgain()
    {
        if (lookedAgain || Shot is not { LastTargetAtStake: true } shot || shot.Forecast.Animal is not { IsDestroyed: false } animal || firsthited || hited)
            return;
        float speed = body?.velocity.Length() ?? 0f;
        float flown = Vector3.Distance(pointShoot, transform.position);
        if (speed <= 0f || shot.Forecast.Distance - flown > LookAgainSteps * speed * Engine.Time.fixedDeltaTime)
            return;
        lookedAgain = true;
        forecaster ??= new ShotForecaster();
        // A falling bullet is foretold from where it is, at its true velocity there, falling on.
        var now = ballistic
            ? forecaster.Foretell(transform.position, trueVelocity, trueVelocity.Length(), Damage, 0f, LateTolerance, animal, ownMotion: true, fall: acceleration)
            : forecaster.Foretell(transform.position, FlightDirection(), speed, Damage, 0f, LateTolerance, animal, ownMotion: true);
        var actionCamera = ActionCameraRegistry.Current;
        if (actionCamera is null || shot.Forced)
            return;
        bool wanted = CinemaRule.Rides(WeaponSettings.Cinema, now.Hunted, true, now.Kills);
        if (!wanted && actionPreset is not null && ReferenceEquals(actionCamera.Riding, this))
        {
            Engine.Log.Information("The ride ends early: the shot will not take the last target");
            actionCamera.SkipToOutcome();
            actionPreset = null;
        }
        else if (wanted && actionPreset is null && !actionCamera.Skipped)
        {
            Engine.Log.Information("The ride starts late: the shot will take the last target");
            StartRide(actionCamera);
            if (now.Animal is { } struck && struck.GetComponentInChildren<AS_BulletHiter>() is { } part)
                actionPreset?.FirstDetected(this, part, struck.transform.position);
        }
    }

    private ShotForecaster? forecaster;

    private void StartRide(IActionCamera actionCamera)
    {
        // The ride shows the bullet's own path: its tracer burns from the muzzle to the strike.
        if (GetComponentInChildren<TrailRenderer>(true) is { } trail)
            trail.enabled = true;
        transform.Find("TracerGlow")?.gameObject.SetActive(true);
        // The last shot watched again is there to be seen from beside the bullet.
        actionPreset = actionCamera.GetPresets(takingView: Shot?.Forced ?? false);
        if (actionPreset is not null)
            actionCamera.BeginShot(this);
        actionPreset?.Shoot(gameObject);
        if (launched)
            ShowArc();
    }

    private BulletArc? arc;

    /// <summary>A falling bullet's ride shows its arc, so the drop is plain to see; once it flies and is ridden.</summary>
    private void ShowArc()
    {
        if (!ballistic || actionPreset is null || arc is not null)
            return;
        arc = BulletArc.Follow(this, Shot is { Forecast.Distance: > 0f } s ? s.Forecast.Distance : MuzzleVelocity * 0.4f);
    }

    /// <summary>
    /// Hands the bullet its shot before it flies; a shot chosen for the cinema asks the scene's
    /// action camera for a preset, and every other bullet flies unseen by it.
    /// </summary>
    public void Fire(Shot shot, IActionCamera? actionCamera)
    {
        Shot = shot;
        Following = shot.Rides && actionCamera is null;
        if (shot.Rides && actionCamera is not null)
            StartRide(actionCamera);
    }

    protected override void OnEnable()
    {
        if (launched)
            return;
        launched = true;
        HuntersJournal.Of(Engine).Fired();
        initialDirection = transform.forward;
        initialVelocity = initialDirection * MuzzleVelocity;
        pointShoot = latestPosition = transform.position;
        if (body is not null)
        {
            body.mass = 1f;
            body.drag = 0f;
            body.angularDrag = 0f;
        }
        hited = firsthited = destroyed = false;
        // The shot's wind is the one blowing at the trigger; the flight keeps it to the end.
        ballistic = WeaponSettings.Marksman && body is not null;
        acceleration = ballistic ? Ballistics.Acceleration(WeaponSettings.Wind) : Vector3.Zero;
        trueVelocity = initialVelocity;

        if (!RayShoot(true))
        {
            if (body is not null && body.useGravity)
                ArcLookAhead();
            else
                StraightLookAhead();
        }
        Destroy(gameObject, LifeTime);
        if (body is not null)
            body.velocity = initialVelocity;
        if (initialVelocity.LengthSquared() > 0f)
            transform.forward = initialVelocity;
        ShowArc();
    }

    protected override void FixedUpdate()
    {
        if (body is not null && body.velocity.LengthSquared() > 1e-8f)
            transform.forward = body.velocity;
        if (!destroyed)
        {
            LookAgain();
            RayShoot(false);
        }
        if (!hited)
            RunningLookAhead();
        if (ballistic)
            Accelerate(Engine.Time.fixedDeltaTime);
        latestPosition = transform.position;
    }

    private bool ballistic;
    private Vector3 acceleration;
    private Vector3 trueVelocity;

    /// <summary>Marksman mode's flight: it falls and drifts at <see cref="FlightAcceleration"/>.</summary>
    public bool Ballistic => ballistic;

    public Vector3 FlightAcceleration => acceleration;

    /// <summary>The velocity at the start of the next physics step (the body flies each step at its mean).</summary>
    public Vector3 TrueVelocity => trueVelocity;

    /// <summary>
    /// The next step flies at the mean of its start and end velocities, so each step lands where
    /// steady acceleration puts it, however long the step: slow motion strikes where full speed does.
    /// </summary>
    private void Accelerate(float dt)
    {
        body!.velocity = trueVelocity + acceleration * (0.5f * dt);
        trueVelocity += acceleration * dt;
    }

    protected override void Update()
    {
        runningmMagnitude = Vector3.Distance(transform.position, latestPosition);
        if (runningmMagnitude <= 0f)
            runningmMagnitude = 0.2f;
    }

    protected override void OnDestroy()
    {
        if (launched)
        {
            tally.Report(Engine, pointShoot, transform.position);
            // A shy herd (the ladder's) hears every shot, the one that kills too, where it strikes.
            float shy = LadderInPlay.Of(Engine).demands.Shy;
            bool heard = WeaponSettings.Marksman && !tally.Killed;
            if (heard || shy > 0f)
                ShotAlarm.Raise(pointShoot, tally.Impact ?? transform.position, heard ? ShotAlarm.Reach(Damage) : 0f, MathF.Max(heard ? ShotAlarm.ImpactReach : 0f, shy), shy: !heard);
        }
        var gun = Gun.instance;
        if (gun.IsAlive())
        {
            if (gun.followCam.IsAlive())
                gun.followCam.transform.SetParent(null, true);
            gun.CamReset();
        }
    }

    /// <summary>Sweeps the segment just flown (or, at launch, the first stretch ahead); true when a hit was processed.</summary>
    public bool RayShoot(bool first)
    {
        var d = FlightDirection();
        float length = first ? FirstRaylength : runningmMagnitude;
        if (first)
            d = initialDirection;
        length = MathF.Max(length, 2f);
        var start = first ? initialPosition : transform.position - d * length;

        if (lineRenderer is not null)
            TraceRay(start, d, length);

        int count = Physics.RaycastNonAlloc(start, d, hits, length, ignoreWalkThru);
        candidates.Clear();
        Collect(hits, count, 0);
        if (candidates.Count > 1)
            candidates.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        if (candidates.Count > 0)
            ReachThrough(start, start + d * length, d);

        bool processed = false;
        for (int c = 0; c < candidates.Count && hitcount < HitCountMax; c++)
        {
            processed = true;
            ProcessHit(HitOf(candidates[c]), d, first);
        }
        if (processed)
            SettleStrike(first);
        if (destroyed)
        {
            actionPreset?.OnBulletDestroy();
            Destroy(gameObject, 3f);
        }
        return processed;
    }

    /// <summary>
    /// The strike's banner, coins, journal entry, blood and the camera's impact all come from the
    /// one part that names the shot, so they never disagree with each other or with the damage.
    /// </summary>
    private void SettleStrike(bool first)
    {
        if (strike.Settled || strike.Part is not { } part)
            return;
        var hit = strike.Hit;
        transform.position = hit.point;
        if (strike.Settle(Vector3.Distance(pointShoot, hit.point)) is { } kind)
            tally.Named(kind, hit.point);
        if (part.ParticleHit is not null)
        {
            var blood = Instantiate(part.ParticleHit, SkinPoint(hit), part.transform.rotation);
            if (hit.normal.LengthSquared() > 0f)
                blood.transform.forward = hit.normal;
            if (ParticleSticky)
                blood.transform.SetParent(part.transform, true);
            Destroy(blood, 7f);
        }
        if (actionPreset is not null && !first)
            actionPreset.TargetHited(this, part, hit.point);
    }

    /// <summary>
    /// Where the blood starts: the hit zones sit a little inside the drawn body, so a spray
    /// started on the zone would be hidden in the skin from every seat but the bullet's own.
    /// </summary>
    private static Vector3 SkinPoint(RaycastHit hit)
    {
        if (hit.normal.LengthSquared() == 0f || hit.collider is not { } zone)
            return hit.point;
        // The drawn part is about a sixth larger than its zone on every side.
        float lift = Math.Clamp(0.15f * Extent(zone), 0.04f, 0.35f);
        return hit.point + hit.normal.Normalized() * lift;
    }

    private static float Extent(Collider zone)
    {
        var scale = zone.transform.lossyScale;
        float largestScale = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return zone switch
        {
            BoxCollider box => MathF.Max(box.size.X * MathF.Abs(scale.X), MathF.Max(box.size.Y * MathF.Abs(scale.Y), box.size.Z * MathF.Abs(scale.Z))),
            SphereCollider sphere => 2f * sphere.radius * largestScale,
            CapsuleCollider capsule => MathF.Max(capsule.height, 2f * capsule.radius) * largestScale,
            _ => 0f,
        };
    }

    private readonly BulletStrike strike = new();

    /// <summary>Where the bullet struck anything, or null while it flies or when it struck nothing.</summary>
    public Vector3? Impact => tally.Impact;

    /// <summary>What the bullet struck, once it has; empty before.</summary>
    public BulletStrike Strike => strike;

    private void Collect(RaycastHit[] buffer, int count, int offset)
    {
        for (int i = 0; i < count; i++)
        {
            var hit = buffer[i];
            var collider = hit.collider;
            if (collider is null)
                continue;
            // Keeps only points less than 60 degrees off the launch direction (cosine above 0.5).
            // Just after launch the 2 m minimum can start a sweep behind the muzzle, and this
            // drops what lies there.
            var toHit = (hit.point - initialPosition).Normalized();
            if (Vector3.Dot(toHit, initialDirection) <= 0.5f)
                continue;
            if (HasTag(IgnoreTag, collider.tag) || collider.tag == gameObject.tag || hittedList.Contains(collider))
                continue;
            hittedList.Add(collider);
            // Distance is measured from the muzzle rather than the ray's start, so hits from both
            // rays can be sorted together.
            candidates.Add(new casthit(offset + i, Vector3.Distance(initialPosition, hit.point), collider.name));
            // A bullet never outlives the frame of its first accepted hit.
            Destroy(gameObject);
        }
    }

    /// <summary>
    /// The bullet goes on through <see cref="PassThrough"/> metres past its first hit and no
    /// further, however long the step that found it: a ride in slow motion and a shot at full
    /// speed strike the same parts.
    /// </summary>
    private void ReachThrough(Vector3 sweepStart, Vector3 sweepEnd, Vector3 d)
    {
        float reach = candidates[0].distance + PassThrough;
        float covered = Vector3.Distance(initialPosition, sweepEnd);
        if (covered < reach)
        {
            // Asked again from the sweep's start: a step that ended inside a part (a brain in a
            // head) would miss that part from within.
            float from = Vector3.Distance(initialPosition, sweepStart);
            int more = Physics.RaycastNonAlloc(sweepStart, d, moreHits, reach - from, ignoreWalkThru);
            int before = candidates.Count;
            Collect(moreHits, more, MaxHitsPerQuery);
            if (candidates.Count > before)
                candidates.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        }
        for (int c = candidates.Count - 1; c > 0; c--)
        {
            if (candidates[c].distance > reach)
                candidates.RemoveAt(c);
        }
    }

    /// <summary>
    /// Index 3 is hits[3], while 67 is moreHits[3], because ReachThrough collects its hits with an
    /// offset of 64.
    /// </summary>
    private RaycastHit HitOf(casthit c) => c.index < MaxHitsPerQuery ? hits[c.index] : moreHits[c.index - MaxHitsPerQuery];

    private void ProcessHit(RaycastHit hit, Vector3 d, bool first)
    {
        if (first)
            firsthited = true;
        else
            hited = true;
        var collider = hit.collider!;
        hit.rigidbody?.AddForce(d * HitForce);

        GameObject? effect = null;
        var part = collider.GetComponent<AS_BulletHiter>();
        if (part is not null)
        {
            transform.position = hit.point;
            bool aliveBefore = ShotTally.Alive(part);
            part.OnHit(hit, this);
            tally.Struck(part, hit.point, aliveBefore);
            strike.Add(part, hit);
        }
        else
        {
            tally.Landed(hit.point);
            if (collider.GetComponent<MeshDeform>() is { } metal)
            {
                var local = collider.transform;
                metal.Dent(local.InverseTransformPoint(hit.point), local.InverseTransformDirection(d), Momentum);
            }
            if (ParticleHit is not null)
                effect = Instantiate(ParticleHit, hit.point, collider.transform.rotation);
        }

        if (effect is not null)
        {
            if (hit.normal.LengthSquared() > 0f)
                effect.transform.forward = hit.normal;
            if (ParticleSticky)
                effect.transform.SetParent(collider.transform, true);
            Destroy(effect, 7f);
        }

        hitcount++;
        if (DestroyWhenHit || hitcount >= HitCountMax || HasTag(DestroyerTag, collider.tag))
            destroyed = true;
    }

    private void StraightLookAhead()
    {
        int count = Physics.RaycastNonAlloc(transform.position, transform.forward, hits, DetectorLength, Physics.DefaultRaycastLayers);
        for (int i = 0; i < count; i++)
        {
            var part = PartOf(hits[i]);
            if (part is not null && actionPreset is not null && !firsthited)
                actionPreset.FirstDetected(this, part, hits[i].point);
        }
    }

    private void ArcLookAhead()
    {
        var g = body is not null && body.useGravity ? Physics.gravity : Vector3.Zero;
        float speed = initialVelocity.Length();
        if (speed <= 0f)
            return;
        // The time to fly one metre at launch speed, about 0.00127 s at 790 m/s, to match the 1 m
        // ray cast for each segment.
        float t = 1f / speed;
        var v = initialVelocity;
        var p = initialPosition;
        int steps = (int)DetectorLength;
        for (int i = 0; i < steps; i++)
        {
            var next = p + v * t + 0.5f * g * t * t;
            v += g * t;
            if (ArcSegmentReports(p, next))
                return;
            p = next;
        }
    }

    /// <summary>
    /// True ends the walk along the arc, so only the first segment with a part to report reaches
    /// the preset.
    /// </summary>
    private bool ArcSegmentReports(Vector3 from, Vector3 to)
    {
        var dir = (to - from).Normalized();
        if (dir == Vector3.Zero)
            return false;
        int count = Physics.RaycastNonAlloc(from, dir, hits, 1f, Physics.DefaultRaycastLayers);
        for (int i = 0; i < count; i++)
        {
            var part = hits[i].collider?.GetComponent<AS_BulletHiter>();
            if (part is not null && actionPreset is not null && !firsthited)
            {
                actionPreset.FirstDetected(this, part, hits[i].point);
                return true;
            }
        }
        return false;
    }

    private void RunningLookAhead()
    {
        int count = Physics.RaycastNonAlloc(transform.position, transform.forward, hits, RunningRaylength, Physics.DefaultRaycastLayers);
        for (int i = 0; i < count; i++)
        {
            var part = PartOf(hits[i]);
            if (part is not null && actionPreset is not null && !firsthited && !targetdetected)
            {
                actionPreset.TargetDetected(this, part, hits[i].point);
                targetdetected = true;
            }
        }
    }

    /// <summary>The hittable part of a look-ahead hit that passes the tag tests.</summary>
    private AS_BulletHiter? PartOf(RaycastHit hit)
    {
        var collider = hit.collider;
        if (collider is null || HasTag(IgnoreTag, collider.tag) || collider.tag == gameObject.tag)
            return null;
        return collider.GetComponent<AS_BulletHiter>();
    }

    private Vector3 FlightDirection()
    {
        var v = body?.velocity ?? Vector3.Zero;
        // Below about 0.0001 m/s the velocity has no usable direction, so the way the bullet faces
        // stands in.
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : transform.forward;
    }

    private void TraceRay(Vector3 start, Vector3 d, float length)
    {
        var trace = Instantiate(lineRenderer!, start, System.Numerics.Quaternion.Identity);
        var line = trace.GetComponent<LineRenderer>();
        if (line is not null)
        {
            line.positionCount = 2;
            line.SetPosition(0, start);
            line.SetPosition(1, start + d * length);
        }
        trace.name = $"laser {length} direction {d}";
        Destroy(trace, 10f);
        Debug.Log("Shoot with size " + length);
    }

    /// <summary>
    /// Tags must match exactly, case included; an empty list matches nothing.
    /// </summary>
    private static bool HasTag(string[] tags, string tag)
    {
        foreach (var t in tags)
        {
            if (t == tag)
                return true;
        }
        return false;
    }
}
