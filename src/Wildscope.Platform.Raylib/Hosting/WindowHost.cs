using System.Diagnostics;
using Raylib_cs;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;
using Wildscope.Platform.Raylib.Audio;
using Wildscope.Platform.Raylib.Input;
using Wildscope.Platform.Raylib.Rendering;
using Wildscope.Platform.Raylib.Ui;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Scenes;
using Wildscope.Platform.Services;
using Wildscope.Platform.Timing;
using RaylibApi = Raylib_cs.Raylib;

namespace Wildscope.Platform.Raylib.Hosting;

/// <summary>
/// Runs an engine in a desktop window on the real clock, with the same frame order as the headless
/// host. Drawing is the renderer's, inside each frame; Escape never closes the window.
/// </summary>
public sealed class WindowHost : IDisposable, IPictureSaver
{
    /// <summary>Longest frame the engine is told about, so a stall (a dragged window, a breakpoint) is not a leap.</summary>
    public const float MaxFrameDelta = 1f / 3f;

    private readonly FrameSchedule scheduled = new();
    private readonly Stopwatch clock = new();
    private readonly RenderWorld world;
    private readonly MeasuredFrameTime measured = new();
    private string? screenshotRequest;
    private bool focused = true;
    private int appliedScreenRequest;
    private int appliedVSync = -1;
    private int appliedFrameCap = int.MinValue;
    private readonly RaylibMixStream? audio;
    private readonly WindowHost? owner;
    private WindowHost? guest;
    private bool framePending;
    private bool disposed;

    public WindowHost(WindowOptions? window = null, EngineOptions? engine = null)
        : this(window ?? new WindowOptions(), engine, owner: null)
    {
    }

    /// <summary>A host of the window's own, or a guest that shares <paramref name="owner"/>'s window and sound.</summary>
    private WindowHost(WindowOptions window, EngineOptions? engine, WindowHost? owner)
    {
        Options = window;
        this.owner = owner;
        if (owner is null)
            OpenWindow();
        else
            owner.EndPendingFrame();

        Engine = new Engine(engine);
        PlatformServices.InstallLocal(Engine, Engine.Options.Folders, openLinks: true);
        world = RenderWorld.Of(Engine);
        var quality = world.Quality;
        quality.vSyncCount = Options.VSync ? 1 : 0;
        quality.targetFrameRate = Options.TargetFrameRate;
        int monitor = RaylibApi.GetCurrentMonitor();
        world.Screen.AttachHost(new Resolution(RaylibApi.GetMonitorWidth(monitor), RaylibApi.GetMonitorHeight(monitor), RaylibApi.GetMonitorRefreshRate(monitor)));
        world.Screen.ReportModes(DisplayModes.Of(monitor));
        var device = Engine.GetService<LocalDeviceInfo>();
        device.ScreenWidth = RaylibApi.GetMonitorWidth(monitor);
        device.ScreenHeight = RaylibApi.GetMonitorHeight(monitor);
        if (device.GraphicsMemorySizeMb <= 0)
            device.GraphicsMemorySizeMb = GraphicsMemoryQuery.Megabytes();
        if (Options.FullScreen)
            world.Screen.SetFullScreen(true);
        appliedScreenRequest = Options.FullScreen ? 0 : world.Screen.RequestVersion;
        ReportSize();

        Devices = new RaylibInputSource(Engine.Log);
        Devices.ScreenshotRequested += SaveToPictures;
        Input = new ScriptedInputSource();
        var input = InputSystem.Install(Engine, Devices);
        input.AddSource(Input);
        audio = owner is null ? RaylibMixStream.TryCreate(Engine.Log) : owner.audio;
        var mixer = AudioMixer.Install(Engine, audio);
        if (audio is not null)
            mixer.AddOutput(audio);
        Renderer = new RaylibRenderer(Engine);
        // Text sized in screen points is rasterised at the screen's own pixel density.
        if (OperatingSystem.IsMacOS())
            Renderer.Fonts.RasterScale = RaylibApi.GetWindowScaleDPI().X;
        Engine.AddModule(Renderer);
        UiOverlay.Install(Engine, Renderer);
        Engine.SetService(this);
        Engine.SetService<IPictureSaver>(this);
        Engine.SetService(measured);
        clock.Start();
    }

