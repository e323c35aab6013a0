using System.Text;
using Serilog;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Storage;

namespace Wildscope.Platform.Services;

/// <summary>
/// Appends each event as one line to a local file ("analytics.log" in the state folder), with
/// its time, frame and parameters; nothing leaves the machine.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.log";

    private readonly Engine engine;
    private readonly Serilog.Core.Logger? file;
    private readonly List<AnalyticsEvent> events = new();

    /// <param name="directory">Folder of the event file; null keeps the events in memory only.</param>
    public LocalAnalytics(Engine engine, string? directory)
    {
        this.engine = engine;
        if (directory is null)
            return;
        try
        {
            Directory.CreateDirectory(directory);
            string path = Path.Combine(Path.GetFullPath(directory), FileName);
            OwnPath.ClearForWrite(path);
            file = new LoggerConfiguration()
                .WriteTo.File(path, outputTemplate: "{Timestamp:yyyy-MM-ddTHH:mm:ss.fffzzz}\t{Message:l}{NewLine}", fileSizeLimitBytes: 16 * 1024 * 1024)
                .CreateLogger();
            FilePath = path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            engine.Log.Warning("Events cannot be written to {Directory} ({Problem}); this run keeps them in memory", directory, ex.Message);
        }
    }

    public string? FilePath { get; }

    /// <summary>How many of the newest events stay in memory at least (at most twice as many); the file keeps them all.</summary>
    public const int KeptEvents = 4096;

    /// <summary>The newest events of this run, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void LogEvent(string name, params ReadOnlySpan<(string Key, string Value)> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var list = parameters.ToArray();
        var e = new AnalyticsEvent(name, list, engine.Time.frameCount);
        // A run of many hours must not keep every event it ever logged.
        if (events.Count >= 2 * KeptEvents)
            events.RemoveRange(0, KeptEvents);
        events.Add(e);
        if (file is null)
            return;
        var line = new StringBuilder();
        line.Append("frame=").Append(e.Frame).Append('\t').Append(Clean(name));
        foreach (var (key, value) in list)
            line.Append('\t').Append(Clean(key)).Append('=').Append(Clean(value));
        file.Information("{Line:l}", line.ToString());
    }

    public void Dispose() => file?.Dispose();

    // One event per line, whatever the texts hold.
    private static string Clean(string text) => text.Replace('\t', ' ').Replace('\r', ' ').Replace('\n', ' ');
}
