/*
 * Picks a stress command by the first argument, parses the remaining ones into ToolArguments and
 * returns the command's own result as the exit code. Wrong usage ends with 2, which keeps it apart
 * from the 1 of a run that found a fault.
 */
namespace Wildscope.Stress;

/// <summary>
/// Long robustness runs that stay out of the test suite: the reader fuzzer, the monkey and the
/// soaks. Each prints its figures and ends with exit 1 when it found a fault.
/// </summary>
public static class Program
{
    private const string Usage = """
        usage: Wildscope.Stress COMMAND [options]
          fuzz   [--inputs N] [--seed S] [--reader progress|settings|levels|journal|replay]
                 mutates seed files and feeds them to the progress, settings, level-table, journal and replay readers
          monkey [--frames N] [--seeds A,B,...]
                 presses whatever is shown, across menus and levels, on the headless host
          soak   [--cycles N] [--window [--size WxH]] [--outcome won|home] [--seed S] [--trim]
                 menu, level, outcome and back, N times; objects, memory and frame time per cycle
        """;

    public static int Main(string[] args)
    {
        // Both cases print the usage, but a missing command returns 2, so a script that forgot it
        // does not look successful.
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.Out.WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }
        ToolArguments options;
        try
        {
            // Options are parsed before the command is looked up, so a malformed option is
            // reported first even when the command is unknown too.
            options = ToolArguments.Parse(args.AsSpan(1));
        }
        catch (FormatException ex)
        {
            Console.Error.WriteLine($"Wildscope.Stress: {ex.Message}");
            return 2;
        }
        switch (args[0])
        {
            case "fuzz":
                return ReaderFuzz.Run(options, Console.Out);
            case "monkey":
                return Monkey.Run(options, Console.Out);
            case "soak":
                // Soak can still reject an option after parsing has succeeded, and that is
                // reported in the same way as a parse error.
                try
                {
                    return Soak.Run(options, Console.Out);
                }
                catch (FormatException ex)
                {
                    Console.Error.WriteLine($"Wildscope.Stress: {ex.Message}");
                    return 2;
                }
            default:
                Console.Error.WriteLine($"Wildscope.Stress: no command '{args[0]}'.");
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