    private void OpenWindow()
    {
        var flags = ConfigFlags.ResizableWindow;
        if (Options.VSync)
            flags |= ConfigFlags.VSyncHint;
        if (Options.Hidden)
            flags |= ConfigFlags.HiddenWindow;
        if (Options.Antialiasing)
            flags |= ConfigFlags.Msaa4xHint;
        // A Retina screen gets a framebuffer of its own pixels instead of a blurred upscale.
        if (OperatingSystem.IsMacOS())
            flags |= ConfigFlags.HighDpiWindow;
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibApi.SetConfigFlags(flags);
        RaylibApi.InitWindow(Options.Width, Options.Height, Options.Title);
        if (!RaylibApi.IsWindowReady())
            throw new InvalidOperationException("The window did not open: no display is reachable (set DISPLAY, or run under xvfb-run).");
        if (!Options.FullScreen)
            Place(Options.Width, Options.Height);
        // Escape pauses the game; it must never close the window.
        RaylibApi.SetExitKey(KeyboardKey.Null);
        // Raylib keeps the flags of every window the process opened: an earlier antialiased one's must not carry over.
        if (!Options.Antialiasing)
            GlMultisample.TryDisable();
        SetIcon(Options.IconPath);
    }

    /// <summary>
    /// Opens a second engine in this window, for a replay beside the running game: it draws,
    /// plays sound and polls the window as this host does, while this host's engine waits
    /// untouched; disposing it leaves the window and sound to this host again.
    /// </summary>
    public WindowHost OpenGuest(EngineOptions engine) => guest = new(Options, engine, this);

    /// <summary>Keyboard, mouse and gamepads.</summary>
    public RaylibInputSource Devices { get; }

    /// <summary>Keys, buttons and pointer motion from automation, on top of the devices.</summary>
    public ScriptedInputSource Input { get; }

    /// <summary>After an F12 screenshot: the file, and why it was not written (null when it was).</summary>
    public event Action<string, string?>? ScreenshotTaken;

    /// <summary>Called before every frame with the number of the frame about to run; automation scripts hook in here.</summary>
    public event Action<int>? BeforeFrame;

    /// <summary>Where F12 screenshots go: the user's pictures folder, under the game's name.</summary>
    public static string ScreenshotFolder
    {
        get
        {
            var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            if (string.IsNullOrEmpty(pictures))
                pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
            return Path.Combine(pictures, "Wildscope");
        }
    }

