using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wildscope.Content;
using Wildscope.Menus;
using Wildscope.Platform.Raylib.Hosting;
using Wildscope.Platform.Raylib.Rendering;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.Scenes.Developer;
using Wildscope.State;
using Wildscope.Weapon;
using RaylibApi = Raylib_cs.Raylib;

namespace Wildscope.Benchmarks;

/// <summary>
/// Window-frame comparisons in one process and one window, the engine and two bare raylib loops
/// taking turns every 60 frames, so a busy machine slows all alike. The first bare loop draws each
/// mesh whole; the grouped one draws a big lone mesh as the same triangle groups the engine
/// uploads, each culled against the camera's view every frame with the same spheres.
/// `dotnet run -c Release -- interleaved` draws the demo scene with 2,000 crates;
/// `dotnet run -c Release -- interleaved-level` the first forest level at 1280 x 720, where the
/// bare loop draws, for each of the level's cameras, what that camera sees with the level's own
/// meshes and materials (picked once, so it pays for no culling at all). A third loop,
/// bare-picture, draws what the engine's frame shows besides the surfaces too, the sky and the
/// HUD, so "the same picture" has a baseline; effects (particles, trails, lines) and cameras
/// drawing into textures are left out. `WILDSCOPE_BENCH_PICTURES=DIR` saves both pictures.
/// </summary>
public static class InterleavedWindowComparison
{
    public static void Run(TextWriter output, int rounds = 10)
    {
        using var host = new WindowHost(new WindowOptions { Width = 960, Height = 540, VSync = false, TargetFrameRate = 0, Antialiasing = false, Title = "Wildscope bench (interleaved)" });
        host.Engine.Scenes.Registry.Register("bench", -1, static s => RenderDemoScene.Build(s, 2000));
        host.Start("bench");
        host.RunFrames(60);

        using var bare = new BareLoop(RenderWorld.Of(host.Engine));
        var cam = Camera.main!;
        bare.AddCamera(cam, 960f / 540f, culled: false);
        bare.AddPicture(host.Engine, host.Renderer.Fonts);
        Compare(output, host, bare, rounds, pictureGrouped: false);
    }

    public static void RunLevel(TextWriter output, int rounds = 10)
    {
        const int w = 1280, h = 720;
        using var host = StartLevel(w, h);
        var world = RenderWorld.Of(host.Engine);
        using var bare = new BareLoop(world);
        foreach (var cam in world.AllCameras.Where(c => c.isActiveAndEnabled).OrderBy(c => c.depth))
            bare.AddCamera(cam, (float)w / h, culled: true);
        bare.AddPicture(host.Engine, host.Renderer.Fonts);
        output.WriteLine($"level: {bare.Cameras} cameras, {bare.Groups} draw groups, {bare.UiCommands} UI draw commands in the bare loop");
        Compare(output, host, bare, rounds, pictureGrouped: true);
        new FrameSplit(host).Run(output, () => { bare.Frame(grouped: true); return bare.Submitted; }, rounds);
    }

    /// <summary>
    /// The CPU part of the first forest level's window frames, before the swap, as median and 99th
    /// percentile beside the grouped bare loop's: `dotnet run -c Release -- frame-cpu [rounds]`.
    /// </summary>
    public static void RunFrameCpu(TextWriter output, int rounds = 50)
    {
        const int w = 1280, h = 720;
        using var host = StartLevel(w, h);
        var world = RenderWorld.Of(host.Engine);
        using var bare = new BareLoop(world);
        foreach (var cam in world.AllCameras.Where(c => c.isActiveAndEnabled).OrderBy(c => c.depth))
            bare.AddCamera(cam, (float)w / h, culled: true);
        new FrameSplit(host).RunPercentiles(output, () => { bare.Frame(grouped: true); FrameSplit.BareCpuSubmitted = bare.SubmittedCpu; return bare.Submitted; }, rounds);
        output.WriteLine(ProcessRuns.LoadAverage());
    }

