namespace Wildscope.State.Journal;

/// <summary>What the journal file holds: the shots, the levels won and the trophies earned, oldest first.</summary>
public sealed class JournalDocument
{
    public const int CurrentVersion = 1;

    /// <summary>The newest shots kept; older ones go, but what they earned stays in <see cref="Trophies"/>.</summary>
    public const int MaxShots = 20_000;

    public const int MaxLevels = 5_000;

    public List<ShotRecord> Shots { get; } = new();
    public List<LevelRecord> Levels { get; } = new();
    public SortedSet<string> Trophies { get; } = new(StringComparer.Ordinal);

    public int Count => Shots.Count + Levels.Count + Trophies.Count;

    public JournalDocument Clone()
    {
        var copy = new JournalDocument();
        copy.Shots.AddRange(Shots);
        copy.Levels.AddRange(Levels);
        copy.Trophies.UnionWith(Trophies);
        return copy;
    }

    /// <summary>Drops the oldest entries past the caps, so the file and its writes stay small.</summary>
    public void Trim()
    {
        if (Shots.Count > MaxShots)
            Shots.RemoveRange(0, Shots.Count - MaxShots);
        if (Levels.Count > MaxLevels)
            Levels.RemoveRange(0, Levels.Count - MaxLevels);
    }
}
