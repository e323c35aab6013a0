/*
 * Checks the frame-time history in FrameStats and the overlay that shows it as text. The first
 * test feeds samples directly, in seconds, and reads them back in milliseconds. The second drives
 * the overlay through key presses and frames of the test host.
 */
using Wildscope.Content.Quality;
using Wildscope.Platform.Input;
using Wildscope.Platform.Rendering;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Content;

public sealed class PerformanceOverlayTests : GameTest
{
    [Fact]
    public void Frame_times_keep_the_last_frames_newest_first_and_the_rate_of_the_last_half_second()
    {
        var stats = new FrameStats();
        // Overfills the history by 20 so that old samples must drop out. Samples of 10 and 30 ms
        // alternate and end on 30, which makes the mean 20 ms and the rate 50.
        for (int i = 0; i < FrameStats.HistoryLength + 20; i++)
            stats.Add(i % 2 == 0 ? 0.01f : 0.03f);
        // Zero and NaN must be ignored. If they were stored, stats[0] would no longer be 30.
        stats.Add(0f);
        stats.Add(float.NaN);

        Assert.Equal(FrameStats.HistoryLength, stats.Count);
        Assert.Equal(30f, stats[0], 3);
        Assert.Equal(10f, stats[1], 3);
        Assert.Equal(20f, stats.AverageMilliseconds(), 3);
        Assert.Equal(30f, stats.WorstMilliseconds(), 3);
        Assert.Equal(50f, stats.FramesPerSecond, 0);
        Assert.Equal(0f, stats[FrameStats.HistoryLength]);
    }

    [Fact]
    public void F3_toggles_the_overlay_which_names_the_rate_the_render_scale_and_the_tier()
    {
        var overlay = PerformanceOverlay.Ensure(Engine);
        Assert.Same(overlay, PerformanceOverlay.Ensure(Engine));
        GraphicsQuality.Of(Engine).Choose(1);
        Screen.renderScale = 0.8f;

        Host.Input.Press(KeyCode.F3);
        Host.RunFrames(1);
        Host.Input.Release(KeyCode.F3);
        // 40 frames at 60 a second last about 0.67 s, enough to fill the half second that the rate
        // is taken over.
        Host.RunFrames(40);

        Assert.True(overlay.shown);
        Assert.Equal("60 fps   16.7 ms\nlast 30 frames: mean 16.7, worst 16.7 ms\n3D render scale 0.80\ntier Standard (chosen)", overlay.text);

        // The key was released above, so this counts as a new press and hides the overlay again.
        Host.Input.Press(KeyCode.F3);
        Host.RunFrames(1);
        Assert.False(overlay.shown);
    }
}
