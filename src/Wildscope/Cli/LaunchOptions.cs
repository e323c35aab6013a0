namespace Wildscope.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    public string? StartScene { get; init; }
    public GameChoices Choices { get; init; } = new();
    public int Seed { get; init; } = 1;
    public IReadOnlyList<KeyValuePair<string, int>> Prefs { get; init; } = [];
    public string? DataDirectory { get; init; }
    public string? ScriptFile { get; init; }
    public string? ScreenshotFile { get; init; }

    /// <summary>Capture the mix to this WAV file from the first frame.</summary>
    public string? AudioOutFile { get; init; }

    /// <summary>Write the run's replay here when it ends.</summary>
    public string? RecordFile { get; init; }

    /// <summary>Play this replay instead of a run of one's own.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>Full screen for this run; null leaves it to the settings.</summary>
    public bool? FullScreen { get; init; }

    /// <summary>The window's size for this run (both or neither); the settings file keeps its own.</summary>
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }

    /// <summary>Draw only the replay's last this many seconds; the frames before run undrawn.</summary>
    public float? ReplayTail { get; init; }
}
