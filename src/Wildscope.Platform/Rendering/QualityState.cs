namespace Wildscope.Platform.Rendering;

/// <summary>The quality level, vertical sync and frame cap of one engine.</summary>
public sealed class QualityState
{
    private static readonly QualityLevel[] Levels =
    [
        new("Low", 0.7f, 0.5f),
        new("Medium", 0.85f, 0.75f),
        new("High", 1f, 1f),
    ];

    private int level = Levels.Length - 1;
    private int frameRate = -1;

    public IReadOnlyList<QualityLevel> levels => Levels;
    public QualityLevel current => Levels[level];

    /// <summary>Clamped into the list of levels.</summary>
    public int index
    {
        get => level;
        set => level = Math.Clamp(value, 0, Levels.Length - 1);
    }

    /// <summary>0: no vertical sync; 1 or more: wait for that many vertical blanks (the backend can only do 0 or 1).</summary>
    public int vSyncCount { get; set; } = 1;

    /// <summary>Frames per second the host aims for when vertical sync is off; -1 or 0 runs as fast as it can.</summary>
    public int targetFrameRate
    {
        get => frameRate;
        set => frameRate = value <= 0 ? -1 : value;
    }
}
