using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;

namespace Wildscope.Benchmarks;

/// <summary>
/// Headless frames of a scene of 1,000 objects, each with two trivial behaviours (one turning
/// its object every frame, one counting physics steps). One operation is one frame, so the mean
/// gives frames per wall second and the allocation column the steady-state bytes per frame
/// (target: zero).
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private const int FramesPerInvoke = 100;
    private HeadlessHost host = null!;

    [Params(1000)]
    public int Objects { get; set; }

    private sealed class Spinner : GameBehaviour
    {
        protected internal override void Update() => transform.Rotate(new Vector3(0f, 90f * Time.deltaTime, 0f));
    }

    private sealed class StepCounter : GameBehaviour
    {
        public int Steps;

        protected internal override void FixedUpdate() => Steps++;

        protected internal override void LateUpdate()
        {
            if (Steps < 0)
                Steps = 0;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        int count = Objects;
        host.Engine.Scenes.Registry.Register("bench", 0, _ =>
        {
            for (int i = 0; i < count; i++)
            {
                var go = new GameObject("Object" + i);
                go.transform.position = new Vector3(i % 32, 0f, i / 32);
                go.AddComponent<Spinner>();
                go.AddComponent<StepCounter>();
            }
        });
        host.Start("bench");
        // Past the starts and the first growth of every list.
        host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void Frame() => host.RunFrames(FramesPerInvoke);
}
