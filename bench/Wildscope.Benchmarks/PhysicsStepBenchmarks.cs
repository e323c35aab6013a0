using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;

namespace Wildscope.Benchmarks;

/// <summary>
/// One physics step of a level-sized scene: a terrain, 5,000 static colliders, a trigger volume
/// and 100 shells that have fallen and lie on the ground. The allocation column is per step in
/// steady state (target: zero; only a new touch allocates, for its collision record).
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private HeadlessHost host = null!;
    private PhysicsWorld physics = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Engine.MakeCurrent();
        physics = PhysicsWorld.Of(host.Engine);
        var random = new GameRandom(99);
        var ground = new GameObject("Terrain").AddComponent<TerrainCollider>();
        ground.transform.position = new Vector3(-750, 0, -750);
        ground.heightfield = Heightfield.FromFunction(751, 751, 2f, static (x, z) => 3f * MathF.Sin(x * 0.02f) * MathF.Cos(z * 0.02f));
        for (int i = 0; i < 5000; i++)
        {
            var go = new GameObject("Rock" + i);
            var p = new Vector3(random.Range(-740f, 740f), 0f, random.Range(-740f, 740f));
            go.transform.position = p with { Y = ground.SampleHeight(p) + 0.5f };
            go.AddComponent<BoxCollider>().size = new Vector3(random.Range(0.5f, 3f), 1f, random.Range(0.5f, 3f));
        }
        var zone = new GameObject("Zone").AddComponent<BoxCollider>();
        zone.size = new Vector3(20, 10, 20);
        zone.isTrigger = true;
        for (int i = 0; i < 100; i++)
        {
            var go = new GameObject("Shell" + i);
            var p = new Vector3(random.Range(-30f, 30f), 0f, random.Range(-30f, 30f));
            go.transform.position = p with { Y = ground.SampleHeight(p) + 2f + i * 0.1f };
            go.AddComponent<CapsuleCollider>().radius = 0.2f;
            go.AddComponent<Rigidbody>();
        }
        host.RunFrames(2);
        for (int i = 0; i < 500; i++)
            physics.Simulate(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "one step, 100 bodies on terrain among 5,000 colliders")]
    public long Step()
    {
        physics.Simulate(0.02f);
        return physics.StepCount;
    }
}
