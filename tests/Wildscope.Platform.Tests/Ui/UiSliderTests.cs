/*
 * Checks a slider's value when it is dragged, set from code or stepped with arrow keys, and which
 * changes reach onValueChanged. Make gives each test a slider from 0 to 4 whose handler records
 * the values. The track is 400 pixels wide, so 100 pixels stand for one unit.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Ui;

namespace Wildscope.Platform.Tests.Ui;

public class UiSliderTests
{
    private static Slider Make(UiFixture f, List<float> seen)
    {
        var s = UiFactory.Slider(f.Canvas, "zoom", new Vector2(400f, 40f), Color.gray, Color.green, Color.white);
        s.minValue = 0f;
        s.maxValue = 4f;
        // Added after the range is set, so the setup leaves no entries.
        s.onValueChanged.AddListener(seen.Add);
        return s;
    }

    [Fact]
    public void Dragging_fires_the_handler_with_each_new_value()
    {
        using var f = new UiFixture();
        var seen = new List<float>();
        var s = Make(f, seen);
        s.wholeNumbers = true;
        f.Step();

        // The track spans x 760..1160 on a 1920 x 1080 window.
        f.Input.Down(new Vector2(860f, 540f)).Move(new Vector2(1000f, 540f)).Move(new Vector2(1010f, 540f)).Move(new Vector2(1400f, 540f)).Up(new Vector2(1400f, 540f));
        f.Step();

        // The points give 1, 2.4, 2.5 and a clamped 4. Both middle ones round to 2, and the repeat
        // is not reported.
        Assert.Equal(new[] { 1f, 2f, 4f }, seen);
        Assert.Equal(4f, s.value);
        Assert.Equal(new Vector2(1f, 1f), s.fillRect!.anchorMax);
    }

    [Fact]
    public void A_value_set_from_code_fires_once_per_change_and_is_clamped_and_rounded()
    {
        using var f = new UiFixture();
        var seen = new List<float>();
        var s = Make(f, seen);

        s.value = 2.5f;
        s.value = 2.5f;
        s.value = 9f;
        s.SetValueWithoutNotify(1f);
        s.wholeNumbers = true;
        s.value = 2.6f;
        s.value = float.NaN;

        // The repeated 2.5 and the silent 1 are missing, 9 is clamped to 4, 2.6 rounds to 3, and
        // NaN becomes the minimum.
        Assert.Equal(new[] { 2.5f, 4f, 3f, 0f }, seen);
        Assert.Equal(0f, s.normalizedValue);
    }

    [Fact]
    public void Arrow_keys_step_a_focused_slider_and_a_disabled_one_ignores_drags()
    {
        using var f = new UiFixture();
        var seen = new List<float>();
        var s = Make(f, seen);
        s.wholeNumbers = true;
        f.Step();
        s.Select();
        f.Input.Navigate(1, 0).Navigate(1, 0);
        f.Step();
        Assert.Equal(new[] { 1f, 2f }, seen);

        s.interactable = false;
        // On an enabled slider this point would give 3.9, rounded to 4.
        f.Input.Down(new Vector2(1150f, 540f)).Up(new Vector2(1150f, 540f));
        f.Step();
        Assert.Equal(2f, s.value);
    }
}
