using Wildscope.Platform.Storage;

namespace Wildscope.Platform.Hosting;

/// <summary>How an engine is set up by its host.</summary>
public sealed record EngineOptions
{
    /// <summary>Seeds every random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The player's folders for progress, settings and logs; null keeps everything in memory (tests).</summary>
    public UserFolders? Folders { get; init; }

    /// <summary>Folder for the log file; by default the state folder of <see cref="Folders"/>.</summary>
    public string? LogDirectory { get; init; }

    /// <summary>Also write the log to standard error.</summary>
    public bool LogToConsole { get; init; }
}
