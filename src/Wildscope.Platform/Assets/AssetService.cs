using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Assets;

/// <summary>
/// Resolves asset references. Content makers register each key with a template, or with a
/// generator whose heavy work runs off the main thread and a build step that turns its data
/// into objects on the main thread. Nothing is cached: every request makes a fresh object.
/// </summary>
public sealed class AssetService : IDisposable
{
    private readonly Engine engine;
    private readonly Dictionary<string, IAssetRecipe> recipes = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource shutdown = new();

    public AssetService(Engine engine) => this.engine = engine;

    /// <summary>The engine's asset service, made on first use.</summary>
    public static AssetService Of(Engine engine)
    {
        var service = engine.TryGetService<AssetService>();
        if (service is null)
        {
            service = new AssetService(engine);
            engine.SetService(service);
        }
        return service;
    }

    public AssetGeneration Generation { get; set; } = AssetGeneration.Background;

    /// <summary>Requests still waiting for their generator or their main-thread build.</summary>
    public int PendingCount => pending;

    private int pending;

    public bool Contains(string key) => recipes.ContainsKey(key);

    /// <summary>An item built from a template on the main thread.</summary>
    public void Register(string key, Template template) =>
        Add(key, new AssetRecipe<Template>(_ => Task.FromResult(template), static t => EngineObject.Instantiate(t)));

    /// <summary>An item whose data <paramref name="generate"/> makes off the main thread and <paramref name="build"/> turns into objects on it.</summary>
    public void Register<TData>(string key, Func<CancellationToken, TData> generate, Func<TData, GameObject?> build) =>
        Add(key, new AssetRecipe<TData>(ct => Task.FromResult(generate(ct)), build));

    /// <summary>As above, with a generator that is itself asynchronous.</summary>
    public void RegisterAsync<TData>(string key, Func<CancellationToken, Task<TData>> generate, Func<TData, GameObject?> build) =>
        Add(key, new AssetRecipe<TData>(generate, build));

    public AssetHandle<GameObject> InstantiateAsync(AssetReference? reference)
    {
        var handle = new AssetHandle<GameObject>(reference ?? new AssetReference(""));
        Interlocked.Increment(ref pending);
        if (reference is null || !recipes.TryGetValue(reference.RuntimeKey, out var recipe))
        {
            var missing = new AssetNotFoundException($"No asset is registered under '{reference?.RuntimeKey}'.");
            PostToMainThread(() => Fail(handle, missing));
            return handle;
        }
        if (Generation == AssetGeneration.NextFrame)
            PostToMainThread(() => _ = recipe.RunInline(this, handle));
        else
            _ = recipe.RunInBackground(this, handle, shutdown.Token);
        return handle;
    }

    public AssetHandle<GameObject> InstantiateAsync(string key) => InstantiateAsync(new AssetReference(key));

    public void Dispose()
    {
        shutdown.Cancel();
        shutdown.Dispose();
    }

    private void Add(string key, IAssetRecipe recipe)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (!recipes.TryAdd(key, recipe))
            throw new InvalidOperationException($"An asset is already registered under '{key}'.");
    }

    internal void PostToMainThread(Action action) => engine.MainThread.Post(static s => ((Action)s!)(), action);

    /// <summary>Runs on the main thread: builds the objects and completes the handle.</summary>
    internal void Finish(AssetHandle<GameObject> handle, Func<GameObject?> build)
    {
        Interlocked.Decrement(ref pending);
        GameObject? result;
        // Like a template: the new objects wake only once the whole tree is built.
        engine.Lifecycle.BeginConstruction();
        try
        {
            result = build();
        }
        catch (Exception ex)
        {
            engine.Log.Warning(ex, "Building {Asset} failed", handle.Reference);
            handle.Fail(ex);
            return;
        }
        finally
        {
            engine.Lifecycle.EndConstruction();
        }
        handle.Succeed(result);
    }

    internal void Fail(AssetHandle<GameObject> handle, Exception reason)
    {
        Interlocked.Decrement(ref pending);
        engine.Log.Warning(reason, "Generating {Asset} failed", handle.Reference);
        handle.Fail(reason);
    }

    private interface IAssetRecipe
    {
        Task RunInBackground(AssetService service, AssetHandle<GameObject> handle, CancellationToken cancel);
        Task RunInline(AssetService service, AssetHandle<GameObject> handle);
    }

    private sealed class AssetRecipe<TData>(Func<CancellationToken, Task<TData>> generate, Func<TData, GameObject?> build) : IAssetRecipe
    {
        public async Task RunInBackground(AssetService service, AssetHandle<GameObject> handle, CancellationToken cancel)
        {
            TData data;
            try
            {
                data = await System.Threading.Tasks.Task.Run(() => generate(cancel), cancel).ConfigureAwait(false);
            }
            catch (Exception ex)
            {
                service.PostToMainThread(() => service.Fail(handle, ex));
                return;
            }
            service.PostToMainThread(() => service.Finish(handle, () => build(data)));
        }

        public async Task RunInline(AssetService service, AssetHandle<GameObject> handle)
        {
            Task<TData> work;
            try
            {
                work = generate(CancellationToken.None);
            }
            catch (Exception ex)
            {
                service.Fail(handle, ex);
                return;
            }
            TData data;
            try
            {
                // Already complete for a plain generator; an asynchronous one resumes on the main thread.
                data = await work;
            }
            catch (Exception ex)
            {
                service.Fail(handle, ex);
                return;
            }
            service.Finish(handle, () => build(data));
        }
    }
}
