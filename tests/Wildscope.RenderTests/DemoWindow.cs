using Wildscope.Platform.Raylib.Hosting;
using Wildscope.Scenes.Developer;

namespace Wildscope.RenderTests;

/// <summary>The window host on the demo scene, sized small so software drawing stays quick.</summary>
public sealed class DemoWindow : IDisposable
{
    public const int Width = 480;
    public const int Height = 270;

    /// <param name="frameDelta">Game seconds a frame, whatever the wall clock says; null for the real clock.</param>
    public DemoWindow(int extraMeshes = 0, float? frameDelta = null)
    {
        Host = new WindowHost(new WindowOptions { Width = Width, Height = Height, VSync = false, TargetFrameRate = 0, Antialiasing = false, FixedFrameDelta = frameDelta, Title = "Wildscope render test" });
        Host.Engine.Scenes.Registry.Register(RenderDemoScene.Name, -1, s => RenderDemoScene.Build(s, extraMeshes));
        Host.Start(RenderDemoScene.Name);
    }

    public WindowHost Host { get; }

    /// <summary>Runs frames and returns the last one as read back from its PNG.</summary>
    public Screenshot Shoot(string name, int frames = 10)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");
        if (File.Exists(path))
            File.Delete(path);
        Host.RunFrames(frames);
        Assert.True(Host.TrySaveLastFrame(path, out string problem), problem);
        return Screenshot.Load(path);
    }

    public void Dispose() => Host.Dispose();
}
