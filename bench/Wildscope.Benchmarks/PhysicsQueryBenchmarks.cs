/*
 * Builds a seeded scene once and then answers the same rays in several ways, so that the timings
 * can be compared. Setup fills the ray arrays, the colliders and the tree reference; the
 * benchmarks read these and return a hit count, which keeps the work from being optimised away.
 * BruteForce and TerrainLength serve the variants that call Jitter2 shapes or the tree directly.
 * Those variants must write the ray's length into the terrains' MaxLambda before casting, because
 * that value is shared state left over from the previous ray. The masked and unmasked variants
 * accept different colliders, so their counts need not agree.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Physics.Internal;

namespace Wildscope.Benchmarks;

/// <summary>
/// Ray queries on a hunting ground: a 1.5 km terrain and 5,000 colliders of mixed shapes and
/// layers. Each benchmark casts the same 256 rays (20 to 600 m, from eye height) and reports the
/// time per query: ours with the bullet mask and with every layer (the same work as the others),
/// Jitter2's tree query alone, and a loop over every collider. The allocation column is per query (target: zero).
/// </summary>
[MemoryDiagnoser]
public class PhysicsQueryBenchmarks
{
    private const int Rays = 256;
    /// <summary>
    /// A layer mask in which bit n admits layer n. Bits 2, 4, 26, 27 and 29 are clear and the
    /// others are set, so it rejects five of the ten entries in Setup's layer list.
    /// </summary>
    private const int IgnoreWalkThru = -738197525;
    private readonly Vector3[] origins = new Vector3[Rays];
    private readonly Vector3[] directions = new Vector3[Rays];
    private readonly float[] lengths = new float[Rays];
    /// <summary>
    /// Shared by the all-hits queries: each ray overwrites it and just the returned counts are
    /// used.
    /// </summary>
    private readonly RaycastHit[] hits = new RaycastHit[64];
    private readonly List<IDynamicTreeProxy> candidates = new();
    private HeadlessHost host = null!;
    private PhysicsWorld physics = null!;
    private DynamicTree tree = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Engine.MakeCurrent();
        physics = PhysicsWorld.Of(host.Engine);
        // The fixed seed gives the same scene and rays on each run. The draws share one sequence,
        // so adding or reordering a call changes everything generated after it and breaks
        // comparison with earlier results.
        var random = new GameRandom(1234);
        var ground = new GameObject("Terrain").AddComponent<TerrainCollider>();
        ground.transform.position = new Vector3(-750, 0, -750);
        // 751 samples at 2 m spacing span 750 * 2 = 1500 m, so the offset of -750 centres the
        // terrain on the origin. Colliders stay within 740 m of the centre on each axis and ray
        // origins within 700 m.
        ground.heightfield = Heightfield.FromFunction(751, 751, 2f, static (x, z) => 20f * MathF.Sin(x * 0.004f) * MathF.Cos(z * 0.005f) + 3f * MathF.Sin(x * 0.05f + z * 0.03f));
        // Half of the entries (0, 0, 0, 8, 9) pass IgnoreWalkThru, so 2,500 of the 5,000 colliders
        // remain for the masked queries.
        int[] layers = [0, 0, 0, 8, 9, 2, 4, 26, 27, 29];
        for (int i = 0; i < 5000; i++)
        {
            var p = new Vector3(random.Range(-740f, 740f), 0f, random.Range(-740f, 740f));
            p.Y = ground.SampleHeight(p) + random.Range(0.3f, 3f);
            var go = new GameObject("Thing" + i) { layer = layers[i % layers.Length] };
            go.transform.position = p;
            go.transform.rotation = Rotation.Euler(0f, random.Range(0f, 360f), 0f);
            // Three shapes against ten layers repeat together only after 30 objects, so each shape
            // occurs on each listed layer.
            switch (i % 3)
            {
                case 0: go.AddComponent<BoxCollider>().size = new Vector3(random.Range(0.5f, 4f), random.Range(0.5f, 3f), random.Range(0.5f, 4f)); break;
                case 1: go.AddComponent<SphereCollider>().radius = random.Range(0.3f, 1.5f); break;
                default:
                    var c = go.AddComponent<CapsuleCollider>();
                    c.radius = random.Range(0.2f, 0.8f);
                    c.height = random.Range(1f, 4f);
                    break;
            }
        }
        host.RunFrames(2);
        tree = physics.JitterWorld.DynamicTree;
        for (int i = 0; i < Rays; i++)
        {
            var o = new Vector3(random.Range(-700f, 700f), 0f, random.Range(-700f, 700f));
            o.Y = ground.SampleHeight(o) + 1.7f;
            float yaw = random.Range(0f, MathF.PI * 2f);
            // The horizontal part has length 1 before normalising, so the slope runs from about
            // 4.6 degrees down to 1.1 degrees up. Normalising makes the distances along the ray
            // comparable with lengths[i].
            directions[i] = Vector3.Normalize(new Vector3(MathF.Sin(yaw), random.Range(-0.08f, 0.02f), MathF.Cos(yaw)));
            origins[i] = o;
            lengths[i] = random.Range(20f, 600f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>
    /// OperationsPerInvoke divides the measured time by the 256 rays, so the result is per query.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Rays, Description = "closest: ours")]
    public int ClosestOurs()
    {
        int found = 0;
        for (int i = 0; i < Rays; i++)
            found += physics.Raycast(origins[i], directions[i], out _, lengths[i], IgnoreWalkThru, QueryTriggerInteraction.UseGlobal) ? 1 : 0;
        return found;
    }

    /// <summary>
    /// A mask of -1 has all 32 bits set, so the layers that IgnoreWalkThru rejects take part too.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Rays, Description = "closest: ours, every layer")]
    public int ClosestOursEveryLayer()
    {
        int found = 0;
        for (int i = 0; i < Rays; i++)
            found += physics.Raycast(origins[i], directions[i], out _, lengths[i], -1, QueryTriggerInteraction.UseGlobal) ? 1 : 0;
        return found;
    }

    /// <summary>
    /// TerrainLength returns true, so the &amp;&amp; serves to set the terrain limit before the
    /// tree is cast. The two nulls pass no filters, so layers play no part here.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Rays, Description = "closest: Jitter2 tree alone")]
    public int ClosestJitterTree()
    {
        int found = 0;
        for (int i = 0; i < Rays; i++)
            found += TerrainLength(lengths[i]) && tree.RayCast(origins[i].ToJ(), directions[i].ToJ(), lengths[i], null, null, out _, out _, out _) ? 1 : 0;
        return found;
    }

    [Benchmark(OperationsPerInvoke = Rays, Description = "closest: loop over all colliders")]
    public int ClosestBruteForce()
    {
        int found = 0;
        for (int i = 0; i < Rays; i++)
        {
            // A miss returns float.MaxValue, which fails the length test below and counts as 0.
            float best = BruteForce(i, out _);
            found += best <= lengths[i] ? 1 : 0;
        }
        return found;
    }

    [Benchmark(OperationsPerInvoke = Rays, Description = "all hits: ours")]
    public int AllHitsOurs()
    {
        int total = 0;
        for (int i = 0; i < Rays; i++)
            total += physics.RaycastNonAlloc(origins[i], directions[i], hits, lengths[i], IgnoreWalkThru, QueryTriggerInteraction.UseGlobal);
        return total;
    }

    [Benchmark(OperationsPerInvoke = Rays, Description = "all hits: ours, every layer")]
    public int AllHitsOursEveryLayer()
    {
        int total = 0;
        for (int i = 0; i < Rays; i++)
            total += physics.RaycastNonAlloc(origins[i], directions[i], hits, lengths[i], -1, QueryTriggerInteraction.UseGlobal);
        return total;
    }

    [Benchmark(OperationsPerInvoke = Rays, Description = "all hits: Jitter2 tree alone")]
    public int AllHitsJitterTree()
    {
        int total = 0;
        for (int i = 0; i < Rays; i++)
        {
            // Called for its side effect alone: the terrain reads the limit when its RayCast runs
            // in the loop below.
            TerrainLength(lengths[i]);
            // The list is reused between rays to avoid allocating; without the clear, candidates
            // of earlier rays would be counted again.
            candidates.Clear();
            var sink = new ProxySink(candidates);
            var o = origins[i].ToJ();
            var d = directions[i].ToJ();
            // The query gets no length, so it can yield proxies beyond the ray's end. The loop
            // below casts against each candidate exactly and drops hits past lengths[i].
            tree.Query(ref sink, o, d);
            foreach (var c in candidates)
            {
                if (c is IRayCastable r && r.RayCast(o, d, out _, out float l) && l <= lengths[i])
                    total++;
            }
        }
        return total;
    }

    [Benchmark(OperationsPerInvoke = Rays, Description = "all hits: loop over all colliders")]
    public int AllHitsBruteForce()
    {
        int total = 0;
        for (int i = 0; i < Rays; i++)
        {
            BruteForce(i, out int count);
            total += count;
        }
        return total;
    }

    /// <summary>The terrain proxy walks only as far as the ray reaches, as our queries tell it.</summary>
    private bool TerrainLength(float length)
    {
        var list = physics.Terrains;
        for (int k = 0; k < list.Count; k++)
            list[k].MaxLambda = length;
        // The constant result lets the call stand inside a condition, as in ClosestJitterTree.
        return true;
    }

    /// <summary>Tests the ray against every collider's shapes and the terrain; returns the nearest distance and counts the hits.</summary>
    private float BruteForce(int i, out int count)
    {
        var o = origins[i].ToJ();
        var d = directions[i].ToJ();
        float max = lengths[i];
        float best = float.MaxValue;
        count = 0;
        var list = physics.Colliders;
        for (int k = 0; k < list.Count; k++)
        {
            var c = list[k];
            // Shifting by the layer brings its bit to the lowest place: layer 8 gives 1 and is
            // tested, layer 2 gives 0 and is skipped.
            if (((IgnoreWalkThru >> c.gameObject.layer) & 1) == 0)
                continue;
            var shapes = c.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                // A hit with a zero normal is left out, as is one beyond the ray's length. Shapes
                // count one by one, so a collider with several shapes can add more than one hit.
                if (shapes[s].RayCast(o, d, out var n, out float l) && n != JVector.Zero && l <= max)
                {
                    best = MathF.Min(best, l);
                    count++;
                }
            }
        }
        var terrains = physics.Terrains;
        for (int k = 0; k < terrains.Count; k++)
        {
            var t = terrains[k];
            // The limit must be set before RayCast, which otherwise would use the length of an
            // earlier ray. The layer mask is not applied to terrains here.
            t.MaxLambda = max;
            if (t.RayCast(o, d, out _, out float l))
            {
                best = MathF.Min(best, l);
                count++;
            }
        }
        return best;
    }
}
