using Serilog.Core;
using Serilog.Events;

namespace Wildscope.StoreTorture;

/// <summary>Passes the store's own complaints to the error output, where the test that started this writer sees them.</summary>
internal sealed class ErrorOutputSink : ILogEventSink
{
    public void Emit(LogEvent logEvent)
    {
        if (logEvent.Level < LogEventLevel.Warning)
            return;
        Console.Error.WriteLine($"{logEvent.Level}: {logEvent.RenderMessage()}{(logEvent.Exception is { } ex ? " (" + ex.Message + ")" : "")}");
    }
}
