using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Scenes;

/// <summary>Loads and unloads scenes at the end of the frame, single, additive or asynchronously.</summary>
public sealed class SceneService
{
    private readonly Engine engine;
    private readonly List<Scene> loaded = new();
    private readonly List<PendingLoad> pending = new();
    private Scene? building;

    internal SceneService(Engine engine)
    {
        this.engine = engine;
        Registry = new SceneRegistry();
        Persistent = new Scene(engine, "DontDestroyOnLoad", -1);
        Active = new Scene(engine, "(empty)", -1);
        loaded.Add(Active);
    }

    public SceneRegistry Registry { get; }

    /// <summary>The scene new objects join unless a builder is running.</summary>
    public Scene Active { get; private set; }

    /// <summary>Holds the objects kept across loads.</summary>
    public Scene Persistent { get; }

    public IReadOnlyList<Scene> Loaded => loaded;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    internal Scene SceneForNewObjects => building ?? Active;

    private sealed record PendingLoad(SceneDefinition Definition, LoadSceneMode Mode, AsyncOperation? Operation);

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in loaded)
        {
            if (s.name == name)
                return s;
        }
        return null;
    }

    public void SetActiveScene(Scene scene)
    {
        if (!loaded.Contains(scene))
            throw new ArgumentException($"{scene} is not loaded.", nameof(scene));
        Active = scene;
    }

    /// <summary>Asks for a load at the end of this frame.</summary>
    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        pending.Add(new PendingLoad(engine.Scenes.Registry.Get(name), mode, null));

    public void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        pending.Add(new PendingLoad(Registry.Get(buildIndex), mode, null));

    public AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Queue(Registry.Get(name), mode);

    public AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        Queue(Registry.Get(buildIndex), mode);

    /// <summary>Loads the active scene again.</summary>
    public void ReloadActive() => LoadScene(Active.name);

    public AsyncOperation UnloadSceneAsync(Scene scene)
    {
        var op = new AsyncOperation();
        Unload(scene);
        op.isDone = true;
        return op;
    }

    /// <summary>Frames an asynchronous load spends before it is ready to activate.</summary>
    public int AsyncLoadFrames { get; set; } = 3;

    private AsyncOperation Queue(SceneDefinition def, LoadSceneMode mode)
    {
        var op = new AsyncOperation();
        pending.Add(new PendingLoad(def, mode, op));
        return op;
    }

    /// <summary>Runs now, outside the frame loop: for the host's first scene and for tests.</summary>
    public Scene LoadNow(string name, LoadSceneMode mode = LoadSceneMode.Single) => Activate(Registry.Get(name), mode);

    internal void KeepAcrossLoads(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null || go.IsDestroyed)
            return;
        if (go.transform.parent is not null)
        {
            engine.Log.Warning("Only root objects are kept across loads; {Object} has a parent", go.name);
            return;
        }
        go.MoveToScene(Persistent);
    }

    /// <summary>The last step of a frame: advances asynchronous loads and activates the ready ones in request order.</summary>
    internal void ProcessPending()
    {
        if (pending.Count == 0)
            return;
        int i = 0;
        while (i < pending.Count)
        {
            var p = pending[i];
            if (p.Operation is { } op)
            {
                if (op.progress < 0.9f)
                {
                    op.progress = MathF.Min(0.9f, op.progress + 0.9f / Math.Max(1, AsyncLoadFrames));
                    if (op.progress < 0.9f)
                    {
                        i++;
                        continue;
                    }
                }
                if (!op.allowSceneActivation)
                {
                    i++;
                    continue;
                }
            }
            pending.RemoveAt(i);
            Activate(p.Definition, p.Mode);
            p.Operation?.isDone = true;
            // A single load replaces everything, so what was queued behind it for the old scenes stays queued.
        }
    }

    private Scene Activate(SceneDefinition def, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var s in loaded.ToArray())
                Unload(s);
        }
        var scene = new Scene(engine, def.Name, def.BuildIndex);
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single)
            Active = scene;
        var previous = building;
        building = scene;
        engine.Lifecycle.BeginConstruction();
        try
        {
            def.Build(scene);
        }
        catch (Exception ex)
        {
            engine.Log.Error(ex, "Building scene {Scene} failed", def.Name);
        }
        finally
        {
            building = previous;
            engine.Lifecycle.EndConstruction();
        }
        engine.Log.Information("Scene {Scene} loaded ({Mode})", def.Name, mode);
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private void Unload(Scene scene)
    {
        if (!loaded.Remove(scene))
            return;
        scene.isLoaded = false;
        // Destroy steps may make objects, which join this scene; take them too.
        for (int pass = 0; pass < 8; pass++)
        {
            var roots = scene.GetRootGameObjects();
            if (roots.Length == 0)
                break;
            foreach (var root in roots)
                engine.DestroyNow(root);
        }
        if (Active == scene)
            Active = loaded.Count > 0 ? loaded[^1] : new Scene(engine, "(empty)", -1);
        SceneUnloaded?.Invoke(scene);
    }
}
