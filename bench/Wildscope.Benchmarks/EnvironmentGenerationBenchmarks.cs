using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Wildscope.Content.Environments;

namespace Wildscope.Benchmarks;

/// <summary>
/// Generating one environment piece from its seed, as the loading bar waits for it: the land,
/// water, lookouts, target positions and props (Generate), then the ground chunk meshes the
/// piece draws (Mesh). Allocated is what one generation allocates; the retained size of the data
/// and the process's peak working set are printed at the end of each run.
/// </summary>
[MemoryDiagnoser]
public class EnvironmentGenerationBenchmarks
{
    private EnvironmentData data = null!;

    [Params(EnvironmentKind.Forest, EnvironmentKind.Snow, EnvironmentKind.Desert)]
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
    public int Mesh()
    {
        var noise = new GradientNoise(data.seed);
        int n = TerrainMesher.ChunksPerSide(data.ground), triangles = 0;
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
                triangles += TerrainMesher.BuildChunk(data, noise, x, z).triangles.Length / 3;
        }
        return triangles;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"// {Kind}: peak working set {self.PeakWorkingSet64 / (1024.0 * 1024.0):F0} MB");
    }
}
