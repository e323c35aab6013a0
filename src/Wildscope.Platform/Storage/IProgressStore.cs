namespace Wildscope.Platform.Storage;

/// <summary>The saved-progress store: 32-bit integers under text keys that outlive the application.</summary>
public interface IProgressStore
{
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Sets the value; a store on disk has written it through by the time this returns.</summary>
    void SetInt(string key, int value);

    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes again whatever an earlier failed write left unsaved.</summary>
    void Save();

    /// <summary>Every key and value, sorted by key.</summary>
    IReadOnlyList<KeyValuePair<string, int>> Snapshot();
}
