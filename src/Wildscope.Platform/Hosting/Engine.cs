using System.Numerics;
using Serilog;
using Wildscope.Platform.Logging;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Scenes;
using Wildscope.Platform.Timing;

namespace Wildscope.Platform.Hosting;

/// <summary>
/// One running world. A frame goes: input, starts, physics steps (behaviours, then the world,
/// then contact callbacks), per-frame steps, delayed calls and step sequences, animation,
/// late-frame steps, drawing (then the visibility changes it reported), end-of-frame destroys,
/// then the scene loads asked for during the frame.
/// </summary>
public sealed class Engine
{
    [ThreadStatic]
    private static Engine? current;

    private readonly List<IEngineModule> modules = new();

    // Passes walk this copy, so a module added during a pass (physics or animation set up by a
    // callback) joins at the next pass instead of breaking the one running.
    private IEngineModule[] modulePasses = [];
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject Obj, double Due)> timedDestroys = new();
    private readonly Dictionary<Type, object> services = new();

    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        LogCapture = new LogCapture();
        Log = EngineLogFactory.Create(Options, LogCapture, out string? logFile);
        LogFilePath = logFile;
        Random = new GameRandom(Options.Seed);
        EffectsRandom = new GameRandom(Options.Seed ^ EffectsStream);
        Time = new EngineTime();
        Objects = new ObjectRegistry();
        Lifecycle = new Lifecycle(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Coroutines = new CoroutineScheduler(this);
        Scenes = new SceneService(this);
        MainThread = new MainThreadContext();
        MainThread.Faulted = ex => Log.Error(ex, "Work finished on the main thread failed");
        MakeCurrent();
    }

    /// <summary>The engine running on this thread.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine runs on this thread; create a host first.");

    public static Engine? CurrentOrNull => current;

    public EngineOptions Options { get; }
    public ILogger Log { get; }
    public LogCapture LogCapture { get; }

    /// <summary>The log file, for messages that send people to it; null when the log stays in memory.</summary>
    public string? LogFilePath { get; }
    /// <summary>Gameplay's random source: what is spawned where, how animals move, how shots spread.</summary>
    public GameRandom Random { get; }

    /// <summary>
    /// The source of everything only seen or heard (particles, shell spin, hit sounds). Their
    /// number of draws depends on quality, frame rate and host, so they must never take from
    /// <see cref="Random"/>: a seeded run plays out the same at every quality, size and host.
    /// </summary>
    public GameRandom EffectsRandom { get; }

    private const int EffectsStream = 0x45464658;
    public EngineTime Time { get; }
    public ObjectRegistry Objects { get; }
    public Lifecycle Lifecycle { get; }
    public DelayedCallScheduler DelayedCalls { get; }
    public CoroutineScheduler Coroutines { get; }
    public SceneService Scenes { get; }

    /// <summary>Where work finished off the main thread comes back; pumped once a frame.</summary>
    public MainThreadContext MainThread { get; }

    public bool QuitRequested { get; private set; }
    public int ExitCode { get; private set; }

    /// <summary>Makes this engine the one that static facades on this thread talk to.</summary>
    public void MakeCurrent() => current = this;

    public void AddModule(IEngineModule module)
    {
        int i = modules.Count;
        while (i > 0 && modules[i - 1].Order > module.Order)
            i--;
        modules.Insert(i, module);
        modulePasses = modules.ToArray();
    }

    public T? GetModule<T>() where T : class, IEngineModule
    {
        foreach (var m in modulePasses)
        {
            if (m is T t)
                return t;
        }
        return null;
    }

    /// <summary>Registers a service the game reaches through an interface (store, ads, device...).</summary>
    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    public T? TryGetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T GetService<T>() where T : class =>
        TryGetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered.");

    /// <summary>Asks the host to stop after this frame.</summary>
    public void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

    /// <summary>
    /// Draws the world as it stands without running a frame: the clock, the behaviours and the
    /// physics stay where they are, and what this drawing saw changes no one's visibility, so a
    /// game can be looked at while stopped (a photo of a paused replay) and go on exactly alike.
    /// </summary>
    public void DrawStill()
    {
        MakeCurrent();
        // The UI is laid out once a frame; a still drawing shows it as it stands now.
        GetModule<Ui.UiSystem>()?.Refresh();
        foreach (var m in modulePasses)
            m.Draw();
        TryGetService<RenderWorld>()?.ForgetDrawnReports();
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void RunFrame(float realDelta)
    {
        MakeCurrent();
        // Game code that awaits during the frame resumes on the main thread, never the pool.
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try
        {
            RunPhases(realDelta);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private void RunPhases(float realDelta)
    {
        Time.BeginFrame(realDelta);
        MainThread.Pump();
        foreach (var m in modulePasses)
            m.BeginFrame();

        Lifecycle.RunPendingStarts();

        int steps = 0;
        while (Time.TakeFixedStep(steps))
        {
            steps++;
            Time.InFixedStep = true;
            try
            {
                var fixedList = Lifecycle.FixedUpdates;
                for (int i = 0; i < fixedList.Count; i++)
                {
                    var b = fixedList[i];
                    if (b is not null && b.Live)
                        Lifecycle.Call(b, static x => x.FixedUpdate(), "FixedUpdate");
                }
                foreach (var m in modulePasses)
                    m.FixedStep(Time.fixedDeltaTime);
                Coroutines.RunPass(WaitKind.FixedStep);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        var updates = Lifecycle.Updates;
        for (int i = 0; i < updates.Count; i++)
        {
            var b = updates[i];
            if (b is not null && b.Live)
                Lifecycle.Call(b, static x => x.Update(), "Update");
        }

        DelayedCalls.RunDue();
        Coroutines.RunFramePass();
        foreach (var m in modulePasses)
            m.AfterUpdate();

        var late = Lifecycle.LateUpdates;
        for (int i = 0; i < late.Count; i++)
        {
            var b = late[i];
            if (b is not null && b.Live)
                Lifecycle.Call(b, static x => x.LateUpdate(), "LateUpdate");
        }

        foreach (var m in modulePasses)
            m.Draw();
        // What the drawing modules reported drawn becomes the frame's visibility changes.
        TryGetService<RenderWorld>()?.RaiseVisibilityChanges(this);

        Coroutines.RunPass(WaitKind.EndOfFrame);
        RunDestroys();
        Lifecycle.CompactLists();
        Objects.Compact();
        foreach (var m in modulePasses)
            m.EndFrame();
        Scenes.ProcessPending();
    }

    private int guiPassFrame = -1;

    /// <summary>Opens and closes the immediate-mode recording around the pass (the UI sets it).</summary>
    internal IGuiPassScope? GuiScope { get; set; }

    /// <summary>
    /// Calls every live behaviour's immediate-mode GUI pass, once a frame: whichever drawing
    /// module asks first runs it, later calls in the same frame do nothing.
    /// </summary>
    public void RunGuiPass()
    {
        if (guiPassFrame == Time.frameCount)
            return;
        guiPassFrame = Time.frameCount;
        GuiScope?.BeginGuiPass();
        try
        {
            var guis = Lifecycle.Guis;
            for (int i = 0; i < guis.Count; i++)
            {
                var b = guis[i];
                if (b is not null && b.Live)
                    Lifecycle.Call(b, static x => x.OnGUI(), "OnGUI");
            }
        }
        finally
        {
            GuiScope?.EndGuiPass();
        }
    }

    /// <summary>Application-quit steps, once, when the host shuts down.</summary>
    public void RunQuitSteps()
    {
        if (quitStepsRun)
            return;
        quitStepsRun = true;
        MakeCurrent();
        foreach (var b in Lifecycle.QuitListeners.ToArray())
        {
            if (!b.IsDestroyed)
                Lifecycle.Call(b, static x => x.OnApplicationQuit(), "OnApplicationQuit");
        }
    }

    /// <summary>
    /// Ends the run once: application-quit steps, then services that hold resources (pending
    /// content loads, open files), then the log, so the last lines reach the file.
    /// </summary>
    public void Shutdown()
    {
        if (shutDown)
            return;
        shutDown = true;
        RunQuitSteps();
        var disposed = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var service in services.Values)
        {
            if (service is IDisposable d && disposed.Add(service))
            {
                try
                {
                    d.Dispose();
                }
                catch (Exception ex)
                {
                    Log.Error(ex, "Shutting down {Service} failed", service.GetType().Name);
                }
            }
        }
        try
        {
            (Log as IDisposable)?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full disk takes the log's last lines, not the run that played and saved.
            Console.Error.WriteLine($"wildscope: the log's last lines could not be written to {LogFilePath}: {ex.Message}");
        }
        Physics.PhysicsWorld.Forget(this);
    }

    private bool shutDown;
    private bool quitStepsRun;

    /// <summary>Raised before behaviours hear of a focus change, so a recording can tell it again.</summary>
    public event Action<bool>? FocusNotified;

    /// <summary>Tells behaviours the window gained or lost focus.</summary>
    public void NotifyFocus(bool hasFocus)
    {
        FocusNotified?.Invoke(hasFocus);
        foreach (var o in Objects.All.ToArray())
        {
            if (o.IsDestroyed || !o.activeInHierarchy)
                continue;
            foreach (var c in o.Components.ToArray())
            {
                if (c is GameBehaviour b && b.Live && b.Hooks.Has(BehaviourHooks.OnApplicationFocus))
                    Lifecycle.Call(b, x => x.OnApplicationFocus(hasFocus), "OnApplicationFocus");
            }
        }
    }

    internal GameObject Instantiate(Template template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        Lifecycle.BeginConstruction();
        GameObject root;
        try
        {
            root = template.Build();
            if (parent is not null)
                root.transform.SetParent(parent, false);
            if (rotation is { } r)
                root.transform.rotation = r;
            if (position is { } p)
                root.transform.position = p;
        }
        finally
        {
            Lifecycle.EndConstruction();
        }
        return root;
    }

    internal void QueueDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
            timedDestroys.Add((obj, Time.time + delay));
        else if (!destroyQueue.Contains(obj))
            destroyQueue.Add(obj);
    }

    private void RunDestroys()
    {
        if (timedDestroys.Count > 0)
        {
            for (int i = 0; i < timedDestroys.Count; i++)
            {
                if (Time.GameTimeReached(timedDestroys[i].Due))
                {
                    destroyQueue.Add(timedDestroys[i].Obj);
                    timedDestroys.RemoveAt(i--);
                }
            }
        }
        // Destroy steps may queue more; take them in the same pass.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var o = destroyQueue[i];
            if (!o.IsDestroyed)
                DestroyNow(o);
        }
        destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Transform t:
                DestroyObject(t.gameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed)
            return;
        // Switch the subtree off first (disable steps), then retire it (destroy steps).
        go.SetActive(false);
        RetireTree(go);
        go.transform.parent?.Children.Remove(go.transform);
        MarkDestroyed(go);
        Objects.MarkRemoved();
    }

    private void RetireTree(GameObject go)
    {
        foreach (var c in go.Components.ToArray())
        {
            if (c is GameBehaviour b)
                Lifecycle.Retire(b);
        }
        foreach (var child in go.transform.Children.ToArray())
            RetireTree(child.gameObject);
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var c in go.Components)
        {
            if (!c.IsDestroyed)
            {
                c.IsDestroyed = true;
                c.OnDetached();
            }
        }
        foreach (var child in go.transform.Children)
            MarkDestroyed(child.gameObject);
    }

    private void DestroyComponent(Component c)
    {
        if (c is GameBehaviour b)
            Lifecycle.Retire(b);
        c.IsDestroyed = true;
        c.OnDetached();
        c.gameObject.RemoveComponent(c);
    }
}
