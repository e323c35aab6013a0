using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Navigation;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.ReadyMade;

/// <summary>
/// A ready-made animal: it idles, grazes and wanders about its home on walkable ground, and
/// bolts away from the player when the player comes near or when it is startled (a hit, or a
/// shot close by). It plays its own clips and needs nothing from game code.
/// </summary>
public sealed class AnimalAI : GameBehaviour
{
    public enum State
    {
        Idle,
        Graze,
        Wander,
        Flee,
        /// <summary>Heard something: stands with its head turned to it, then runs.</summary>
        Alert,
    }

    public float walkSpeed = 1.2f;
    public float runSpeed = 6f;
    /// <summary>How far from its home it strolls, metres.</summary>
    public float wanderRadius = 35f;
    /// <summary>The player nearer than this makes it bolt.</summary>
    public float fleeDistance = 60f;
    /// <summary>Game seconds it keeps running once startled.</summary>
    public float fleeTime = 7f;
    public float turnSpeed = 180f;
    public string idleClip = "Idle";
    public string walkClip = "Walk";
    public string runClip = "Run";
    public string grazeClip = "Graze";
    public string threatTag = "Player";

    private Vector3 home;
    private Vector3 goal;
    private Vector3 lastPosition;
    private Vector3 alarmFrom;
    private bool settleWhereStopped;
    private float spookFlight;
    private float stateUntil;
    private float nextThreatCheck;
    private Animation.Animation? anim;

    public State state { get; private set; } = State.Idle;

    /// <summary>Where it is heading now.</summary>
    public Vector3 destination => goal;

    /// <summary>Run away from a point (a shot, an impact, the hunter).</summary>
    public void Startle(Vector3 from)
    {
        var away = transform.position - from;
        away.Y = 0f;
        if (away.LengthSquared() < 1e-4f)
            away = transform.forward;
        float flight = spookFlight > 0f ? spookFlight : MathF.Max(fleeDistance, 20f) * 1.5f;
        spookFlight = 0f;
        goal = transform.position + Vector3.Normalize(away) * flight;
        if (settleWhereStopped)
            goal = WithinGrid(goal);
        Enter(State.Flee, fleeTime);
    }

    /// <summary>
    /// It heard a shot from <paramref name="from"/>: it looks that way for
    /// <paramref name="lookSeconds"/>, then runs from it, and once its flight is over it settles
    /// where it stopped. An animal already running keeps on its way.
    /// </summary>
    public void Alarm(Vector3 from, float lookSeconds)
    {
        if (state is State.Flee or State.Alert)
            return;
        alarmFrom = from;
        settleWhereStopped = true;
        Enter(State.Alert, MathF.Max(lookSeconds, 0f));
    }

    /// <summary>
    /// Something near alarmed it (a shot striking by it, the hunter seen): it looks that way for
    /// <paramref name="lookSeconds"/>, runs <paramref name="flight"/> metres from it, and then strolls
    /// back about its home. An animal already running keeps on its way.
    /// </summary>
    public void Spook(Vector3 from, float lookSeconds, float flight)
    {
        if (state is State.Flee or State.Alert)
            return;
        alarmFrom = from;
        settleWhereStopped = false;
        spookFlight = MathF.Max(flight, 1f);
        Enter(State.Alert, MathF.Max(lookSeconds, 0f));
    }

    /// <summary>
    /// It runs to <paramref name="point"/> (kept on its ground) for at most
    /// <paramref name="seconds"/>, and settles where its run ends.
    /// </summary>
    public void RunTo(Vector3 point, float seconds)
    {
        settleWhereStopped = true;
        spookFlight = 0f;
        goal = WithinGrid(point);
        Enter(State.Flee, MathF.Max(seconds, 0f));
    }

    /// <summary>A hit reaches it as the damage message; it bolts from where it stands.</summary>
    public void ApplyDamage(object? _) => Startle(transform.position - transform.forward);

    /// <summary>The place it strolls around: where it was put down last.</summary>
    public Vector3 homePosition => home;

    protected internal override void OnEnable() => AnimalRegistry.Of(Engine).Add(this);

    protected internal override void OnDisable() => AnimalRegistry.Of(Engine).Remove(this);

    protected internal override void Start()
    {
        home = transform.position;
        goal = home;
        lastPosition = home;
        anim = GetComponent<Animation.Animation>();
        Enter(State.Idle, 1f + Engine.Random.value * 3f);
    }

