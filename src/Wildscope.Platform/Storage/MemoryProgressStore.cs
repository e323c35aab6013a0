namespace Wildscope.Platform.Storage;

/// <summary>A store that lives in memory only: for tests and runs that must not touch the player's files.</summary>
public sealed class MemoryProgressStore : IProgressStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(ProgressKeys.Check(key), out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => values[ProgressKeys.Check(key)] = value;
    public bool HasKey(string key) => values.ContainsKey(ProgressKeys.Check(key));
    public void DeleteKey(string key) => values.Remove(ProgressKeys.Check(key));
    public void DeleteAll() => values.Clear();
    public void Save() { }

    public IReadOnlyList<KeyValuePair<string, int>> Snapshot() => ProgressKeys.Sorted(values);
}
