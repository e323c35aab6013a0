namespace Wildscope.Platform.Rendering;

/// <summary>The quality level and frame pacing of the engine running on this thread.</summary>
public static class QualitySettings
{
    private static QualityState State => RenderWorld.Current.Quality;

    public static string[] names
    {
        get
        {
            var levels = State.levels;
            var n = new string[levels.Count];
            for (int i = 0; i < n.Length; i++)
                n[i] = levels[i].name;
            return n;
        }
    }

    public static int GetQualityLevel() => State.index;

    /// <summary>Levels take effect at once, whatever <paramref name="applyExpensiveChanges"/> says.</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        _ = applyExpensiveChanges;
        State.index = index;
    }

    public static int vSyncCount { get => State.vSyncCount; set => State.vSyncCount = Math.Max(0, value); }
}
