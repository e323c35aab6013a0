using BenchmarkDotNet.Attributes;
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Rendering;
using Wildscope.Scenes;
using Wildscope.State;
using Timer = Wildscope.Mission.Timer;

namespace Wildscope.Benchmarks;

/// <summary>
/// One headless frame of a running level once it has come up: the clock counting (a timed
/// variant), the targets placed, the environment piece and fillers in. The allocation column is
/// the steady-state cost per frame of the level's own components (target: zero).
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmarks
{
    private HeadlessHost host = null!;
    private HeadlessRenderer culling = null!;
    private RenderWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = SafariForestLevel.Start(variant: 3, levelIndex: 20);
        Global_Scripts.GameStarted = true;
        Timer.timemanager!.time = 1e6f;
        host.RunFrames(120);
        culling = host.Engine.GetModule<HeadlessRenderer>()!;
        world = RenderWorld.Of(host.Engine);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.RunFrames(1);

    /// <summary>The frame's visibility work headless: every camera culls every renderer, then the engine compares with the frame before.</summary>
    [Benchmark]
    public void Visibility()
    {
        culling.Draw();
        world.RaiseVisibilityChanges(host.Engine);
    }
}
