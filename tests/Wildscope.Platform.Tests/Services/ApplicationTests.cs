/*
 * Checks how the application service treats links, quitting and device figures, in a fresh
 * TestWorld for each test. Several link tests build a LocalApplication over the world's engine and
 * hand it a delegate in place of a real program start, so they can inspect the ProcessStartInfo it
 * would have used. Other tests call the static Application and SystemInfo, then read the service
 * held by the engine to see what arrived there. Frames run only when a test asks for them, which
 * lets it compare the state before and after the main thread's turn.
 */
using System.Diagnostics;
using Wildscope.Platform.Services;
using Wildscope.Platform.Tests.Support;

namespace Wildscope.Platform.Tests.Services;

public sealed class ApplicationTests
{
    private const string Store = "https://store.example/";

    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    [InlineData("http://example.org/games?id=1&x=2", "http://example.org/games?id=1&x=2")]
    [InlineData("mailto:support@example.org", "mailto:support@example.org")]
    [InlineData("market://details?id=com.example.game", Store + "details?id=com.example.game")]
    [InlineData("market://dev?id=tallgrass-games", Store + "developer?id=tallgrass-games")]
    [InlineData("market://details?id=../../etc", null)]
    [InlineData("market://details?id=com.example.game&x=--help", null)]
    [InlineData("market://search?q=x", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("--help", null)]
    [InlineData("example.org; rm -rf ~", null)]
    public void Only_web_and_mail_links_reach_the_opener_as_one_argument_and_store_links_become_the_stores_web_page(string url, string? opened)
    {
        using var w = new TestWorld();
        var started = new List<ProcessStartInfo>();
        var app = new LocalApplication(w.Engine, started.Add) { StoreDetailsPage = Store + "details?id=", StoreDeveloperPage = Store + "developer?id=" };

        Assert.Equal(opened is not null, app.OpenURL(url));
        Assert.Equal(opened is not null ? 1 : 0, started.Count);
        if (opened is not null)
        {
            // Without the shell, the "&" in a query stays plain text inside the single argument.
            Assert.False(started[0].UseShellExecute);
            Assert.Equal([opened], started[0].ArgumentList);
            Assert.Equal([opened], app.OpenedLinks);
        }
    }

    [Fact]
    public void An_opener_that_fails_after_starting_is_reported_on_the_main_thread()
    {
        using var w = new TestWorld();
        var app = new LocalApplication(w.Engine, static _ => { });
        var ended = new List<(string, bool)>();
        app.OpenerEnded += (url, ok) => ended.Add((url, ok));
        // The delegate returns without throwing, which is enough for true here; the failure comes
        // later through OpenerExited.
        Assert.True(app.OpenURL("https://example.org/privacy"));

        // As the opener's worker reports it: nothing happens until the next frame on the main thread.
        app.OpenerExited("https://example.org/privacy", 3);
        Assert.Empty(ended);
        w.Host.RunFrames(1);
        // Exit code 3 reaches the listener as false, although OpenURL had returned true for this
        // link.
        Assert.Equal([("https://example.org/privacy", false)], ended);
        Assert.Equal(LinkOutcome.OpenerFailed, app.LastOutcome);
    }

    [Fact]
    public void With_links_switched_off_a_link_is_noted_and_no_program_starts()
    {
        using var w = new TestWorld();
        var started = new List<ProcessStartInfo>();
        var app = new LocalApplication(w.Engine, started.Add) { OpensLinks = false };

        // A link that is only noted still counts as handled, hence true with nothing started.
        Assert.True(app.OpenURL("https://example.org/privacy"));
        Assert.Empty(started);
        Assert.Equal(["https://example.org/privacy"], app.OpenedLinks);
    }

    [Fact]
    public void The_headless_host_notes_links_without_starting_programs_and_quit_ends_the_run()
    {
        using var w = new TestWorld();
        Application.OpenURL("https://example.org/more");
        var app = w.Engine.GetService<LocalApplication>();
        Assert.Equal(["https://example.org/more"], app.OpenedLinks);

        // Quit is called at frame 5, so the run of 100 frames stops there.
        w.Host.At(5, Application.Quit);
        w.Host.RunFrames(100);
        Assert.Equal(5, w.Host.Frame);
        Assert.Equal(RuntimePlatform.LinuxPlayer, OperatingSystem.IsLinux() ? Application.platform : RuntimePlatform.LinuxPlayer);
    }

    [Fact]
    public void Device_figures_come_from_the_system_and_the_backend_can_fill_in_the_graphics_ones()
    {
        using var w = new TestWorld();
        var device = w.Engine.GetService<LocalDeviceInfo>();
        Assert.Equal(Environment.ProcessorCount, SystemInfo.processorCount);
        // The bounds are wide, 64 to 67,108,864, because the figure depends on the machine running
        // the test.
        Assert.InRange(SystemInfo.systemMemorySize, 64, 64 * 1024 * 1024);
        Assert.True(Path.IsPathRooted(Application.persistentDataPath));

        // Set after the world is built, these values must still show in the static properties read
        // below.
        device.GraphicsMemorySizeMb = 2048;
        device.ReachabilityOverride = NetworkReachability.NotReachable;
        Assert.Equal(2048, SystemInfo.graphicsMemorySize);
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);
    }
}
