using Serilog;
using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Logging;

internal static class EngineLogFactory
{
    public static ILogger Create(EngineOptions options, LogCapture capture)
    {
        var config = new LoggerConfiguration()
            .MinimumLevel.Debug()
            .WriteTo.Sink(capture);
        if (options.LogDirectory is { } dir)
        {
            Directory.CreateDirectory(dir);
            config = config.WriteTo.File(
                Path.Combine(dir, "wildscope-.log"),
                rollingInterval: RollingInterval.Day,
                retainedFileCountLimit: 7,
                fileSizeLimitBytes: 8 * 1024 * 1024,
                rollOnFileSizeLimit: true,
                outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Message:lj}{NewLine}{Exception}");
        }
        if (options.LogToConsole)
            config = config.WriteTo.Sink(new StandardErrorSink());
        return config.CreateLogger();
    }
}
