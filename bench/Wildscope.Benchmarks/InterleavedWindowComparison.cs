using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wildscope.Platform.Raylib.Hosting;
using Wildscope.Platform.Raylib.Rendering;
using Wildscope.Platform.Rendering;
using Wildscope.Scenes.Developer;
using RaylibApi = Raylib_cs.Raylib;

namespace Wildscope.Benchmarks;

/// <summary>
/// The window-frame comparison in one process and one window, engine and bare loop taking turns
/// every 60 frames, so a busy machine slows both alike. `dotnet run -c Release -- interleaved`.
/// </summary>
public static class InterleavedWindowComparison
{
    public static void Run(TextWriter output, int rounds = 10)
    {
        using var host = new WindowHost(new WindowOptions { Width = 960, Height = 540, VSync = false, TargetFrameRate = 0, Antialiasing = false, Title = "Wildscope bench (interleaved)" });
        host.Engine.Scenes.Registry.Register("bench", -1, static s => RenderDemoScene.Build(s, 2000));
        host.Start("bench");
        host.RunFrames(60);

        using var shader = new SurfaceShader();
        using var uploader = new MeshUploader();
        var bare = new List<(GpuMesh Mesh, Matrix4x4 Model)>();
        foreach (var r in RenderWorld.Of(host.Engine).AllRenderers)
        {
            if (r.mesh is not null && r.gameObject.activeInHierarchy && uploader.Get(r.mesh) is { } gpu)
                bare.Add((gpu, GlSpace.Model(r.transform.localToWorldMatrix)));
        }
        var cam = Camera.main!;
        var eye = GlSpace.Point(cam.transform.position);
        var view = new Camera3D(eye, eye + GlSpace.Point(cam.transform.forward), Vector3.UnitY, cam.fieldOfView, CameraProjection.Perspective);
        using var textures = new GpuTextures();
        shader.Apply(new Wildscope.Platform.Rendering.Material("Bare"), textures);

        var clock = new Stopwatch();
        double engineMs = 0, bareMs = 0;
        long allocated = 0;
        for (int round = 0; round < rounds; round++)
        {
            host.RunFrames(5);
            long before = GC.GetTotalAllocatedBytes(true);
            clock.Restart();
            host.RunFrames(60);
            engineMs += clock.Elapsed.TotalMilliseconds;
            allocated += GC.GetTotalAllocatedBytes(true) - before;

            // The host leaves its last frame unswapped; swap it before drawing alone.
            RaylibApi.EndDrawing();
            for (int i = 0; i < 5; i++)
                BareFrame(bare, shader, view);
            clock.Restart();
            for (int i = 0; i < 60; i++)
                BareFrame(bare, shader, view);
            bareMs += clock.Elapsed.TotalMilliseconds;
            RaylibApi.BeginDrawing();
        }
        int frames = rounds * 60;
        output.WriteLine($"engine: {engineMs / frames:0.00} ms a frame ({frames * 1000 / engineMs:0.0} fps), {allocated / (double)frames:0.0} bytes allocated a frame");
        output.WriteLine($"bare:   {bareMs / frames:0.00} ms a frame ({frames * 1000 / bareMs:0.0} fps)");
        output.WriteLine($"engine frame rate / bare frame rate: {bareMs / engineMs:0.00}");
    }

    private static void BareFrame(List<(GpuMesh Mesh, Matrix4x4 Model)> bare, SurfaceShader shader, Camera3D view)
    {
        RaylibApi.BeginDrawing();
        RaylibApi.ClearBackground(Color.SkyBlue);
        RaylibApi.BeginMode3D(view);
        for (int i = 0; i < bare.Count; i++)
        {
            foreach (var piece in bare[i].Mesh.Pieces)
                RaylibApi.DrawMesh(piece, shader.Material, bare[i].Model);
        }
        RaylibApi.EndMode3D();
        RaylibApi.EndDrawing();
    }
}
