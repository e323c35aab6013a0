namespace Wildscope.Platform.Hosting;

/// <summary>How an engine is set up by its host.</summary>
public sealed record EngineOptions
{
    /// <summary>Seeds every random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Folder for the log file; null keeps the log in memory only (tests).</summary>
    public string? LogDirectory { get; init; }

    /// <summary>Also write the log to standard error.</summary>
    public bool LogToConsole { get; init; }
}
