namespace Wildscope.Content.Levels;

/// <summary>Every level of one mode, in order; level k sits at index k - 1 (the game-wide level index).</summary>
public sealed class LevelTable
{
    public LevelTable(int mode, string source, IReadOnlyList<LevelDefinition> levels, IReadOnlyList<LadderBlock>? ladder = null, IReadOnlyList<string>? setAside = null)
    {
        this.ladder = ladder ?? [];
        this.setAside = setAside ?? [];
        this.mode = mode;
        this.source = source;
        this.levels = levels;
    }

    public int mode { get; }

    /// <summary>The ladder's blocks as read, each from its first level on.</summary>
    public IReadOnlyList<LadderBlock> ladder { get; }

    /// <summary>One line for each ladder block or value the reader set aside.</summary>
    public IReadOnlyList<string> setAside { get; }

    /// <summary>The file the table came from, for messages.</summary>
    public string source { get; }

    public IReadOnlyList<LevelDefinition> levels { get; }

    public int Count => levels.Count;

    public LevelDefinition this[int levelIndex] => levels[levelIndex];

    /// <summary>The HUD's kill target per level index, derived from the counts so the two never disagree.</summary>
    public int[] KillTable()
    {
        var kills = new int[levels.Count];
        for (int i = 0; i < kills.Length; i++)
            kills[i] = levels[i].TotalTargets;
        return kills;
    }

    public int LargestLevel()
    {
        int max = 0;
        foreach (var l in levels)
            max = Math.Max(max, l.TotalTargets);
        return max;
    }
}
