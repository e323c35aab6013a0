using BenchmarkDotNet.Attributes;
using Wildscope.Content.World;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Rendering;
using Wildscope.Scenes.Developer;

namespace Wildscope.Benchmarks;

/// <summary>
/// One camera pass's culling, headless: every renderer tested in turn (the walk passes did before
/// the renderer index) against the index's candidates tested the same way. The demo scene with
/// 2,000 crates has everything in view (the index's worst case); the running safari level has its
/// scenery around the player and most of it behind or beside the view. Nothing may be allocated.
/// `dotnet run -c Release -- --filter '*CullingBenchmarks*' --job short`
/// </summary>
[MemoryDiagnoser]
public class CullingBenchmarks
{
    private HeadlessHost host = null!;
    private RenderWorld world = null!;
    private readonly CameraCulling culling = new();

    [Params("demo", "level")]
    public string Scene { get; set; } = "demo";

    /// <summary>The main camera at the hip, zoomed to a scope's 6 degrees, or drawing one layer only (as the infrared view draws the animals).</summary>
    [Params("hip", "scope", "one layer")]
    public string View { get; set; } = "hip";

    [GlobalSetup]
    public void Setup()
    {
        if (Scene == "demo")
        {
            host = new HeadlessHost();
            host.Engine.Scenes.Registry.Register("bench", -1, static s => RenderDemoScene.Build(s, 2000));
            host.Start("bench");
            host.RunFrames(RendererIndex.SettleFrames * 2);
        }
        else
        {
            host = SafariForestLevel.Start(variant: 3, levelIndex: 20);
        }
        world = RenderWorld.Of(host.Engine);
        var cam = Camera.main!;
        if (View == "scope")
            cam.fieldOfView = 6f;
        else if (View == "one layer")
            cam.cullingMask = Scene == "demo" ? 1 << RenderDemoScene.OverlayLayer : ContentLayers.AnimalsMask;
        culling.Set(cam, 16f / 9f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public int WalkEveryRenderer()
    {
        int drawn = 0;
        var renderers = world.AllRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (culling.Draws(renderers[i], out _))
                drawn++;
        }
        return drawn;
    }

    [Benchmark]
    public int IndexCandidates()
    {
        int drawn = 0;
        var renderers = world.Index.Candidates(culling);
        for (int i = 0; i < renderers.Length; i++)
        {
            if (culling.Draws(renderers[i], out _))
                drawn++;
        }
        return drawn;
    }
}
