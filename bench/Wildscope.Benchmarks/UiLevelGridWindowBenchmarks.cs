using BenchmarkDotNet.Attributes;
using Wildscope.Platform.Raylib.Hosting;

namespace Wildscope.Benchmarks;

/// <summary>
/// Window frames with the 120-button level grid drawn over an empty scene, against the same
/// window with no UI: the difference is the UI's layout and drawing cost per frame. Needs a
/// display: run under xvfb-run. Allocated is per frame (target: zero).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class UiLevelGridWindowBenchmarks
{
    private WindowHost? host;

    [Params(false, true)]
    public bool WithGrid { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new WindowHost(new WindowOptions { Width = 1280, Height = 720, VSync = false, TargetFrameRate = 0, Antialiasing = false, Title = "Wildscope UI bench" });
        host.Engine.Scenes.Registry.Register("ui-bench", -1, _ => { });
        host.Start("ui-bench");
        if (WithGrid)
            LevelGrid.Build(120, 37);
        host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void WindowFrame() => host!.RunFrames(1);
}
