using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Wildscope.Content.Environments;

namespace Wildscope.Benchmarks;

/// <summary>
/// Generating one environment piece from its seed, as the loading bar waits for it: the land,
/// water, lookouts, target positions and props (Generate), then every mesh the piece draws
/// (Mesh: ground chunks, woods, water), both on a worker in the game. Allocated is what one run
/// allocates; the data's retained size and the peak working set are printed per run.
/// </summary>
[MemoryDiagnoser]
public class EnvironmentGenerationBenchmarks
{
    private EnvironmentData data = null!;

    [Params(EnvironmentKind.Forest, EnvironmentKind.Snow, EnvironmentKind.Desert, EnvironmentKind.Rainy)]
    public EnvironmentKind Kind { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        long before = GC.GetTotalMemory(forceFullCollection: true);
        data = EnvironmentGenerator.Generate(Kind, EnvironmentGenerator.DefaultSeed(Kind));
        long after = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine($"// {Kind}: generated data retains {(after - before) / (1024.0 * 1024.0):F1} MB");
    }

    [Benchmark]
    public EnvironmentData Generate() => EnvironmentGenerator.Generate(Kind, EnvironmentGenerator.DefaultSeed(Kind));

    [Benchmark]
    public EnvironmentMeshes Mesh() => EnvironmentMeshes.Build(data);

    [GlobalCleanup]
    public void Cleanup()
    {
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"// {Kind}: peak working set {self.PeakWorkingSet64 / (1024.0 * 1024.0):F0} MB");
    }
}