    protected internal override void Update()
    {
        // Moved by someone else (a spawner placing it): that spot is its new home.
        if (Vector3.DistanceSquared(transform.position, lastPosition) > 4f)
        {
            home = goal = transform.position;
            Enter(State.Idle, 1f + Engine.Random.value * 2f);
        }
        float now = (float)Engine.Time.time;
        if (now >= nextThreatCheck)
        {
            nextThreatCheck = now + 0.25f;
            if (state != State.Flee && GameObject.FindWithTag(threatTag) is { activeInHierarchy: true } threat
                && Vector3.DistanceSquared(threat.transform.position, transform.position) < fleeDistance * fleeDistance)
                Startle(threat.transform.position);
        }
        if (state == State.Alert)
        {
            Face(alarmFrom);
            if (now >= stateUntil)
                Startle(alarmFrom);
        }
        else if (now >= stateUntil || (state == State.Wander && Reached()))
        {
            // A herd that ran from a shot grazes where its flight ended.
            if (state == State.Flee && settleWhereStopped)
            {
                home = goal = transform.position;
                settleWhereStopped = false;
            }
            Decide();
        }
        if (state is State.Wander or State.Flee)
            Move(state == State.Flee ? runSpeed : walkSpeed);
        lastPosition = transform.position;
    }

    private void Decide()
    {
        float roll = Engine.Random.value;
        if (roll < 0.35f)
        {
            Enter(State.Graze, 4f + Engine.Random.value * 6f);
        }
        else if (roll < 0.55f)
        {
            Enter(State.Idle, 2f + Engine.Random.value * 3f);
        }
        else
        {
            goal = PickWanderPoint();
            Enter(State.Wander, 30f);
        }
    }

    private Vector3 PickWanderPoint()
    {
        var grid = Grid(home);
        for (int i = 0; i < 8; i++)
        {
            var c = Engine.Random.insideUnitCircle * wanderRadius;
            var p = home + new Vector3(c.X, 0, c.Y);
            if (grid is null || !grid.isBuilt || grid.IsWalkable(p))
                return p;
        }
        return home;
    }

    private void Enter(State next, float seconds)
    {
        state = next;
        stateUntil = (float)Engine.Time.time + seconds;
        if (anim is null)
            return;
        string clip = next switch
        {
            State.Graze => grazeClip,
            State.Wander => walkClip,
            State.Flee => runClip,
            _ => idleClip,
        };
        if (anim.GetClip(clip) is not null)
            anim.CrossFade(clip, 0.3f);
    }

    private void Face(Vector3 point)
    {
        var to = point - transform.position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-4f)
            transform.rotation = Rotation.RotateTowards(transform.rotation, Rotation.LookRotation(Vector3.Normalize(to)), turnSpeed * Engine.Time.deltaTime);
    }

    /// <summary>The point pulled back inside the grid the animal stands on, a cell from its edge: the level's ground ends there.</summary>
    private Vector3 WithinGrid(Vector3 point)
    {
        if (Grid(transform.position) is not { isBuilt: true } grid)
            return point;
        float margin = grid.cellSize;
        var o = grid.origin;
        point.X = Math.Clamp(point.X, o.X + margin, o.X + grid.cellsX * grid.cellSize - margin);
        point.Z = Math.Clamp(point.Z, o.Z + margin, o.Z + grid.cellsZ * grid.cellSize - margin);
        return point;
    }

    private bool Reached()
    {
        var d = goal - transform.position;
        return d.X * d.X + d.Z * d.Z < 1f;
    }

    private void Move(float speed)
    {
        var pos = transform.position;
        var to = goal - pos;
        to.Y = 0f;
        float dist = to.Length();
        if (dist < 0.05f)
            return;
        var dir = to / dist;
        var want = Rotation.LookRotation(dir);
        transform.rotation = Rotation.RotateTowards(transform.rotation, want, turnSpeed * Engine.Time.deltaTime);
        var step = Vectors.Normalized(Vector3.Transform(Vector3.UnitZ, transform.rotation) with { Y = 0f }) * MathF.Min(speed * Engine.Time.deltaTime, dist);
        var next = pos + step;
        var grid = Grid(next);
        // An animal running from a shot never steps off the grid it stands on: the level ends there.
        if (grid is null && settleWhereStopped && Grid(pos) is not null)
            return;
        if (grid is not null && grid.isBuilt)
        {
            // Stop at the edge of walkable ground instead of stepping into water or off a cliff.
            if (!grid.IsWalkable(next))
            {
                if (state == State.Wander)
                    goal = pos;
                return;
            }
            next.Y = grid.GroundHeight(next);
        }
        transform.position = next;
    }

    private NavigationGrid? Grid(Vector3 at) => NavigationRegistry.Of(Engine).Find(at);
}
