/*
 * Builds a Serilog logger that sends events from Debug level up to a new capture, returned with it
 * for inspection.
 */
using Serilog;
using Wildscope.Platform.Logging;

namespace Wildscope.Platform.Tests.Support;

internal static class TestLog
{
    public static (ILogger Logger, LogCapture Capture) Create()
    {
        var capture = new LogCapture();
        return (new LoggerConfiguration().MinimumLevel.Debug().WriteTo.Sink(capture).CreateLogger(), capture);
    }
}
