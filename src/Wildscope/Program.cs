/*
 * Turns the arguments into a process exit code: the parser's own when it yields no options,
 * otherwise the launcher's. An exception escaping either becomes Crash with one line on standard
 * error.
 */
using Wildscope.Cli;

namespace Wildscope;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            var options = GameCommandLine.Parse(args, Console.Out, Console.Error, out int exitCode);
            return options is null ? exitCode : GameLauncher.Run(options, Console.Out, Console.Error, (engine, config) => new WindowGameHost(engine, config, scripted: options.ScriptFile is not null));
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"wildscope crashed before the log was open: {ex.Message}");
            return ExitCodes.Crash;
        }
    }
}
