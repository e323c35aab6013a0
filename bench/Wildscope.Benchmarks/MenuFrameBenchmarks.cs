using BenchmarkDotNet.Attributes;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.State;

namespace Wildscope.Benchmarks;

/// <summary>
/// The menu scene: how long it takes to build (150 level buttons, ten rifle models, settings),
/// and one headless frame with the level grid open, its pulse, locks, countdown and motes
/// running. The frame's allocation column is the steady-state cost (target: zero).
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        GameScenes.Register(host.Engine.Scenes.Registry);
        host.Start(MenuScene.Name);
        host.RunFrames(11 * 60);
        UiQueries.Click(host.Engine, "OnPlayButtonClicked");
        host.RunFrames(5);
        UiQueries.Click(host.Engine, "modesButtonsList[0]");
        host.RunFrames(5);
        UiQueries.Click(host.Engine, "LoadEnv(1)");
        host.RunFrames(240);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.RunFrames(1);

    [Benchmark]
    public void BuildMenuScene()
    {
        host.Engine.Scenes.LoadScene(MenuScene.Name);
        host.RunFrames(1);
    }
}
