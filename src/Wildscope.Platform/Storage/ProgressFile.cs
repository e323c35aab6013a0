namespace Wildscope.Platform.Storage;

/// <summary>The saved-progress file as written on disk.</summary>
internal sealed class ProgressFile
{
    public const int CurrentVersion = 1;

    public int Version { get; set; }
    public SortedDictionary<string, int>? Values { get; set; }
}
