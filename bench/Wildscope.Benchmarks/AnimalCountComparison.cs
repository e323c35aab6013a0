/*
 * Runs several levels side by side in one process and prints the mean frame time of each, the cost
 * per added animal, and the allocations over all of them. Without given counts there are five
 * levels, the largest with 1000 animals. The first count is the base that the per-animal figures
 * are measured from, so the later counts must differ from it.
 */
using System.Diagnostics;
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Scenes;
using Wildscope.State;
using Timer = Wildscope.Mission.Timer;

namespace Wildscope.Benchmarks;

/// <summary>
/// The animal-count comparison in one process: levels with 1, 10, 50 and 200 live animals
/// (<see cref="AnimalCountBenchmarks.Populate"/>) take turns of 100 headless frames, so load on
/// the machine falls on all alike. `dotnet run -c Release -- animals`.
/// </summary>
public static class AnimalCountComparison
{
    public static void Run(TextWriter output, int rounds = 10, int[]? animalCounts = null)
    {
        int[] counts = animalCounts ?? [1, 10, 50, 200, 1000];
        var hosts = counts.Select(Level).ToArray();
        var ms = new double[counts.Length];
        var clock = new Stopwatch();
        long allocated = 0;
        // Taken after the levels are built, so loading isn't counted, though the untimed frames of
        // each round are.
        int collections = GC.CollectionCount(0);
        for (int round = 0; round < rounds; round++)
        {
            for (int i = 0; i < hosts.Length; i++)
            {
                hosts[i].RunFrames(5);
                // The precise allocation count is read before the clock restarts and again after
                // the elapsed time is taken, so its own cost stays out of the milliseconds.
                long before = GC.GetTotalAllocatedBytes(true);
                clock.Restart();
                hosts[i].RunFrames(100);
                ms[i] += clock.Elapsed.TotalMilliseconds;
                allocated += GC.GetTotalAllocatedBytes(true) - before;
            }
        }
        int frames = rounds * 100;
        for (int i = 0; i < counts.Length; i++)
        {
            double frame = ms[i] / frames;
            string per = i == 0 ? "" : $", {(frame - ms[0] / frames) * 1000 / (counts[i] - counts[0]):0.0} us per animal over the first";
            output.WriteLine($"{counts[i],3} animals: {frame:0.000} ms a frame{per}");
        }
        // The bytes are summed over all levels, hence the division by frames times the number of
        // levels.
        output.WriteLine($"{allocated / (double)(frames * counts.Length):0.0} bytes allocated a frame, {GC.CollectionCount(0) - collections} collections");
        output.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores");
        foreach (var h in hosts)
            h.Dispose();
    }

    /// <summary>
    /// Also builds the levels for AnimalBuildsComparison.Serve. The 240 frames let the new animals
    /// settle before timing, and the caller must dispose the host.
    /// </summary>
    internal static HeadlessHost Level(int animals)
    {
        var host = SafariForestLevel.Start(variant: 3, levelIndex: 20);
        Global_Scripts.GameStarted = true;
        Timer.timemanager!.time = 1e6f;
        AnimalCountBenchmarks.Populate(host.Engine, animals);
        host.RunFrames(240);
        return host;
    }
}
