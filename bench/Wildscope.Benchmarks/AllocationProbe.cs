using System.Diagnostics.Tracing;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Ui;
using Wildscope.State;
using Timer = Wildscope.Mission.Timer;

namespace Wildscope.Benchmarks;

/// <summary>
/// What a settled level allocates per headless frame, and which types: the runtime's allocation
/// samples (one about every 100 KB) are counted by type over many frames.
/// `dotnet run -c Release -- allocations [frames] [animals] [safari level index] [variant]`
/// (by default level 21 of the timed variant, 10 animals added).
/// </summary>
public static class AllocationProbe
{
    public static void Run(TextWriter output, int frames = 50_000, int animals = 10, int levelIndex = 20, int variant = 3)
    {
        using var host = SafariForestLevel.Start(variant, levelIndex);
        Global_Scripts.GameStarted = true;
        Timer.timemanager!.time = 1e6f;
        if (animals > 0)
            AnimalCountBenchmarks.Populate(host.Engine, animals);
        // Played, not waiting at the objective: the rifle in hand and the level's clock running.
        UiQueries.Click(host.Engine, "OnObjectiveOk");
        host.RunFrames(600);

        using var samples = new AllocationSamples();
        int collections = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long beforeAll = GC.GetTotalAllocatedBytes(true);
        host.RunFrames(frames);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        long all = GC.GetTotalAllocatedBytes(true) - beforeAll;
        output.WriteLine($"{animals} animals: {bytes / (double)frames:0.00} bytes allocated a frame on the main thread, {all / (double)frames:0.00} on all threads, over {frames} frames, {GC.CollectionCount(0) - collections} collections");
        foreach (var (type, count) in samples.ByType())
            output.WriteLine($"  {count,5} samples  {type}");
    }

    internal sealed class AllocationSamples : EventListener
    {
        private const EventKeywords GcKeyword = (EventKeywords)0x1;
        private readonly Dictionary<string, int> counts = new();

        protected override void OnEventSourceCreated(EventSource eventSource)
        {
            if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(eventSource, EventLevel.Verbose, GcKeyword);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null)
                return;
            int at = e.PayloadNames.IndexOf("TypeName");
            string type = at >= 0 ? e.Payload?[at] as string ?? "?" : "?";
            lock (counts)
                counts[type] = counts.GetValueOrDefault(type) + 1;
        }

        public IEnumerable<(string Type, int Count)> ByType()
        {
            lock (counts)
                return counts.OrderByDescending(kv => kv.Value).Select(kv => (kv.Key, kv.Value)).ToList();
        }
    }
}
