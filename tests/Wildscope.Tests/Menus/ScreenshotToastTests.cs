/*
 * Checks that the screenshot message outlives a scene load and runs on real time, with the game
 * clock stopped at zero throughout. Showing a second message reuses the same toast and restarts
 * its time.
 */
using Wildscope.Menus;
using Wildscope.Platform.Hosting;

namespace Wildscope.Tests.Menus;

public sealed class ScreenshotToastTests
{
    [Fact]
    public void The_saved_path_shows_for_a_few_real_seconds_across_a_scene_load_and_a_paused_clock()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Registry.Register("empty", -1, _ => { });
        host.Start("empty");
        Platform.Timing.Time.timeScale = 0f;
        var toast = ScreenshotToast.Show(host.Engine, "/home/hunter/Pictures/Wildscope/wildscope-1.png", null);
        host.Engine.Scenes.LoadScene("empty");
        host.RunFrames(60);
        Assert.True(toast.card!.activeSelf);
        Assert.Equal("Screenshot saved to /home/hunter/Pictures/Wildscope/wildscope-1.png", toast.label!.text);
        var shown = new List<KeyValuePair<string, string>>();
        Platform.Ui.UiQueries.VisibleTexts(host.Engine, shown);
        Assert.Contains(shown, t => t.Value.Contains("wildscope-1.png", StringComparison.Ordinal));

        // A second shot starts the time again and says what went wrong.
        host.RunFrames(100);
        Assert.Same(toast, ScreenshotToast.Show(host.Engine, "/x.png", "the disk is full"));
        // By now 250 frames have run since the first message but only 150 since the second, so a
        // card still showing proves the restart. After 40 more, 190 in all, it must be gone.
        host.RunFrames(150);
        Assert.Equal(("Screenshot not saved: the disk is full", true), (toast.label.text, toast.card.activeSelf));
        host.RunFrames(40);
        Assert.False(toast.card.activeSelf);
    }
}
