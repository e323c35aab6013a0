using Wildscope.Mission;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;
using Wildscope.Platform.Ui;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Mission;

public sealed class ResultCounterTests : GameTest
{
    [Theory]
    [InlineData("1750", 1750f)]
    [InlineData(" 1,400 ", 1400f)]
    [InlineData("-20", -20f)]
    [InlineData("coins", 0f)]
    public void The_figure_counts_up_at_350_a_real_second_and_stops_on_it(string shown, float figure)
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
        Host.RunFrames(60);
        if (figure > 350f)
            Assert.Equal("350", label.text);
        Host.RunFrames((int)(Math.Abs(figure) / 350f * 60f) + 2);
        Assert.Equal(figure.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture), label.text);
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
        Host.RunFrames(43);
        Assert.Equal(("2", "2"), (tally.scoreUI.text, tally.scoreuihead.text));
        Host.RunFrames(84);
        Assert.Equal(("2", "3"), (tally.scoreUI.text, tally.scoreuihead.text));
    }
}
