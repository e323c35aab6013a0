using BenchmarkDotNet.Running;

namespace Wildscope.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "interleaved")
        {
            InterleavedWindowComparison.Run(Console.Out);
            return;
        }
        if (args.Length >= 1 && args[0] == "animals")
        {
            AnimalCountComparison.Run(Console.Out, args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10);
            return;
        }
        if (args.Length >= 1 && args[0] == "allocations")
        {
            AllocationProbe.Run(Console.Out, args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 50_000);
            return;
        }
        if (args.Length == 1 && args[0] == "interleaved-level")
        {
            InterleavedWindowComparison.RunLevel(Console.Out);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
