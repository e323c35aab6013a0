/*
 * Takes the process from its arguments to its exit code: settles where output and errors go,
 * parses the options, then runs the launcher with a factory that opens the desktop window.
 */
using Wildscope.Cli;

namespace Wildscope;

public static class Program
{
    public static int Main(string[] args)
    {
        var output = Console.Out;
        var error = Console.Error;
        // Stays null unless Windows offers neither a parent console nor a redirected error stream;
        // only then are errors collected for a message box.
        DesktopErrorNotice? notice = null;
        if (OperatingSystem.IsWindows() && !WindowsConsole.AttachToParent())
        {
            notice = new DesktopErrorNotice(WindowsConsole.ShowError);
            error = notice.Error;
        }
        else if (OperatingSystem.IsWindows())
        {
            // The console was attached after the runtime looked for one: open the streams anew.
            output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
            error = new StreamWriter(Console.OpenStandardError()) { AutoFlush = true };
            Console.SetOut(output);
            Console.SetError(error);
        }
        int exitCode;
        try
        {
            var options = GameCommandLine.Parse(args, output, error, out exitCode);
            // Null options mean parsing already settled the exit code, so nothing is launched.
            exitCode = options is null ? exitCode : GameLauncher.Run(options, output, error, (engine, config) => new WindowGameHost(engine, config, scripted: options.ScriptFile is not null));
        }
        catch (Exception ex)
        {
            error.WriteLine($"wildscope crashed before the log was open: {ex.Message}");
            exitCode = ExitCodes.Crash;
        }
        // Without a notice, the exit code passes through unchanged.
        return notice?.Finish(exitCode) ?? exitCode;
    }
}
