/*
 * Checks that the simulation is reproducible: the same seed must give bit-identical results after
 * 2000 steps. Run builds a fresh scene from a seeded random source, drops 30 mixed bodies through
 * a trigger zone onto terrain, and folds their final state and a ray's hits into one hash.
 * EventCounter components on the bodies and the zone add their contact events to one shared
 * counter, which Run returns beside the hash.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;

namespace Wildscope.Platform.Tests;

public sealed class PhysicsDeterminismTests
{
    [Fact]
    public void Two_runs_of_the_same_scene_hash_identically_after_2000_steps()
    {
        var first = Run(seed: 7);
        var second = Run(seed: 7);
        Assert.Equal(first.Hash, second.Hash);
        Assert.Equal(first.Events, second.Events);
        Assert.True(first.Events > 10, "the scene should produce contacts");
        // Another seed must change the hash, which shows that it really depends on the scene and
        // that the equality above means something.
        Assert.NotEqual(first.Hash, Run(seed: 8).Hash);
    }

    private static (ulong Hash, int Events) Run(int seed)
    {
        using var s = new PhysicsScene();
        var random = new GameRandom(seed);
        s.Terrain(new Vector3(-20, 0, -20), 21, 2f, (x, z) => 0.5f * MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.3f));
        // This counter's object has no collider; it is only the common total that the other
        // counters forward to.
        var counter = s.Object("Counter", Vector3.Zero).AddComponent<EventCounter>();
        var zone = s.Box("Zone", new Vector3(0, 1, 0), new Vector3(6, 2, 6), trigger: true);
        zone.gameObject.AddComponent<EventCounter>().Shared = counter;
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 30; i++)
        {
            // Spawn heights rise by 0.8 m, from 2 m to 25.2 m, so the bodies arrive one after
            // another. The order of the random draws is part of the scene: adding or moving one
            // changes everything drawn later.
            var p = new Vector3(random.Range(-4f, 4f), 2f + i * 0.8f, random.Range(-4f, 4f));
            Collider c = (i % 3) switch
            {
                0 => s.Box("Crate" + i, p, new Vector3(0.6f, 0.4f, 0.8f)),
                1 => s.Sphere("Ball" + i, p, 0.3f),
                _ => Capsule(s, "Log" + i, p),
            };
            c.transform.rotation = Rotation.Euler(random.Range(0f, 360f), random.Range(0f, 360f), 0f);
            var rb = c.gameObject.AddComponent<Rigidbody>();
            rb.mass = random.Range(0.5f, 5f);
            rb.AddTorque(new Vector3(random.Range(-2f, 2f), 0f, random.Range(-2f, 2f)), ForceMode.VelocityChange);
            c.gameObject.AddComponent<EventCounter>().Shared = counter;
            bodies.Add(rb);
        }
        s.Host.RunFrames(2000);
        // Confirms one physics step per frame, so the hash covers exactly 2000 steps.
        Assert.Equal(2000, s.World.StepCount);

        ulong hash = 14695981039346656037UL;
        void Mix(float f)
        {
            // Mixes the exact bits, not a rounded value, so a difference in the last bit of one
            // float changes the hash. XOR followed by a multiply also makes the order of the
            // values count.
            hash ^= (uint)BitConverter.SingleToInt32Bits(f);
            hash *= 1099511628211UL;
        }
        var hits = new RaycastHit[64];
        // Collide makes the ray report the trigger zone too, which it crosses at height 1, along
        // with any bodies in its way.
        int n = s.World.RaycastNonAlloc(new Vector3(-20, 1, 0), Vector3.UnitX, hits, 40f, -1, QueryTriggerInteraction.Collide);
        foreach (var rb in bodies)
        {
            var t = rb.transform;
            Mix(t.position.X); Mix(t.position.Y); Mix(t.position.Z);
            Mix(t.rotation.X); Mix(t.rotation.Y); Mix(t.rotation.Z); Mix(t.rotation.W);
            Mix(rb.velocity.X); Mix(rb.velocity.Y); Mix(rb.velocity.Z);
        }
        for (int i = 0; i < n; i++)
        {
            // Hits are mixed in the order returned, without sorting, so query order and collider
            // ids must also repeat between runs.
            Mix(hits[i].distance);
            Mix(hits[i].collider!.Id);
        }
        return (hash, counter.Count);
    }

    private static CapsuleCollider Capsule(PhysicsScene s, string name, Vector3 p)
    {
        var c = s.Object(name, p).AddComponent<CapsuleCollider>();
        c.radius = 0.2f;
        c.height = 1f;
        c.direction = 2;
        return c;
    }

    private sealed class EventCounter : GameBehaviour
    {
        public EventCounter? Shared;
        public int Count;
        /// <summary>
        /// A counter without a Shared target counts for itself, which is what the root counter
        /// does.
        /// </summary>
        private EventCounter Sink => Shared ?? this;
        protected internal override void OnCollisionEnter(Collision collision) => Sink.Count++;
        /// <summary>
        /// Trigger events weigh 1000 and collisions 1, so a swap of one kind for the other changes
        /// the total.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => Sink.Count += 1000;
        protected internal override void OnTriggerExit(Collider other) => Sink.Count += 1000;
    }
}
