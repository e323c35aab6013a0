using Wildscope.Platform.Assets;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;

namespace Wildscope.Content;

/// <summary>
/// The one place that asks the asset service for instances. Each operation appends what it
/// made to the caller's list on the main thread; callers learn of it by watching the list grow.
/// </summary>
public static class AssetRefLoader
{
    /// <summary>Instantiates one item and appends it, also when the service made no object; a failure appends nothing.</summary>
    public static Task CreateAssetAddToList<T>(AssetReference? reference, List<T?> completedObjs) where T : class
    {
        var done = new TaskCompletionSource();
        Load(Engine.Current, reference, completedObjs, done.SetResult, error => Fail(done, error));
        return done.Task;
    }

    /// <summary>Instantiates one item; the instance is not handed back.</summary>
    public static Task CreateAssetAddToList<T>(AssetReference? reference, T? completedObjs) where T : class
    {
        _ = completedObjs;
        return CreateAssetAddToList(reference, new List<T?>());
    }

    /// <summary>Instantiates every item in order, one at a time, so the list keeps the references' order; a failure ends the walk.</summary>
    public static Task CreateAssetsAddToList<T>(List<AssetReference?> references, List<T?> completedObjs) where T : class
    {
        var walk = new Walk<T>(Engine.Current, references, completedObjs);
        walk.Step();
        return walk.Done.Task;
    }

    private static void Load<T>(Engine engine, AssetReference? reference, List<T?> list, Action onAppended, Action<Exception> onFailed) where T : class
    {
        AssetHandle<GameObject> handle;
        try
        {
            handle = AssetService.Of(engine).InstantiateAsync(reference);
        }
        catch (Exception ex)
        {
            onFailed(ex);
            return;
        }
        handle.Completed += h =>
        {
            if (h.Status != AssetStatus.Succeeded)
            {
                onFailed(h.OperationException ?? new AssetNotFoundException($"{h.Reference} did not load."));
                return;
            }
            list.Add(h.Result as T);
            onAppended();
        };
    }

    private static void Fail(TaskCompletionSource done, Exception error)
    {
        done.SetException(error);
        // Callers watch their list, not the task.
        _ = done.Task.Exception;
    }

    /// <summary>Each next item is asked for from the completion of the one before, on the main thread.</summary>
    private sealed class Walk<T>(Engine engine, List<AssetReference?> references, List<T?> list) where T : class
    {
        private List<AssetReference?>.Enumerator cursor = references.GetEnumerator();

        public TaskCompletionSource Done { get; } = new();

        public void Step()
        {
            bool more;
            try
            {
                // The enumerator throws when the caller changed the list during the walk.
                more = cursor.MoveNext();
            }
            catch (InvalidOperationException ex)
            {
                Fail(Done, ex);
                return;
            }
            if (!more)
            {
                Done.SetResult();
                return;
            }
            Load(engine, cursor.Current, list, Step, error => Fail(Done, error));
        }
    }
}
