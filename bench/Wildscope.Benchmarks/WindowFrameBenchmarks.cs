using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Raylib.Hosting;
using Wildscope.Platform.Raylib.Rendering;
using Wildscope.Platform.Rendering;
using Wildscope.Scenes.Developer;
using RaylibApi = Raylib_cs.Raylib;

namespace Wildscope.Benchmarks;

/// <summary>
/// One window frame of the demo scene with 2,000 extra crates, through the whole engine and window
/// host, against a bare raylib loop that draws the same uploaded meshes and materials with the same
/// shader, copies of one mesh in one <c>DrawMeshInstanced</c> (<see cref="BareBatches"/>), and no engine.
/// Needs a display: run under xvfb-run. Frame rate is 1 / Mean; Allocated is per frame (target: zero).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 10, iterationCount: 30)]
public class WindowFrameBenchmarks
{
    private const int Width = 960;
    private const int Height = 540;
    private const int Crates = 2000;

    private WindowHost? host;
    private SurfaceShader? shader;
    private SurfaceShader? instancedShader;
    private GpuTextures? textures;
    private MeshUploader? uploader;
    private BareBatches? bare;
    private HeadlessHost? source;
    private Camera3D view;

    [GlobalSetup(Target = nameof(EngineFrame))]
    public void SetUpEngine()
    {
        host = new WindowHost(new WindowOptions { Width = Width, Height = Height, VSync = false, TargetFrameRate = 0, Antialiasing = false, Title = "Wildscope bench" });
        host.Engine.Scenes.Registry.Register("bench", -1, static s => RenderDemoScene.Build(s, Crates));
        host.Start("bench");
        host.RunFrames(30);
    }

    [Benchmark]
    public void EngineFrame() => host!.RunFrames(1);

    [GlobalSetup(Target = nameof(BareFrame))]
    public void SetUpBare()
    {
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibApi.InitWindow(Width, Height, "Wildscope bench (bare)");
        RaylibApi.SetTargetFPS(0);
        // The scene is built by the engine only to take its meshes and poses; the loop never runs it.
        source = new HeadlessHost();
        source.Engine.Scenes.Registry.Register("bench", -1, static s => RenderDemoScene.Build(s, Crates));
        source.Start("bench");
        shader = new SurfaceShader();
        instancedShader = new SurfaceShader(instanced: true);
        textures = new GpuTextures();
        uploader = new MeshUploader();
        bare = new BareBatches(shader, instancedShader, textures, uploader);
        foreach (var r in RenderWorld.Of(source.Engine).AllRenderers)
        {
            if (r.mesh is not null && r.material is not null && r.gameObject.activeInHierarchy && uploader.Get(r.mesh) is { } gpu)
                bare.Add(gpu, r.material, GlSpace.Model(r.transform.localToWorldMatrix), r.transform.localToWorldMatrix);
        }
        bare.Seal();
        var cam = Camera.main!;
        var eye = GlSpace.Point(cam.transform.position);
        view = new Camera3D(eye, eye + GlSpace.Point(cam.transform.forward), Vector3.UnitY, cam.fieldOfView, CameraProjection.Perspective);
        bare.SetLighting(RenderWorld.Of(source.Engine), cam.transform.position);
        for (int i = 0; i < 30; i++)
            BareFrame();
    }

    [Benchmark(Baseline = true)]
    public void BareFrame()
    {
        RaylibApi.BeginDrawing();
        RaylibApi.ClearBackground(Color.SkyBlue);
        RaylibApi.BeginMode3D(view);
        bare!.Draw();
        RaylibApi.EndMode3D();
        RaylibApi.EndDrawing();
    }

    [GlobalCleanup(Target = nameof(EngineFrame))]
    public void CleanUpEngine() => host?.Dispose();

    [GlobalCleanup(Target = nameof(BareFrame))]
    public void CleanUpBare()
    {
        uploader?.Dispose();
        textures?.Dispose();
        instancedShader?.Dispose();
        shader?.Dispose();
        source?.Dispose();
        RaylibApi.CloseWindow();
    }
}
