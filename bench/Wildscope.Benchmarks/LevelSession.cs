using System.Diagnostics;
using System.Runtime.CompilerServices;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.State;
using Timer = Wildscope.Mission.Timer;

namespace Wildscope.Benchmarks;

/// <summary>
/// Levels one after another in one process, as a long session plays them: safari forest levels
/// 1, 2, 3... (the timed variant), each set up, given this many live animals, settled, then 600
/// headless frames timed; in each and after it, the live heap (after a full collection) and the process's
/// resident memory, so what a level leaves behind shows as growth from level to level.
/// `dotnet run -c Release -- session [levels] [animals]`.
/// </summary>
public static class LevelSession
{
    public static void Run(TextWriter output, int levels, int animals)
    {
        output.WriteLine($"level  frame ms  heap in level MiB  heap after MiB  resident MiB  ({animals} animals added)");
        for (int level = 0; level < levels; level++)
        {
            var (frame, live) = PlayLevel(level, animals);
            output.Write($"{level + 1,5}  {frame,8:0.000}  {live / 1048576.0,17:0.0}");
            ForgetLastEngine();
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            using var self = Process.GetCurrentProcess();
            output.WriteLine($"  {heap / 1048576.0,14:0.0}  {self.WorkingSet64 / 1048576.0,12:0.0}");
        }
        output.WriteLine(ProcessRuns.LoadAverage());
    }

    // The thread keeps its last engine as the current one after the host is gone; an empty host
    // takes its place, so the heap after a level counts only what outlives the level itself.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ForgetLastEngine()
    {
        using var empty = new HeadlessHost();
    }

    // A frame of its own, so no stack slot of this level's host outlives it: a slot left in the
    // loop's frame kept a whole level reachable until the next level's was measured.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (double Frame, long Live) PlayLevel(int level, int animals)
    {
        using var host = SafariForestLevel.Start(variant: 3, levelIndex: level);
        Global_Scripts.GameStarted = true;
        Timer.timemanager!.time = 1e6f;
        if (animals > 0)
            AnimalCountBenchmarks.Populate(host.Engine, animals);
        host.RunFrames(240);
        var clock = Stopwatch.StartNew();
        host.RunFrames(600);
        double frame = clock.Elapsed.TotalMilliseconds / 600;
        return (frame, GC.GetTotalMemory(forceFullCollection: true));
    }
}
