using Serilog;
using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Logging;

internal static class EngineLogFactory
{
    public const string FileName = "wildscope.log";

    /// <summary>The file the log writes to, or null when it stays in memory.</summary>
    public static string? FilePath(EngineOptions options) =>
        (options.LogDirectory ?? options.Folders?.StateDirectory) is { } dir ? Path.Combine(Path.GetFullPath(dir), FileName) : null;

    public static ILogger Create(EngineOptions options, LogCapture capture)
    {
        var config = new LoggerConfiguration()
            .MinimumLevel.Debug()
            .WriteTo.Sink(capture);
        if (FilePath(options) is { } path)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            KeepPreviousRun(path);
            // One file per run under a fixed name, so a crash message can point at it.
            config = config.WriteTo.File(
                path,
                fileSizeLimitBytes: 32 * 1024 * 1024,
                outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Message:lj}{NewLine}{Exception}");
        }
        if (options.LogToConsole)
            config = config.WriteTo.Sink(new StandardErrorSink());
        return config.CreateLogger();
    }

    private static void KeepPreviousRun(string path)
    {
        if (!File.Exists(path))
            return;
        try
        {
            File.Move(path, Path.ChangeExtension(path, ".previous.log"), overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Another instance may hold it; this run appends to it instead.
        }
    }
}
