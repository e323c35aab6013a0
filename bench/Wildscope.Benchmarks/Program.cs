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
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            AllocationProbe.Run(Console.Out, args.Length > 1 ? int.Parse(args[1], inv) : 50_000, args.Length > 2 ? int.Parse(args[2], inv) : 10);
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
