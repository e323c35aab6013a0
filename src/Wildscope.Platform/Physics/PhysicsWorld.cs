using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Physics.Internal;

namespace Wildscope.Platform.Physics;

/// <summary>
/// The physics of one engine, on a Jitter2 world: colliders, rigid bodies, queries and contact
/// events. It steps in the engine's fixed-step phase, single-threaded and in a repeatable order.
/// </summary>
public sealed partial class PhysicsWorld : IEngineModule, IDisposable
{
    [ThreadStatic]
    private static (Engine? Engine, PhysicsWorld? World) last;

    private readonly Engine engine;
    private readonly World world;
    // Triggers without a body never make contacts, so they stay out of the pair-finding tree:
    // their own world is never stepped and its tree pairs nothing; queries and trigger checks ask both.
    private readonly World triggerWorld;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<TerrainProxy> terrains = new();
    private readonly Dictionary<ulong, Collider> shapeOwners = new();
    private readonly uint[] ignoredLayers = new uint[32];
    private int nextColliderId = 1;

    private PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 1,
            BroadPhaseFilter = new BroadPhase(this),
        };
        triggerWorld = new World { SolveMode = SolveMode.Deterministic };
        triggerWorld.DynamicTree.Filter = static (_, _) => false;
        preRay = AcceptRayProxy;
        postRay = AcceptRayResult;
        preSweep = AcceptProxy;
        postSweep = AcceptSweepResult;
        onBeginCollide = OnBeginCollide;
        onEndCollide = OnEndCollide;
    }

    /// <summary>The physics of an engine, made on first use.</summary>
    public static PhysicsWorld Of(Engine engine)
    {
        var cached = last;
        if (ReferenceEquals(cached.Engine, engine) && cached.World is not null)
            return cached.World;
        var w = engine.GetModule<PhysicsWorld>();
        if (w is null)
        {
            w = new PhysicsWorld(engine);
            engine.AddModule(w);
        }
        last = (engine, w);
        return w;
    }

    /// <summary>
    /// Drops this thread's look-up of <paramref name="engine"/>'s physics once the engine has shut
    /// down: the look-up would otherwise keep the whole finished scene reachable until another
    /// engine's physics is asked for on the thread.
    /// </summary>
    internal static void Forget(Engine engine)
    {
        if (ReferenceEquals(last.Engine, engine))
            last = default;
    }

    /// <summary>The physics of the engine running on this thread.</summary>
    public static PhysicsWorld Current => Of(Engine.Current);

    public Vector3 gravity
    {
        get => world.Gravity.ToV();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>When set, every query first catches up with transforms moved since the last step.</summary>
    public bool autoSyncTransforms { get; set; }

    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>Steps taken so far.</summary>
    public long StepCount { get; private set; }

    // Characters standing still; anything solid that changes near one (or anywhere, when the
    // change has no place) makes it look at the ground again.
    private readonly List<CharacterController> resting = new();

    internal void Rest(CharacterController cc)
    {
        if (!resting.Contains(cc))
            resting.Add(cc);
    }

    internal bool IsResting(CharacterController cc) => resting.Contains(cc);

    internal void WakeAll()
    {
        for (int i = 0; i < resting.Count; i++)
            resting[i].Wake();
        resting.Clear();
    }

    /// <summary>Wakes the characters resting where this body's shapes are now.</summary>
    internal void WakeNear(Jitter2.Dynamics.RigidBody? body)
    {
        if (resting.Count == 0 || body is null)
            return;
        for (int s = 0; s < body.Shapes.Count; s++)
        {
            var box = body.Shapes[s].WorldBoundingBox;
            for (int i = resting.Count - 1; i >= 0; i--)
            {
                if (!Jitter2.LinearMath.JBoundingBox.Disjoint(box, resting[i].RestBox))
                {
                    resting[i].Wake();
                    resting.RemoveAt(i);
                }
            }
        }
    }

    internal World JitterWorld => world;
    internal IReadOnlyList<Collider> Colliders => colliders;
    internal IReadOnlyList<Rigidbody> Rigidbodies => bodies;
    internal IReadOnlyList<TerrainProxy> Terrains => terrains;

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        WakeAll();
        if (ignore)
        {
            ignoredLayers[layer1] |= 1u << layer2;
            ignoredLayers[layer2] |= 1u << layer1;
        }
        else
        {
            ignoredLayers[layer1] &= ~(1u << layer2);
            ignoredLayers[layer2] &= ~(1u << layer1);
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (ignoredLayers[layer1] & (1u << layer2)) != 0;
    }

    internal bool LayersCollide(int a, int b) => (ignoredLayers[a] & (1u << b)) == 0;

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31.");
    }

    void IEngineModule.BeginFrame() => SyncTransforms();

    void IEngineModule.FixedStep(float stepSeconds) => Simulate(stepSeconds);

    /// <summary>Runs one step of the given length: transforms in, forces, the world, transforms out, events.</summary>
    public void Simulate(float stepSeconds)
    {
        if (!(stepSeconds > 0f))
            return;
        SyncTransforms();
        ApplyForcesAndDrag(stepSeconds);
        world.Step(stepSeconds, false);
        StepCount++;
        WriteBackBodies();
        CollectCollisions();
        CollectTriggers();
        DeliverEvents();
    }

    public void Dispose()
    {
        world.Dispose();
        triggerWorld.Dispose();
    }

    internal Collider? OwnerOf(ulong shapeId)
    {
        if (shapeOwners.TryGetValue(shapeId, out var c))
            return c;
        foreach (var t in terrains)
        {
            ulong count = (ulong)((t.Field.samplesX - 1) * (t.Field.samplesZ - 1) * 2);
            if (shapeId >= t.FirstTriangleId && shapeId < t.FirstTriangleId + count)
                return t.Owner;
        }
        return null;
    }
}
