using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;
using Wildscope.Menus;
using Wildscope.Platform.Raylib.Hosting;
using Wildscope.State;

namespace Wildscope.Cli;

/// <summary>The desktop window under the launcher: real time, drawing, devices and sound.</summary>
public sealed class WindowGameHost : IGameHost
{
    private readonly WindowHost host;

    /// <param name="configDirectory">Where the player's own gamepad mappings (gamecontrollerdb.txt) may be.</param>
    /// <param name="scripted">An automation script drives the run: the clock steps 1/60 s a frame, as on the headless host.</param>
    public WindowGameHost(EngineOptions options, string? configDirectory = null, bool scripted = false)
    {
        // Opening the window takes the main thread a while inside the graphics driver.
        MenuArt.PaintAhead();
        using (var probe = DisplayProbe.Open(out string? problem))
        {
            if (problem is not null)
                throw new InvalidOperationException($"{problem}; run on a desktop or under xvfb-run, or use --headless");
            host = new WindowHost(new WindowOptions { FixedFrameDelta = scripted ? 1f / 60f : null, IconPath = Path.Combine(AppContext.BaseDirectory, GameVersion.IconFile) }, options);
        }
        host.ScreenshotTaken += (path, problem) => Menus.ScreenshotToast.Show(host.Engine, path, problem);
        if (configDirectory is not null)
            host.Devices.LoadGamepadMappings(Path.Combine(configDirectory, "gamecontrollerdb.txt"));
    }

    private WindowGameHost(WindowHost guest) => host = guest;

    public IGameHost OpenAside(EngineOptions options) => new WindowGameHost(host.OpenGuest(options));

    public Engine Engine => host.Engine;

    /// <summary>The window host itself, for tools that look at what the GPU holds.</summary>
    public WindowHost Window => host;
    public ScriptedInputSource ScriptInput => host.Input;
    public bool ShouldStop => host.ShouldStop;

    public void Start(string sceneName) => host.Start(sceneName);

    public void RunFrame() => host.RunFrames(1);

    public void RunFrame(float realDelta)
    {
        host.FrameDeltaOverride = realDelta;
        host.RunFrames(1);
        host.FrameDeltaOverride = null;
    }

    public float DrawStill() => host.DrawStill();

    public void BeginPlayback()
    {
        host.Engine.GetService<InputSystem>().RemoveSource(host.Devices);
        host.FollowsWindowFocus = false;
    }

    public string Kind => "window";

    public bool DrawFrames
    {
        get => host.DrawFrames;
        set => host.DrawFrames = value;
    }

    public bool TryScreenshot(string path, out string problem) => host.TrySaveLastFrame(path, out problem);

    public void Dispose() => host.Dispose();
}
