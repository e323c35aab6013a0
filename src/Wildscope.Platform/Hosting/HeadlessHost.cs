using Wildscope.Platform.Assets;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Input;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Scenes;
using Wildscope.Platform.Ui;
using Wildscope.Platform.Services;

namespace Wildscope.Platform.Hosting;

/// <summary>
/// Runs an engine with no window or audio, frame by frame at a fixed delta, as fast as it can.
/// Tests, benchmarks and automation drive the whole game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly FrameSchedule scheduled = new();

    public HeadlessHost(EngineOptions? options = null, float frameDelta = 1f / 60f)
    {
        if (!(frameDelta > 0f))
            throw new ArgumentOutOfRangeException(nameof(frameDelta), frameDelta, "A frame lasts more than zero seconds.");
        FrameDelta = frameDelta;
        Engine = new Engine(options);
        PlatformServices.InstallLocal(Engine, Engine.Options.Folders, openLinks: false);
        // Offline unless a test says otherwise: a headless run is the same every time and sends nothing.
        Engine.GetService<LocalDeviceInfo>().ReachabilityOverride = NetworkReachability.NotReachable;
        // Content arrives on the same frame every run, whatever the machine's speed.
        AssetService.Of(Engine).Generation = AssetGeneration.NextFrame;
        Input = new ScriptedInputSource();
        InputSystem.Install(Engine, Input);
        AudioMixer.Install(Engine);
        Engine.AddModule(new HeadlessRenderer(Engine));
        // After the devices, so the UI reads them; it also runs the immediate-mode pass headless.
        UiSystem.For(Engine);
    }

    public Engine Engine { get; }

    /// <summary>Keys, buttons and pointer motion for the coming frames.</summary>
    public ScriptedInputSource Input { get; }
    public float FrameDelta { get; set; }

    /// <summary>Frames run so far.</summary>
    public int Frame => Engine.Time.frameCount;

    /// <summary>Loads the first scene now, as a player's start would.</summary>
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

    /// <summary>Called before every frame with the number of the frame about to run; automation scripts hook in here.</summary>
    public event Action<int>? BeforeFrame;

    /// <summary>Adds a frame module such as a scripted input source (<see cref="ModuleOrder.Input"/>).</summary>
    public void AddModule(IEngineModule module) => Engine.AddModule(module);

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !Engine.QuitRequested; i++)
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
            if (Engine.QuitRequested)
                break;
            Step();
        }
        if (condition())
            return maxFrames;
        throw new TimeoutException($"Gave up after {maxFrames} frames waiting for {description ?? "the condition"} (frame {Frame}, game time {Engine.Time.time:0.###} s).");
    }

    /// <summary>Runs frames until the given game time has passed.</summary>
    public void RunSeconds(float gameSeconds, int maxFrames = 1_000_000)
    {
        double until = Engine.Time.time + gameSeconds;
        RunUntil(() => Engine.Time.GameTimeReached(until), maxFrames, $"game time {until:0.###} s");
    }

    private void Step()
    {
        Engine.MakeCurrent();
        int next = Frame + 1;
        scheduled.RunFor(next);
        BeforeFrame?.Invoke(next);
        Engine.RunFrame(FrameDelta);
    }

    public void Dispose() => Engine.Shutdown();
}