    /// <summary>F12 arrives while a frame is being made; that frame is the one saved, the guest's while one draws in the window.</summary>
    private void SaveToPictures()
    {
        if (guest is { } drawing)
            drawing.SaveToPictures();
        else
            screenshotRequest = Path.Combine(ScreenshotFolder, $"wildscope-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }

    public string SaveThisFrame()
    {
        screenshotRequest = Path.Combine(ScreenshotFolder, $"wildscope-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        return screenshotRequest;
    }

    public WindowOptions Options { get; }
    public Engine Engine { get; }
    public RaylibRenderer Renderer { get; }

    /// <summary>Frames run so far.</summary>
    public int Frame => Engine.Time.frameCount;

    /// <summary>When set, the next frames last this many real seconds whatever the wall clock says (a replay's recorded deltas).</summary>
    public float? FrameDeltaOverride { get; set; }

    /// <summary>
    /// While false, frames run without drawing: the renderer only culls, as the headless host
    /// does, so visibility and the game go on alike; a replay skips ahead this way.
    /// </summary>
    public bool DrawFrames { get; set; } = true;

    /// <summary>Whether the window's own focus changes reach the game; a replay tells the recorded ones instead.</summary>
    public bool FollowsWindowFocus { get; set; } = true;

    /// <summary>Set when the player closed the window.</summary>
    public bool CloseRequested { get; private set; }


    public Scene Start(string sceneName)
    {
        Engine.MakeCurrent();
        return Engine.Scenes.LoadNow(sceneName);
    }

    /// <summary>Runs an action just before the given frame number (the first frame is 1).</summary>
    public void At(int frame, Action action)
    {
        scheduled.Add(frame, Frame, action);
    }

    /// <summary>The window was closed or the game asked to quit.</summary>
    public bool ShouldStop => CloseRequested || Engine.QuitRequested;

    /// <summary>Runs until the window is closed, the game quits, or <paramref name="maxFrames"/> frames have run (less than 1: no limit).</summary>
    public int Run(int maxFrames = -1)
    {
        for (int ran = 0; !ShouldStop && (maxFrames < 1 || ran < maxFrames); ran++)
            Step();
        return Engine.ExitCode;
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !ShouldStop; i++)
            Step();
    }

    /// <summary>Runs frames until the condition holds; fails with the description after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string? description = null)
    {
        Engine.MakeCurrent();
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return i;
            if (ShouldStop)
                break;
            Step();
        }
        if (condition())
            return maxFrames;
        throw new TimeoutException($"Gave up after {maxFrames} frames waiting for {description ?? "the condition"} (frame {Frame}, game time {Engine.Time.time:0.###} s).");
    }

    /// <summary>Writes the last finished frame (with the UI) as a PNG; false with the reason when it cannot.</summary>
    public bool TrySaveLastFrame(string path, out string problem)
    {
        if (!framePending)
        {
            problem = "no frame has been drawn yet";
            return false;
        }
        try
        {
            Screenshot.Save(Path.GetFullPath(path));
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>
    /// One frame. The buffer swap of a frame waits until the next one begins, so between frames the
    /// finished image is still readable for screenshots at no cost per frame; input polling and
    /// frame pacing, which raylib does in the swap, then come right before the new frame.
    /// </summary>
    private void Step()
    {
        Engine.MakeCurrent();
        int next = Frame + 1;
        scheduled.RunFor(next);
        BeforeFrame?.Invoke(next);
        ApplyPacing();
        if (framePending)
        {
            RaylibApi.EndDrawing();
            framePending = false;
            if (RaylibApi.WindowShouldClose())
            {
                CloseRequested = true;
                return;
            }
        }
        else if (!DrawFrames)
        {
            // No buffer swap polls the window's events, so the window stays responsive this way.
            RaylibApi.PollInputEvents();
            if (RaylibApi.WindowShouldClose())
            {
                CloseRequested = true;
                return;
            }
        }
        ApplyScreenRequests();
        ReportSize();
        ReportFocus();

        float delta = (float)clock.Elapsed.TotalSeconds;
        clock.Restart();
        measured.lastFrameSeconds = delta;
        delta = FrameDeltaOverride ?? Options.FixedFrameDelta ?? Math.Clamp(delta, 1e-6f, MaxFrameDelta);

        if (!DrawFrames)
        {
            Renderer.CullOnly = true;
            try
            {
                Engine.RunFrame(delta);
            }
            finally
            {
                Renderer.CullOnly = false;
            }
            return;
        }
        RaylibApi.BeginDrawing();
        Engine.RunFrame(delta);
        Rlgl.DrawRenderBatchActive();
        framePending = true;
        TakeAskedScreenshot();
    }

    /// <summary>
    /// Draws the game as it stands without running a frame of it (<see cref="Engine.DrawStill"/>);
    /// a screenshot asked for is taken of it. Returns the real seconds since the last frame or drawing.
    /// </summary>
    public float DrawStill()
    {
        Engine.MakeCurrent();
        if (framePending)
        {
            RaylibApi.EndDrawing();
            framePending = false;
            if (RaylibApi.WindowShouldClose())
            {
                CloseRequested = true;
                return 0f;
            }
        }
        ReportSize();
        float delta = Math.Clamp((float)clock.Elapsed.TotalSeconds, 1e-6f, MaxFrameDelta);
        clock.Restart();
        RaylibApi.BeginDrawing();
        Engine.DrawStill();
        Rlgl.DrawRenderBatchActive();
        framePending = true;
        TakeAskedScreenshot();
        return delta;
    }

    private void TakeAskedScreenshot()
    {
        if (screenshotRequest is not { } path)
            return;
        screenshotRequest = null;
        bool saved = TrySaveLastFrame(path, out string problem);
        if (saved)
            Engine.Log.Information("Screenshot saved to {Path}", path);
        else
            Engine.Log.Warning("Screenshot to {Path} failed: {Problem}", path, problem);
        ScreenshotTaken?.Invoke(path, saved ? null : problem);
    }

    private void ApplyPacing()
    {
        var q = world.Quality;
        int vsync = q.vSyncCount > 0 ? 1 : 0;
        if (vsync != appliedVSync)
        {
            if (vsync == 1)
                RaylibApi.SetWindowState(ConfigFlags.VSyncHint);
            else
                RaylibApi.ClearWindowState(ConfigFlags.VSyncHint);
            appliedVSync = vsync;
        }
        int cap = vsync == 1 ? 0 : Math.Max(0, q.targetFrameRate);
        if (cap != appliedFrameCap)
        {
            RaylibApi.SetTargetFPS(cap);
            appliedFrameCap = cap;
        }
    }

    private void ApplyScreenRequests()
    {
        var s = world.Screen;
        if (s.RequestVersion == appliedScreenRequest)
            return;
        appliedScreenRequest = s.RequestVersion;
        bool borderless = RaylibApi.IsWindowState(ConfigFlags.BorderlessWindowMode);
        bool exclusive = RaylibApi.IsWindowFullscreen();
        bool wantExclusive = s.RequestedFullScreen && s.RequestedExclusive;
        bool wantBorderless = s.RequestedFullScreen && !wantExclusive;
        // The mode on now is left first, so one never opens over the other.
        if (exclusive && !wantExclusive)
            RaylibApi.ToggleFullscreen();
        if (borderless && !wantBorderless)
            RaylibApi.ToggleBorderlessWindowed();
        if (wantExclusive && !exclusive)
        {
            // Exclusive full screen takes the window's size as the monitor's mode.
            RaylibApi.SetWindowSize(s.RequestedWidth, s.RequestedHeight);
            RaylibApi.ToggleFullscreen();
        }
        if (wantBorderless && !borderless)
            RaylibApi.ToggleBorderlessWindowed();
        if (!s.RequestedFullScreen)
            Place(s.RequestedWidth, s.RequestedHeight);
    }

    /// <summary>
    /// Sizes the window and puts it wholly on its monitor, centred in the room the desktop
    /// leaves: a size kept from another screen, or the screen's own size, never leaves a strip
    /// of the window (and its buttons) off the edge.
    /// </summary>
    private static void Place(int width, int height)
    {
        var placed = WindowPlacement.Fit(DesktopArea.WorkArea(RaylibApi.GetCurrentMonitor()), DesktopArea.Frame(), width, height);
        RaylibApi.SetWindowSize(placed.Width, placed.Height);
        RaylibApi.SetWindowPosition(placed.X, placed.Y);
    }

    private void ReportSize() =>
        world.Screen.ReportSize(RaylibApi.GetScreenWidth(), RaylibApi.GetScreenHeight(), RaylibApi.IsWindowState(ConfigFlags.BorderlessWindowMode) || RaylibApi.IsWindowFullscreen(), RaylibApi.IsWindowFullscreen());

    private void ReportFocus()
    {
        if (!FollowsWindowFocus)
            return;
        bool now = RaylibApi.IsWindowFocused();
        if (now == focused)
            return;
        focused = now;
        Engine.NotifyFocus(now);
    }

    /// <summary>Runs the quit steps, frees the GPU resources and closes the window.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        EndPendingFrame();
        if (owner is not null && audio is not null)
            Engine.GetService<AudioMixer>().RemoveOutput(audio);
        // Quit steps and the services go first, while the window and its GPU context still exist.
        Engine.Shutdown();
        Renderer.Dispose();
        Devices.Dispose();
        if (owner is not null)
        {
            if (owner.guest == this)
                owner.guest = null;
            // The owner's next frame is as long as its last, not as long as the guest stayed.
            owner.clock.Restart();
            owner.Engine.MakeCurrent();
            return;
        }
        audio?.Dispose();
        RaylibApi.CloseWindow();
    }

    /// <summary>Shows the frame drawn last, so another engine may begin one of its own.</summary>
    private void EndPendingFrame()
    {
        if (!framePending)
            return;
        RaylibApi.EndDrawing();
        framePending = false;
    }

    private static void SetIcon(string? path)
    {
        if (path is null || !File.Exists(path))
            return;
        var image = RaylibApi.LoadImage(path);
        if (image.Width <= 0)
            return;
        RaylibApi.SetWindowIcon(image);
        RaylibApi.UnloadImage(image);
    }
}
