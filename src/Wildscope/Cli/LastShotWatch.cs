namespace Wildscope.Cli;

/// <summary>What one "watch the last shot again" showed.</summary>
public sealed class LastShotWatch
{
    /// <summary>The recorded frame the shot began in, and the first frame drawn.</summary>
    public int ShotFrame { get; init; }
    public int DrawnFrom { get; init; }

    /// <summary>Recorded frames replayed, and frames drawn (those past the recording's end too).</summary>
    public int FramesRun { get; set; }
    public int FramesShown { get; set; }

    /// <summary>The follow camera held the view during the drawn part.</summary>
    public bool RodeTheBullet { get; set; }

    /// <summary>The replayed level showed its success panel.</summary>
    public bool ReachedSuccess { get; set; }

    /// <summary>The player ended it early (Escape, a click or the pad's B).</summary>
    public bool Skipped { get; set; }

    /// <summary>How often the player stopped it for photo mode.</summary>
    public int Photos { get; set; }

    /// <summary>Why the watch stopped early, or null.</summary>
    public string? Problem { get; set; }
}
