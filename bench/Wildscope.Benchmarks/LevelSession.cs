using System.Diagnostics;
using Wildscope.Mission;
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
        var clock = new Stopwatch();
        output.WriteLine($"level  frame ms  heap in level MiB  heap after MiB  resident MiB  ({animals} animals added)");
        for (int level = 0; level < levels; level++)
        {
            using (var host = SafariForestLevel.Start(variant: 3, levelIndex: level))
            {
                Global_Scripts.GameStarted = true;
                Timer.timemanager!.time = 1e6f;
                if (animals > 0)
                    AnimalCountBenchmarks.Populate(host.Engine, animals);
                host.RunFrames(240);
                clock.Restart();
                host.RunFrames(600);
                double frame = clock.Elapsed.TotalMilliseconds / 600;
                long live = GC.GetTotalMemory(forceFullCollection: true);
                output.Write($"{level + 1,5}  {frame,8:0.000}  {live / 1048576.0,17:0.0}");
            }
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            using var self = Process.GetCurrentProcess();
            output.WriteLine($"  {heap / 1048576.0,14:0.0}  {self.WorkingSet64 / 1048576.0,12:0.0}");
        }
        output.WriteLine(ProcessRuns.LoadAverage());
    }
}
