/*
 * Kills a separate journal writer process at uneven moments and checks that the journal it leaves
 * reads back whole. The writer prints "ready" and then a number for each finished write, and the
 * last number read is the least count of shots that must be on disk. All rounds share one folder,
 * so the journal grows from kill to kill and each writer carries on from what the last one left.
 */
using System.Diagnostics;
using Serilog;
using Wildscope.Platform.Logging;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Tests.Support;
using Wildscope.State.Journal;
using Torture = Wildscope.JournalTorture.Program;

namespace Wildscope.Tests.Journal;

public sealed class JournalKillTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wildscope-journal-kill-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task A_writer_killed_mid_write_always_leaves_a_whole_journal_with_every_acknowledged_shot()
    {
        // The fixed seed repeats the write counts from run to run, though the exact moment of each
        // kill still depends on process timing.
        var random = new GameRandom(20261224);
        var capture = new LogCapture();
        using var log = new LoggerConfiguration().WriteTo.Sink(capture).CreateLogger();
        int acknowledged = 0;

        for (int round = 0; round < 12; round++)
        {
            using var writer = StartWriter();
            Assert.Equal("ready", await writer.ReadLineAsync("\"ready\" line"));
            int writes = random.Range(0, 20);
            for (int i = 0; i < writes; i++)
                acknowledged = Parse(await writer.ReadLineAsync($"acknowledgement of shot {i + 1}") ?? throw new InvalidOperationException("The journal writer stopped before it was killed."));
            // The writer runs ahead of this reader; its last complete line is its last finished write.
            string rest = await writer.KillAndReadRestAsync();
            // Only text closed by a newline counts, since the kill may cut a line short. For
            // "7\n8\n9", end is 3 and start is 2, so 8 is parsed and the unfinished 9 is ignored.
            int end = rest.LastIndexOf('\n');
            if (end > 0)
            {
                int start = rest.LastIndexOf('\n', end - 1) + 1;
                acknowledged = Parse(rest[start..end]);
            }

            var shots = HuntersJournal.InFolder(folder, log).Snapshot().Shots;
            // One extra shot is allowed because the kill can fall between a finished write and its
            // printed line; fewer than acknowledged means a shot was lost.
            Assert.InRange(shots.Count, acknowledged, acknowledged + 1);
            for (int i = 0; i < shots.Count; i++)
                Assert.Equal(Torture.Shot(i), shots[i]);
            // Counts a surviving unacknowledged shot too, as the next writer starts from what is
            // on disk.
            acknowledged = shots.Count;
        }

        Assert.Equal(0, capture.WarningCount + capture.ErrorCount);
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
    }

    private static int Parse(string line) => int.Parse(line.Trim(), System.Globalization.CultureInfo.InvariantCulture);

    private BoundedChild StartWriter()
    {
        var info = new ProcessStartInfo("dotnet");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wildscope.JournalTorture.dll"));
        info.ArgumentList.Add(folder);
        return BoundedChild.Start(info, "journal writer");
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
