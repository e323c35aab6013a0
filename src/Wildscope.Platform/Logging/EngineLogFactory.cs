using Serilog;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Logging;

internal static class EngineLogFactory
{
    public const string FileName = "wildscope.log";

    /// <summary>The file the log writes to, or null when it stays in memory.</summary>
    public static string? FilePath(EngineOptions options) =>
        (options.LogDirectory ?? options.Folders?.StateDirectory) is { } dir ? Path.Combine(Path.GetFullPath(dir), FileName) : null;

    /// <param name="filePath">The log file, or null when the log stays in memory (asked for, or the folder cannot hold it).</param>
    public static ILogger Create(EngineOptions options, LogCapture capture, out string? filePath)
    {
        filePath = null;
        string? problem = null;
        if (FilePath(options) is { } path)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                // The log is appended to: a link or device put under its name must not take our lines.
                OwnPath.ClearForWrite(path);
                KeepPreviousRun(path);
                var withFile = Base(options, capture).WriteTo.File(
                    path,
                    fileSizeLimitBytes: 32 * 1024 * 1024,
                    outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Message:lj}{NewLine}{Exception}");
                filePath = path;
                return withFile.CreateLogger();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                // A log is no reason to stop the game: it stays in memory and says why.
                problem = $"The log cannot be written to {path} ({ex.Message}); this run logs to memory only";
            }
        }
        var logger = Base(options, capture).CreateLogger();
        if (problem is not null)
            logger.Warning("{Problem}", problem);
        return logger;
    }

    private static LoggerConfiguration Base(EngineOptions options, LogCapture capture)
    {
        var config = new LoggerConfiguration()
            .MinimumLevel.Debug()
            .WriteTo.Sink(capture);
        if (options.LogToConsole)
            config = config.WriteTo.Sink(new StandardErrorSink());
        return config;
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
