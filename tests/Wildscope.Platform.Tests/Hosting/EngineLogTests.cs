/*
 * Checks where the engine writes its log and that a second run sets the first run's log aside
 * under another name.
 */
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Logging;
using Wildscope.Platform.Tests.Support;

namespace Wildscope.Platform.Tests.Hosting;

public sealed class EngineLogTests
{
    [Fact]
    public void The_log_file_has_a_known_path_and_each_run_keeps_the_previous_one()
    {
        using var dir = new TempFolder();
        string? first;
        // Each host is disposed before the next one starts, so the two count as separate runs and
        // their files can be read afterwards.
        using (var host = new HeadlessHost(new EngineOptions { LogDirectory = dir.Path }))
        {
            first = host.Engine.LogFilePath;
            Debug.LogWarning("first run line");
        }
        using (var host = new HeadlessHost(new EngineOptions { LogDirectory = dir.Path }))
        {
            Assert.Equal(first, host.Engine.LogFilePath);
            Debug.LogError("second run line");
        }

        Assert.Equal(dir.File("wildscope.log"), first);
        Assert.Contains("[ERR] second run line", File.ReadAllText(first!), StringComparison.Ordinal);
        Assert.Contains("[WRN] first run line", File.ReadAllText(dir.File("wildscope.previous.log")), StringComparison.Ordinal);
        // Without a log directory no file is written, so callers must expect a null path.
        using var inMemory = new HeadlessHost();
        Assert.Null(inMemory.Engine.LogFilePath);
    }
}
