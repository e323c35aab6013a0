/*
 * Checks the figures that count up on the result panel: the coin counter, which climbs to the
 * number its label held, and the shot tallies, which climb to static counts. Both run with the
 * time scale at 0.001, so a count driven by scaled time would hardly move within the frames
 * allowed. The helper builds a counter and starts it, and the tests then step frames and read the
 * label.
 */
using Wildscope.Mission;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;
using Wildscope.Platform.Ui;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Mission;

public sealed class ResultCounterTests : GameTest
{
    /// <summary>
    /// The order matters: GetNumber takes the figure from the label and sets the label to 0, and
    /// Count then starts the climb. The label must therefore hold its text before GetNumber is
    /// called.
    /// </summary>
    private Counter Counting(string shown)
    {
        var label = new GameObject("completeCoinsText").AddComponent<Text>();
        label.text = shown;
        var counter = label.gameObject.AddComponent<Counter>();
        Host.RunFrames(1);
        // The result panel holds the world nearly still; the count goes by real time.
        Time.timeScale = 0.001f;
        counter.GetNumber();
        Assert.Equal("0", label.text);
        counter.Count();
        return counter;
    }

    /// <summary>
    /// 175 at 350 a second needs half a second, given here as 31 frames. 1750 would need five
    /// seconds at that rate, so the cap decides, and 14,000 gets the same 91 frames. Text without a
    /// number counts as 0.
    /// </summary>
    [Theory]
    // Small figures count at 350 a real second; a level's thousands of coins are there within the count's most seconds.
    [InlineData("175", 175f, 31)]
    [InlineData("1750", 1750f, 91)]
    [InlineData(" 14,000 ", 14000f, 91)]
    [InlineData("-20", -20f, 2)]
    [InlineData("coins", 0f, 1)]
    public void The_figure_counts_up_and_stops_on_it_within_two_seconds(string shown, float figure, int frames)
    {
        var counter = Counting(shown);
        var label = counter.GetComponent<Text>()!;
        Host.RunFrames(frames - 2);
        // Two frames before the limit a large figure must still be climbing; small ones such as
        // -20 or 0 may already be there.
        if (figure > 10f)
            Assert.NotEqual(figure.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture), label.text);
        Host.RunFrames(2);
        Assert.Equal(figure.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture), label.text);
        Assert.False(counter.enabled);
    }

    [Fact]
    public void Any_key_completes_the_count()
    {
        var counter = Counting("3000");
        Host.RunFrames(10);
        Host.Input.Tap(Platform.Input.KeyCode.Space);
        Host.RunFrames(1);
        Assert.Equal("3,000", counter.GetComponent<Text>()!.text);
        Assert.False(counter.enabled);
    }

    [Fact]
    public void The_shot_tallies_climb_one_a_pass_while_the_panel_holds_the_world()
    {
        GamePlay_GUI_Handler.bodycounts = 2;
        GamePlay_GUI_Handler.headcounts = 3;
        var tally = new GameObject("successCard").AddComponent<count>();
        tally.scoreUI = new GameObject("bodyCountText").AddComponent<Text>();
        tally.scoreuihead = new GameObject("headCountText").AddComponent<Text>();
        Time.timeScale = 0.001f;
        Host.RunFrames(1);
        Assert.Equal(("1", "1"), (tally.scoreUI.text, tally.scoreuihead.text));
        // Frame 44 has both tallies at 2. By frame 128 the body tally has stayed at its total of 2
        // while the head tally has gone on to 3.
        Host.RunFrames(43);
        Assert.Equal(("2", "2"), (tally.scoreUI.text, tally.scoreuihead.text));
        Host.RunFrames(84);
        Assert.Equal(("2", "3"), (tally.scoreUI.text, tally.scoreuihead.text));
    }
}
