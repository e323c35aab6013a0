/*
 * Checks the level clock: its label, when it runs, when it turns red, and how it ends a level. The
 * helper builds a HUD object that carries the clock, the GUI handler and a receiver that counts
 * failure calls. The clock moves only while the static GameStarted flag is set and timeOver is
 * not, so the tests set those flags by hand. Creating the clock also slows the time scale almost
 * to a stop, and tests that need it to run put the scale back to 1 first.
 */
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.State;
using Wildscope.Tests.Support;
using EngineTime = Wildscope.Platform.Timing.Time;

namespace Wildscope.Tests.Mission;

public sealed class TimerTests : GameTest
{
    /// <summary>
    /// Sits on the same object as the clock and counts how often Level_Failed reaches it.
    /// </summary>
    private sealed class FailReceiver : GameBehaviour
    {
        public int Calls;

        public void Level_Failed() => Calls++;
    }

    /// <summary>The clock on the HUD's object, in a timed variant unless told otherwise.</summary>
    private (Timer Clock, Text Label, GameObject Timeup, FailReceiver Hud) Clock(int variant = 3)
    {
        StateValues.Current.CheckModeMini = variant;
        var hud = new GameObject("HUD");
        // Inactive while it is put together, so the clock starts with its label and time-up object
        // already assigned.
        hud.SetActive(false);
        var receiver = hud.AddComponent<FailReceiver>();
        var gui = hud.AddComponent<GamePlay_GUI_Handler>();
        var clock = hud.AddComponent<Timer>();
        var frame = new GameObject("TimerFrame");
        var label = new GameObject("timerText").AddComponent<Text>();
        // The label needs a parent, because the standard variant hides the label's parent and not
        // the label alone.
        label.transform.SetParent(frame.transform, false);
        var timeup = new GameObject("Timeup");
        timeup.SetActive(false);
        clock.timerText = label;
        clock.Timeup = timeup;
        hud.SetActive(true);
        _ = gui;
        return (clock, label, timeup, receiver);
    }

    /// <summary>
    /// The time is rounded to whole seconds before it is split, so 119.6 becomes 120 and reads
    /// 2:00, not 1:60. Negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(125.2f, "2:05")]
    [InlineData(119.6f, "2:00")]
    [InlineData(119.4f, "1:59")]
    [InlineData(60.2f, "1:00")]
    [InlineData(300f, "5:00")]
    [InlineData(9.5f, "0:10")]
    [InlineData(0.4f, "0:00")]
    [InlineData(-3f, "0:00")]
    public void Label_reads_minutes_and_two_digit_seconds_of_the_rounded_time_left(float left, string shown)
    {
        var (m, s) = Timer.Label(left);
        Assert.Equal(shown, m + ":" + s);
    }

    [Fact]
    public void Before_the_level_begins_the_label_shows_the_levels_time_without_running()
    {
        var (clock, label, _, _) = Clock();
        clock.time = 160f;
        Global_Scripts.GameStarted = false;
        Host.RunFrames(3);
        Assert.Equal("2:40", label.text);
        Assert.Equal(160f, clock.time);
    }

    [Fact]
    public void Creation_freezes_the_scene_and_starts_at_300()
    {
        var (clock, _, _, _) = Clock();
        Assert.Equal(300f, clock.time);
        Assert.Same(clock, Timer.timemanager);
        Assert.Equal(0.0000001f, EngineTime.timeScale);
    }

    [Fact]
    public void Runs_only_while_the_level_is_under_way()
    {
        var (clock, label, _, _) = Clock();
        // Undoes the slowing at creation; otherwise a still clock would prove nothing about
        // GameStarted.
        EngineTime.timeScale = 1f;
        clock.time = 125.2f;
        Host.RunFrames(3);
        Assert.Equal(125.2f, clock.time);

        Global_Scripts.GameStarted = true;
        Host.RunFrames(1);
        Assert.Equal("2:05", label.text);
        // One frame takes off exactly one frame's length, compared to four decimals.
        Assert.Equal(125.2f - Host.FrameDelta, clock.time, 4);

        Global_Scripts.timeOver = true;
        Host.RunFrames(2);
        Assert.Equal(125.2f - Host.FrameDelta, clock.time, 4);
    }

    [Fact]
    public void Turns_red_in_the_first_frame_ending_under_ten_seconds()
    {
        var (clock, label, _, _) = Clock();
        EngineTime.timeScale = 1f;
        Global_Scripts.GameStarted = true;
        // One frame leaves 10 seconds plus half a frame, the second leaves 10 minus half a frame,
        // so the colour must change on the second.
        clock.time = 10f + Host.FrameDelta * 1.5f;
        Host.RunFrames(1);
        Assert.NotEqual(Color.red, label.color);
        Host.RunFrames(1);
        Assert.Equal(Color.red, label.color);
    }

    [Fact]
    public void Time_up_fails_the_level_once_in_the_frame_it_happens()
    {
        // A frame longer than the 0.01 seconds left makes the clock run out within the first one.
        Host.FrameDelta = 0.02f;
        var (clock, label, timeup, hud) = Clock();
        EngineTime.timeScale = 1f;
        Global_Scripts.GameStarted = true;
        clock.time = 0.01f;

        Host.RunFrames(1);

        Assert.True(Global_Scripts.timeOver);
        Assert.True(timeup.activeSelf);
        Assert.Equal(1, hud.Calls);
        Assert.Equal("0:00", label.text);

        Host.RunFrames(3);
        // Further frames with the time over must not report the failure again.
        Assert.Equal(1, hud.Calls);
    }

    [Fact]
    public void The_standard_variant_disables_the_clock()
    {
        var (clock, label, _, hud) = Clock(variant: 0);
        EngineTime.timeScale = 1f;
        Global_Scripts.GameStarted = true;
        // A running clock would end within the first of the five frames, so an unchanged time
        // shows that it is off.
        clock.time = 0.01f;

        Host.RunFrames(5);

        Assert.False(label.transform.parent!.gameObject.activeSelf);
        Assert.Equal(0.01f, clock.time);
        Assert.Equal(0, hud.Calls);
        Assert.False(Global_Scripts.timeOver);
    }
}
