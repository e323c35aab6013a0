/*
 * Receives log events, keeps the newest Capacity of them in a queue and counts warnings and
 * errors. Emit, Lines and Contains take the same lock, so a reader does not walk the queue while
 * another thread adds to it. Events are stored as they come and turned into text only when asked
 * for.
 */
using Serilog.Core;
using Serilog.Events;

namespace Wildscope.Platform.Logging;

/// <summary>Keeps the engine's recent log lines in memory, so tests and smoke runs can check them.</summary>
public sealed class LogCapture : ILogEventSink
{
    private readonly Queue<LogEvent> recent = new();
    private readonly object gate = new();

    public int WarningCount { get; private set; }
    public int ErrorCount { get; private set; }

    /// <summary>How many lines are kept.</summary>
    public int Capacity { get; init; } = 512;

    public void Emit(LogEvent logEvent)
    {
        lock (gate)
        {
            // The counts do not fall when old lines drop out of the queue; Fatal counts as an
            // error.
            if (logEvent.Level == LogEventLevel.Warning)
                WarningCount++;
            else if (logEvent.Level >= LogEventLevel.Error)
                ErrorCount++;
            recent.Enqueue(logEvent);
            while (recent.Count > Capacity)
                recent.Dequeue();
        }
    }

    /// <summary>The kept lines, rendered, oldest first.</summary>
    public IReadOnlyList<string> Lines(LogEventLevel minimum = LogEventLevel.Verbose)
    {
        lock (gate)
        {
            var list = new List<string>();
            foreach (var e in recent)
            {
                if (e.Level >= minimum)
                    list.Add($"[{e.Level}] {e.RenderMessage()}" + (e.Exception is null ? "" : $" {e.Exception}"));
            }
            return list;
        }
    }

    public bool Contains(string text)
    {
        lock (gate)
        {
            foreach (var e in recent)
            {
                // Case-sensitive, and looks at the message only, not at the level or exception
                // text that Lines adds.
                if (e.RenderMessage().Contains(text, StringComparison.Ordinal))
                    return true;
            }
            return false;
        }
    }
}