    /// <summary>
    /// What the first forest level allocates per window frame at the hip, on the main thread and
    /// on all threads, and which types (the runtime's samples, one about every 100 KB):
    /// `dotnet run -c Release -- window-allocations [frames]`.
    /// </summary>
    public static void RunLevelAllocations(TextWriter output, int frames = 20_000)
    {
        using var host = StartLevel(1280, 720);
        using var samples = new AllocationProbe.AllocationSamples();
        int collections = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long beforeAll = GC.GetTotalAllocatedBytes(true);
        var allocating = new List<(int Frame, double Time, long Bytes)>();
        for (int i = 0; i < frames; i++)
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(1);
            long made = GC.GetAllocatedBytesForCurrentThread() - start;
            if (made > 0 && allocating.Count < 1000)
                allocating.Add((i, host.Engine.Time.time, made));
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        long all = GC.GetTotalAllocatedBytes(true) - beforeAll;
        foreach (var (frame, time, made) in allocating.Take(40))
            output.WriteLine($"  frame {frame} at {time:0.000} s: {made} bytes on the main thread");
        output.WriteLine($"window level: {bytes / (double)frames:0.00} bytes allocated a frame on the main thread, {all / (double)frames:0.00} on all threads, over {frames} frames, {GC.CollectionCount(0) - collections} collections");
        foreach (var (type, count) in samples.ByType())
            output.WriteLine($"  {count,5} samples  {type}");
    }

    private static bool FillersDone() =>
        AssetRefObjectData.instance is { dataSend: true } data && data.loadAssetAtPositions.TrueForAll(f => !f.enabled);

    internal static WindowHost StartLevel(int w, int h)
    {
        var host = new WindowHost(new WindowOptions { Width = w, Height = h, VSync = false, TargetFrameRate = 0, Antialiasing = false, Title = "Wildscope bench (level)" });
        GameState.ResetToInitialValues();
        StateValues.Current.CheckMode = 1;
        StateValues.Current.SelectedEnviornment = 1;
        Global_Scripts.CurrLevelIndex = 0;
        GameScenes.Register(host.Engine.Scenes.Registry);
        host.Start(GameplayScene.Name);
        foreach (var button in new[] { "CloseTutorial", "OnObjectiveOk" })
            host.RunUntil(() => UiQueries.Click(host.Engine, button), 900, $"{button} to take a click");
        host.RunUntil(() => Gun.instance is { Zooming: false }, 120, "the rifle at the hip");
        // The level sets its grass and pipes out one a frame after it opens; measuring while it
        // does counts their loading, not a settled frame.
        host.RunUntil(FillersDone, 6000, "the level's fillers to finish");
        host.RunFrames(120);
        return host;
    }

    /// <param name="pictureGrouped">The bare-picture loop (sky and HUD besides the surfaces) draws the surfaces as bare-grouped does, else as bare does.</param>
    private static void Compare(TextWriter output, WindowHost host, BareLoop bare, int rounds, bool pictureGrouped)
    {
        int frames = rounds * 60;
        var engineTimes = new double[frames];
        var bareTimes = new double[frames];
        var groupedTimes = new double[frames];
        var pictureTimes = new double[frames];
        var clock = new Stopwatch();
        long allocated = 0;
        int gen0 = 0;
        for (int round = 0; round < rounds; round++)
        {
            host.RunFrames(5);
            long before = GC.GetTotalAllocatedBytes(true);
            int collections = GC.CollectionCount(0);
            for (int i = 0; i < 60; i++)
            {
                clock.Restart();
                host.RunFrames(1);
                engineTimes[round * 60 + i] = clock.Elapsed.TotalMilliseconds;
            }
            allocated += GC.GetTotalAllocatedBytes(true) - before;
            gen0 += GC.CollectionCount(0) - collections;

            // The host leaves its last frame unswapped; swap it before drawing alone.
            RaylibApi.EndDrawing();
            for (int i = 0; i < 5; i++)
                bare.Frame();
            for (int i = 0; i < 60; i++)
            {
                clock.Restart();
                bare.Frame();
                bareTimes[round * 60 + i] = clock.Elapsed.TotalMilliseconds;
            }
            for (int i = 0; i < 5; i++)
                bare.Frame(grouped: true);
            for (int i = 0; i < 60; i++)
            {
                clock.Restart();
                bare.Frame(grouped: true);
                groupedTimes[round * 60 + i] = clock.Elapsed.TotalMilliseconds;
            }
            for (int i = 0; i < 5; i++)
                bare.Frame(grouped: pictureGrouped, picture: true);
            for (int i = 0; i < 60; i++)
            {
                clock.Restart();
                bare.Frame(grouped: pictureGrouped, picture: true);
                pictureTimes[round * 60 + i] = clock.Elapsed.TotalMilliseconds;
            }
            RaylibApi.BeginDrawing();
        }
        double engineMs = engineTimes.Sum(), bareMs = bareTimes.Sum(), groupedMs = groupedTimes.Sum(), pictureMs = pictureTimes.Sum();
        output.WriteLine($"engine: {engineMs / frames:0.00} ms a frame ({frames * 1000 / engineMs:0.0} fps), {Percentiles(engineTimes)}, {allocated / (double)frames:0.0} bytes allocated a frame, {gen0} collections");
        output.WriteLine($"bare:   {bareMs / frames:0.00} ms a frame ({frames * 1000 / bareMs:0.0} fps), {Percentiles(bareTimes)}");
        output.WriteLine($"bare-grouped: {groupedMs / frames:0.00} ms a frame ({frames * 1000 / groupedMs:0.0} fps), {Percentiles(groupedTimes)}");
        output.WriteLine($"bare-picture ({(pictureGrouped ? "bare-grouped" : "bare")} with the sky and the HUD): {pictureMs / frames:0.00} ms a frame ({frames * 1000 / pictureMs:0.0} fps), {Percentiles(pictureTimes)}");
        output.WriteLine($"engine frame rate / bare frame rate: {bareMs / engineMs:0.00}");
        output.WriteLine($"engine frame rate / bare-grouped frame rate: {groupedMs / engineMs:0.00}");
        output.WriteLine($"engine frame rate / bare-picture frame rate (the same picture): {pictureMs / engineMs:0.00}");
        // Both pictures saved, to see that the engine and bare-picture draw the same thing.
        if (Environment.GetEnvironmentVariable("WILDSCOPE_BENCH_PICTURES") is { } dir)
        {
            RaylibApi.EndDrawing();
            bare.ShotPath = Path.Combine(dir, "bare-picture.png");
            bare.Frame(grouped: pictureGrouped, picture: true);
            RaylibApi.BeginDrawing();
            host.RunFrames(2);
            host.TrySaveLastFrame(Path.Combine(dir, "engine.png"), out _);
        }
        output.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores");
    }

