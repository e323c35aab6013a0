using Wildscope.Content.Levels;
using Wildscope.Platform.Hosting;

namespace Wildscope.Cli;

/// <summary>
/// How a run that stopped on a fault ends: unusable content is bad input, anything else a crash
/// whose message points at the log.
/// </summary>
internal static class RunFaults
{
    public static int Report(Engine engine, Exception fault, TextWriter error, string stoppedLine)
    {
        if (fault is ContentLoadException)
        {
            engine.Log.Fatal(fault, "The game's content cannot be used");
            error.WriteLine($"wildscope: {fault.Message}");
            return ExitCodes.BadInput;
        }
        engine.Log.Fatal(fault, stoppedLine);
        error.WriteLine($"wildscope crashed: {fault.Message}");
        error.WriteLine($"The log is at {engine.LogFilePath ?? "(no log file)"}");
        return ExitCodes.Crash;
    }
}
