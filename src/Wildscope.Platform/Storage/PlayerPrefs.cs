using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Storage;

/// <summary>The saved-progress store of the engine running on this thread.</summary>
public static class PlayerPrefs
{
    /// <summary>The engine's store; an engine without one gets a store in memory.</summary>
    public static IProgressStore Store
    {
        get
        {
            var engine = Engine.Current;
            var store = engine.TryGetService<IProgressStore>();
            if (store is null)
            {
                store = new MemoryProgressStore();
                engine.SetService(store);
            }
            return store;
        }
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Every change is already on disk; this retries a write that failed.</summary>
    public static void Save() => Store.Save();
}
