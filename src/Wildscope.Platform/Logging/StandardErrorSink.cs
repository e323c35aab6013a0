using Serilog.Core;
using Serilog.Events;

namespace Wildscope.Platform.Logging;

/// <summary>Warnings and errors to standard error, for people running the game from a terminal.</summary>
internal sealed class StandardErrorSink : ILogEventSink
{
    public void Emit(LogEvent logEvent)
    {
        if (logEvent.Level >= LogEventLevel.Warning)
            Console.Error.WriteLine($"[{logEvent.Level}] {logEvent.RenderMessage()}");
    }
}
