/*
 * Pins how TypingText writes a message into its label: one letter during the call to ShowDlgBar,
 * then one more per frame. The tests build the bar with Bar, call ShowDlgBar and step frames
 * through Host, comparing the label as it grows. They also cover the time scale, which the call
 * sets back to 1, and the empty and interrupted messages.
 */
using Wildscope.Animals;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.Tests.Support;
using EngineTime = Wildscope.Platform.Timing.Time;

namespace Wildscope.Tests.Animals;

public sealed class TypingTextTests : GameTest
{
    /// <summary>
    /// The object stays inactive until DlgBar_Text is assigned, so code that runs on activation
    /// finds its label. The label starts disabled to let a test see ShowDlgBar enable it.
    /// </summary>
    private (TypingText Bar, Text Label) Bar()
    {
        var go = new GameObject("DialogueBar");
        go.SetActive(false);
        var bar = go.AddComponent<TypingText>();
        var label = new GameObject("DlgBar_Text").AddComponent<Text>();
        label.transform.SetParent(go.transform, false);
        label.enabled = false;
        bar.DlgBar_Text = label;
        go.SetActive(true);
        return (bar, label);
    }

    [Fact]
    public void Types_one_letter_a_frame_from_the_frame_of_the_call_even_when_frozen()
    {
        var (bar, label) = Bar();
        Assert.Same(bar, TypingText.instance);
        EngineTime.timeScale = 0.0000001f;
        const string message = "Kill 5 BEARS and WOL";

        bar.ShowDlgBar(message);

        Assert.Equal(1f, EngineTime.timeScale);
        Assert.True(label.enabled);
        Assert.Equal("K", label.text);
        // The call itself typed letter 1, so after frame n the label holds n + 1 letters; the 20
        // letters need 19 frames.
        for (int frame = 1; frame < message.Length; frame++)
        {
            Host.RunFrames(1);
            Assert.Equal(message[..(frame + 1)], label.text);
        }
        Assert.Equal(message, bar.Complete_Text);
    }

    [Fact]
    public void An_empty_message_clears_the_label()
    {
        var (bar, label) = Bar();
        label.text = "old";
        EngineTime.timeScale = 0.0000001f;

        bar.ShowDlgBar("");

        Assert.Equal("", label.text);
        Assert.Equal(1f, EngineTime.timeScale);
        Host.RunFrames(2);
        Assert.Equal("", label.text);
    }

    /// <summary>
    /// The first message has reached "abc" when the second arrives. Five frames are more than "xyz"
    /// needs, so letters still coming from the first message would show up in the label.
    /// </summary>
    [Fact]
    public void A_second_message_restarts_from_an_empty_label()
    {
        var (bar, label) = Bar();
        bar.ShowDlgBar("abcdef");
        Host.RunFrames(2);
        bar.ShowDlgBar("xyz");
        Host.RunFrames(5);
        Assert.Equal("xyz", label.text);
    }
}