    private static string Percentiles(double[] times)
    {
        var sorted = times.Order().ToArray();
        double p50 = sorted[sorted.Length / 2], p99 = sorted[(int)(sorted.Length * 0.99)];
        return $"p50 {p50:0.00} p99 {p99:0.00} max {sorted[^1]:0.00} ms, p99/p50 {p99 / p50:0.00}";
    }

    /// <summary>Each camera's viewport, clear, projection and view set with plain raylib calls, then its bare batches.</summary>
    internal sealed class BareLoop : IDisposable
    {
        private readonly RenderWorld world;
        private readonly SurfaceShader plain = new();
        private readonly SurfaceShader instanced = new(instanced: true);
        private readonly GpuTextures textures = new();
        private readonly MeshUploader uploader = new();
        private readonly CameraCulling culling = new();
        private readonly CameraCulling groupCulling = new();
        private readonly List<(Camera Camera, float Aspect, Matrix4x4 Projection, Matrix4x4 View, BareBatches Batches)> passes = new();
        private SkyPass? sky;
        private BareUi? ui;
        private Camera? skyCamera;
        private Action? drawSky;

        public BareLoop(RenderWorld world) => this.world = world;

        public int Cameras => passes.Count;

        /// <summary>When the last frame's draws were all handed over, just before its buffer swap.</summary>
        public long Submitted { get; private set; }

        /// <summary>The main thread's processor time at <see cref="Submitted"/>, in nanoseconds.</summary>
        public long SubmittedCpu { get; private set; }
        public int Groups => passes.Sum(p => p.Batches.Groups);

        /// <param name="culled">Keep only what the camera sees now (else every renderer on its layers).</param>
        public void AddCamera(Camera cam, float aspect, bool culled)
        {
            culling.Set(cam, aspect);
            var batches = new BareBatches(plain, instanced, textures, uploader);
            var picked = new List<(float Distance, MeshRenderer Renderer)>();
            foreach (var r in world.AllRenderers)
            {
                if (culling.Considers(r) && (!culled ? true : culling.InView(r, out _)))
                    picked.Add((Vector3.Distance(r.transform.position, cam.transform.position), r));
            }
            foreach (var (_, r) in picked.OrderByDescending(p => p.Distance))
            {
                if (uploader.Get(r.mesh!) is { } gpu)
                    batches.Add(gpu, r.material!, GlSpace.Model(r.transform.localToWorldMatrix), r.transform.localToWorldMatrix);
            }
            batches.Seal();
            var (_, _, vw, vh) = SceneDrawer.Viewport(cam, RaylibApi.GetRenderWidth(), RaylibApi.GetRenderHeight(), RaylibApi.GetScreenWidth(), RaylibApi.GetScreenHeight());
            float a = cam.targetTexture is { } rt ? (float)rt.width / rt.height : (float)vw / Math.Max(1, vh);
            passes.Add((cam, a, GlSpace.Perspective(cam.fieldOfView, a, cam.nearClipPlane, cam.farClipPlane), GlSpace.View(cam.transform.position, cam.transform.rotation), batches));
        }

