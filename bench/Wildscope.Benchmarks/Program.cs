/*
 * Picks one measurement from the command line and runs it in this process. Main tries its patterns
 * from top to bottom, and the first that fits runs its tool and returns, so a single start never
 * runs two. Arguments that fit no pattern, including a known word with the wrong number of
 * arguments, go unchanged to the BenchmarkDotNet switcher. Numbers parsed here use the invariant
 * culture, and a malformed one throws from int.Parse before its tool starts.
 */
using BenchmarkDotNet.Running;

namespace Wildscope.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        // First, before anything else is loaded: this process stands for a bare program's start.
        if (args is [BareWindow.Argument])
        {
            BareWindow.Run();
            return;
        }
        if (args is [WindowMemory.BareArgument])
        {
            WindowMemory.RunBare();
            return;
        }
        if (args.Length >= 1 && args[0] == "frame-cpu")
        {
            InterleavedWindowComparison.RunFrameCpu(Console.Out, args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 50);
            return;
        }
        if (args is ["window-memory"])
        {
            WindowMemory.Run(Console.Out);
            return;
        }
        if (args.Length >= 1 && args[0] == "startup")
        {
            // The word itself is cut off; what remains is an optional round count, then games. A
            // first argument that is not an integer counts as a game, which leaves the default of
            // ten rounds.
            StartupComparison.Run(Console.Out, args[1..]);
            return;
        }
        if (args.Length >= 1 && args[0] == "loads")
        {
            LoadComparison.Run(Console.Out, args[1..]);
            return;
        }
        if (args.Length == 1 && args[0] == "interleaved")
        {
            InterleavedWindowComparison.Run(Console.Out);
            return;
        }
        if (args.Length >= 1 && args[0] == "animals")
        {
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            // Null tells the comparison that no counts were given; `animals 5 0,50` passes 5 and
            // [0, 50].
            int[]? counts = args.Length > 2 ? args[2].Split(',').Select(c => int.Parse(c, inv)).ToArray() : null;
            AnimalCountComparison.Run(Console.Out, args.Length > 1 ? int.Parse(args[1], inv) : 10, counts);
            return;
        }
        if (args.Length == 2 && args[0] == AnimalBuildsComparison.ServeArgument)
        {
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            AnimalBuildsComparison.Serve(args[1].Split(',').Select(c => int.Parse(c, inv)).ToArray());
            return;
        }
        // Needs a number, a list of counts and at least one more argument, so args[3..] is not
        // empty here; `animals-builds 5 0,50` falls through to the switcher.
        if (args.Length >= 4 && args[0] == "animals-builds")
        {
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            AnimalBuildsComparison.Run(Console.Out, int.Parse(args[1], inv), args[2].Split(',').Select(c => int.Parse(c, inv)).ToArray(), args[3..]);
            return;
        }
        if (args.Length >= 1 && args[0] == "session")
        {
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            // `session 3` plays three levels with no animals added, since zero skips populating.
            LevelSession.Run(Console.Out, args.Length > 1 ? int.Parse(args[1], inv) : 20, args.Length > 2 ? int.Parse(args[2], inv) : 0);
            return;
        }
        if (args.Length >= 1 && args[0] == "allocations")
        {
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            // Each position falls back on its own: `allocations 1000 5` passes 1000, 5, 20 and 3.
            // To set a later value, the earlier ones must be given too.
            int At(int i, int fallback) => args.Length > i ? int.Parse(args[i], inv) : fallback;
            AllocationProbe.Run(Console.Out, At(1, 50_000), At(2, 10), At(3, 20), At(4, 3));
            return;
        }
        if (args.Length == 1 && args[0] == "interleaved-level")
        {
            InterleavedWindowComparison.RunLevel(Console.Out);
            return;
        }
        if (args.Length >= 1 && args[0] == "window-allocations")
        {
            InterleavedWindowComparison.RunLevelAllocations(Console.Out, args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20_000);
            return;
        }
        RunBenchmarks(args);
    }

    // Apart, so that the bare window's process never loads the benchmark library.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void RunBenchmarks(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
