using System.Diagnostics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Tests.Support;
using Torture = Wildscope.StoreTorture.Program;

namespace Wildscope.Platform.Tests.Storage;

public sealed class StoreKillTests
{
    [Fact]
    public void A_writer_killed_at_random_moments_always_leaves_a_complete_store_with_every_acknowledged_write()
    {
        using var dir = new TempFolder();
        var random = new GameRandom(20261223);
        var (log, capture) = TestLog.Create();
        int acknowledged = 0;

        for (int round = 0; round < 40; round++)
        {
            using var process = Start(dir.Path);
            string? line = process.StandardOutput.ReadLine();
            Assert.Equal("ready", line);
            int writes = random.Range(0, 25);
            for (int i = 0; i < writes; i++)
                acknowledged = Parse(process.StandardOutput.ReadLine()!);
            process.Kill();
            process.WaitForExit();
            // The writer runs ahead of this reader; its last complete line is its last finished write.
            string rest = process.StandardOutput.ReadToEnd();
            int end = rest.LastIndexOf('\n');
            if (end > 0)
            {
                int start = rest.LastIndexOf('\n', end - 1) + 1;
                acknowledged = Parse(rest[start..end]);
            }

            var store = new FileProgressStore(dir.Path, log);
            int count = store.GetInt("count");
            Assert.InRange(count, acknowledged, acknowledged + 1);
            Assert.InRange(-store.GetInt("mirror"), count - 1, count);
            for (int j = 0; j < Torture.Fillers; j++)
                Assert.Equal(Torture.FillerValue(j), store.GetInt(Torture.FillerKey(j), int.MaxValue));
            acknowledged = count;
        }

        Assert.Equal(0, capture.WarningCount + capture.ErrorCount);
        Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged-*"));
    }

    private static int Parse(string line) => int.Parse(line.Trim(), System.Globalization.CultureInfo.InvariantCulture);

    private static Process Start(string dataDir)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Wildscope.StoreTorture.dll");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(dataDir);
        return Process.Start(info) ?? throw new InvalidOperationException("The store writer did not start.");
    }
}