        /// <summary>
        /// Makes the loop's "picture" frames draw what the engine's frame shows besides the
        /// surfaces: the level's sky (the same sky program, after the opaque surfaces) and the
        /// HUD as the UI drew it on the last frame (see <see cref="BareUi"/>). Effects are not drawn.
        /// </summary>
        public void AddPicture(Wildscope.Platform.Hosting.Engine engine, Wildscope.Platform.Raylib.Text.FontCache fonts)
        {
            sky = new SkyPass();
            ui = new BareUi(UiSystem.For(engine), fonts, textures);
            drawSky = () =>
            {
                if (skyCamera is { } cam && cam.clearFlags == CameraClearFlags.Skybox && world.Environment.skybox is { kind: MaterialKind.Skybox } material)
                    sky.Draw(material, cam.transform.position, cam.nearClipPlane, textures);
            };
        }

        public int UiCommands => ui?.Commands ?? 0;

        /// <summary>Where the next frame saves its picture before the swap (once).</summary>
        public string? ShotPath { get; set; }

        /// <param name="grouped">Draw big lone meshes as their groups in this camera's view.</param>
        /// <param name="picture">Draw the sky and the HUD too (after <see cref="AddPicture"/>).</param>
        public void Frame(bool grouped = false, bool picture = false)
        {
            RaylibApi.BeginDrawing();
            RaylibApi.ClearBackground(Color.Black);
            int fbW = RaylibApi.GetRenderWidth(), fbH = RaylibApi.GetRenderHeight();
            for (int i = 0; i < passes.Count; i++)
            {
                var (cam, aspect, projection, view, batches) = passes[i];
                bool toTexture = cam.targetTexture is not null;
                if (toTexture)
                    RaylibApi.BeginTextureMode(textures.GetTarget(cam.targetTexture!));
                var (x, y, w, h) = toTexture
                    ? SceneDrawer.Viewport(cam, cam.targetTexture!.width, cam.targetTexture.height, cam.targetTexture.width, cam.targetTexture.height)
                    : SceneDrawer.Viewport(cam, fbW, fbH, RaylibApi.GetScreenWidth(), RaylibApi.GetScreenHeight());
                Rlgl.DrawRenderBatchActive();
                Rlgl.Viewport(x, y, w, h);
                if (cam.clearFlags != CameraClearFlags.Nothing)
                {
                    Rlgl.EnableScissorTest();
                    Rlgl.Scissor(x, y, w, h);
                    var c = cam.backgroundColor.ToColor32();
                    Rlgl.ClearColor(c.r, c.g, c.b, 255);
                    if (cam.clearFlags == CameraClearFlags.Depth)
                        Rlgl.ColorMask(false, false, false, false);
                    Rlgl.ClearScreenBuffers();
                    Rlgl.ColorMask(true, true, true, true);
                    Rlgl.DisableScissorTest();
                }
                Rlgl.SetMatrixProjection(projection);
                Rlgl.SetMatrixModelView(view);
                Rlgl.EnableDepthTest();
                batches.SetLighting(world, cam.transform.position);
                if (grouped)
                    groupCulling.Set(cam, aspect);
                skyCamera = cam;
                batches.Draw(grouped ? groupCulling : null, picture ? drawSky : null);
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthTest();
                if (toTexture)
                    RaylibApi.EndTextureMode();
            }
            if (picture)
                ui?.Draw();
            if (ShotPath is { } path)
            {
                var image = RaylibApi.LoadImageFromScreen();
                RaylibApi.ExportImage(image, path);
                RaylibApi.UnloadImage(image);
                ShotPath = null;
            }
            Submitted = Stopwatch.GetTimestamp();
            SubmittedCpu = ThreadCpu.Now();
            RaylibApi.EndDrawing();
        }

        public void Dispose()
        {
            sky?.Dispose();
            uploader.Dispose();
            textures.Dispose();
            instanced.Dispose();
            plain.Dispose();
        }
    }
}
