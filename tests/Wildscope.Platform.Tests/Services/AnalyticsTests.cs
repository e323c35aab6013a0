/*
 * Checks the local analytics log: events sent through IAnalyticsService reach the LocalAnalytics
 * of the same engine, which appends them to a file and keeps recent ones in memory.
 */
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Services;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Tests.Support;

namespace Wildscope.Platform.Tests.Services;

public sealed class AnalyticsTests
{
    [Fact]
    public void Events_are_appended_as_single_lines_to_the_file_in_the_state_folder_across_runs()
    {
        using var dir = new TempFolder();
        var folders = UserFolders.UnderOneFolder(dir.Path);
        string? path;
        // This host is disposed before the next one opens the same folder, so the second run must
        // append to the file and not replace it.
        using (var host = new HeadlessHost(new EngineOptions { Folders = folders }))
        {
            var analytics = host.Engine.GetService<IAnalyticsService>();
            host.RunFrames(3);
            analytics.LogEvent("LEVEL_COMPLETE_MODE_1_0_ENV_2_LVL_5", ("mode", "1"), ("env", "2"));
            // Tabs separate fields and line ends separate events, so both must turn into spaces
            // inside names and values.
            analytics.LogEvent("BTN\tNEXT", ("note", "two\nlines"));
            path = host.Engine.GetService<LocalAnalytics>().FilePath;
        }
        using (var host = new HeadlessHost(new EngineOptions { Folders = folders }))
            host.Engine.GetService<IAnalyticsService>().LogEvent("APP_START");

        Assert.Equal(Path.Combine(folders.StateDirectory, "analytics.log"), path);
        var lines = File.ReadAllLines(path!);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("\tframe=3\tLEVEL_COMPLETE_MODE_1_0_ENV_2_LVL_5\tmode=1\tenv=2", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("\tframe=3\tBTN NEXT\tnote=two lines", lines[1], StringComparison.Ordinal);
        // A new host counts its frames from 0 again.
        Assert.EndsWith("\tframe=0\tAPP_START", lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void A_long_run_keeps_only_the_newest_events_in_memory()
    {
        using var host = new HeadlessHost();
        var analytics = host.Engine.GetService<LocalAnalytics>();
        for (int i = 0; i < 5 * LocalAnalytics.KeptEvents; i++)
            analytics.LogEvent("SHOT", ("n", i.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        // The count may grow to twice KeptEvents, so old events need not be dropped one at a time.
        Assert.InRange(analytics.Events.Count, LocalAnalytics.KeptEvents, 2 * LocalAnalytics.KeptEvents);
        Assert.Equal((5 * LocalAnalytics.KeptEvents - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), analytics.Events[^1].Parameters[^1].Value);
    }
}
