/*
 * Checks on real processes that the progress store survives its writer being killed, and that a
 * hung child cannot stall a test. Each round starts a writer on the same folder, reads some
 * acknowledgements, kills it, then opens the store in this process and compares it with the last
 * number acknowledged. The folder and that number carry over between rounds, so damage left by an
 * earlier kill would show up later.
 */
using System.Diagnostics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Tests.Support;
using Torture = Wildscope.StoreTorture.Program;

namespace Wildscope.Platform.Tests.Storage;

public sealed class StoreKillTests
{
    [Fact]
    public async Task A_writer_killed_at_random_moments_always_leaves_a_complete_store_with_every_acknowledged_write()
    {
        using var dir = new TempFolder();
        var random = new GameRandom(20261223);
        var (log, capture) = TestLog.Create();
        int acknowledged = 0;

        for (int round = 0; round < 40; round++)
        {
            using var writer = StartWriter(dir.Path);
            Assert.Equal("ready", await writer.ReadLineAsync("\"ready\" line"));
            // If this is 0 the writer is killed right after its "ready" line.
            int writes = random.Range(0, 25);
            for (int i = 0; i < writes; i++)
                acknowledged = Parse(await writer.ReadLineAsync($"acknowledgement of write {i + 1}") ?? throw new InvalidOperationException("The store writer stopped writing before it was killed."));
            // The writer runs ahead of this reader; its last complete line is its last finished write.
            string rest = await writer.KillAndReadRestAsync();
            // Text after the last newline is a line cut off by the kill and is ignored. For
            // "7\n8\n9", end is 3 and start is 2, so 8 is taken. With no complete line left, the
            // number from the loop or the previous round stands.
            int end = rest.LastIndexOf('\n');
            if (end > 0)
            {
                int start = rest.LastIndexOf('\n', end - 1) + 1;
                acknowledged = Parse(rest[start..end]);
            }

            // The writer's store complains on its error output about any write it could not finish.
            Assert.True(writer.ErrorOutput.Length == 0, $"Round {round}: the store writer reported: {writer.ErrorOutput}");
            var store = new FileProgressStore(dir.Path, log);
            int count = store.GetInt("count");
            int mirror = -store.GetInt("mirror");
            // The kill can land after a write is stored but before it is acknowledged, so count
            // may lead by one. The mirror, stored negated, may trail count by one. After
            // acknowledging 8, count 9 with mirror 8 passes, but count 7 is a lost write.
            Assert.True(count >= acknowledged && count <= acknowledged + 1 && mirror >= count - 1 && mirror <= count,
                $"Round {round}: the writer acknowledged {acknowledged} but the store holds count {count} and mirror {mirror}; after the kill it had written \"{rest.ReplaceLineEndings("|")}\".");
            for (int j = 0; j < Torture.Fillers; j++)
                Assert.Equal(Torture.FillerValue(j), store.GetInt(Torture.FillerKey(j), int.MaxValue));
            // An unacknowledged write found in the store counts from now on, so the next round
            // fails if it disappears.
            acknowledged = count;
        }

        Assert.Equal(0, capture.WarningCount + capture.ErrorCount);
        Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged-*"));
    }

    [Fact]
    public async Task A_child_that_hangs_is_killed_and_the_test_fails_saying_what_it_waited_for()
    {
        // On Windows the test returns early and counts as passed, because it relies on the sleep
        // command.
        if (OperatingSystem.IsWindows())
            return;
        var info = new ProcessStartInfo("sleep");
        info.ArgumentList.Add("60");
        using var child = BoundedChild.Start(info, "sleeper", TimeSpan.FromSeconds(0.5));
        var failure = await Assert.ThrowsAsync<Xunit.Sdk.FailException>(() => child.ReadLineAsync("first line"));
        Assert.Contains("sleeper gave no first line within 0.5 s and was killed", failure.Message, StringComparison.Ordinal);
        Assert.True(child.HasExited);
    }

    private static int Parse(string line) => int.Parse(line.Trim(), System.Globalization.CultureInfo.InvariantCulture);

    private static BoundedChild StartWriter(string dataDir)
    {
        var info = new ProcessStartInfo("dotnet");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wildscope.StoreTorture.dll"));
        info.ArgumentList.Add(dataDir);
        return BoundedChild.Start(info, "store writer");
    }
}
