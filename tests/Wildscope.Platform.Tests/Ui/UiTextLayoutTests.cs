/*
 * Checks how text is wrapped, aligned, truncated and laid out again, with a headless measurer
 * whose fixed character size lets the expected numbers be worked out by hand. Each test puts one
 * label on a fixture canvas, sets its properties, steps the fixture and then reads the label's
 * runs, so changes must come before the step. Lines joins the runs back into lines for comparison
 * as plain strings.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Ui;

namespace Wildscope.Platform.Tests.Ui;

public class UiTextLayoutTests
{
    // The headless measurer gives every character 0.55 em, so at size 20 and canvas scale 1 a
    // character is 11 units wide and a line 24 units tall.
    public static TheoryData<string, float, HorizontalWrapMode, string> Wrapping => new()
    {
        { "Kill  3 BEAR", 200f, HorizontalWrapMode.Wrap, "Kill  3 BEAR" },
        { "one two three four", 100f, HorizontalWrapMode.Wrap, "one two|three|four" },
        { "one two three four", 100f, HorizontalWrapMode.Overflow, "one two three four" },
        { "ENVIORNMENT", 60f, HorizontalWrapMode.Wrap, "ENVIO|RNMEN|T" },
        { "line\nbreak\n\nkept", 400f, HorizontalWrapMode.Wrap, "line|break||kept" },
    };

    /// <summary>
    /// A width of 100 holds nine characters, so "one two" (77 units) fits and "one two three" (143)
    /// does not. A width of 60 holds five, which cuts the 11-letter word into 5, 5 and 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Wrapping))]
    public void Lines_break_at_spaces_inside_the_width_and_long_words_break_where_they_run_out(string text, float width, HorizontalWrapMode mode, string expectedLines)
    {
        using var f = new UiFixture(1920f, 1080f);
        var t = UiFactory.Text(f.Canvas, "label", text, 20f, new Vector2(width, 400f), TextAnchor.UpperLeft);
        t.horizontalOverflow = mode;
        f.Step();
        Assert.Equal(expectedLines, string.Join("|", Lines(t)));
        foreach (var run in t.Runs)
        {
            if (mode == HorizontalWrapMode.Wrap)
                Assert.True(run.topLeft.X + run.width <= t.rectTransform.rect.xMax + 0.01f, $"'{run.text}' sticks out");
        }
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -200f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, -16.5f, 12f)]
    [InlineData(TextAnchor.LowerRight, 167f, -26f)]
    public void Alignment_places_the_block_in_its_box(TextAnchor alignment, float x, float top)
    {
        // The box spans -200 to 200 across and 50 down to -50, and "abc" measures 33 by 24. Lower
        // right therefore gives x = 200 - 33 = 167 and top = -50 + 24 = -26.
        using var f = new UiFixture(1920f, 1080f);
        var t = UiFactory.Text(f.Canvas, "label", "abc", 20f, new Vector2(400f, 100f), alignment);
        f.Step();
        var run = Assert.Single(t.Runs);
        Assert.Equal(x, run.topLeft.X, 2);
        Assert.Equal(top, run.topLeft.Y, 2);
        Assert.Equal(new Vector2(33f, 24f), t.preferredSize);
    }

    [Fact]
    public void Truncated_text_drops_the_lines_that_do_not_fit_and_new_text_lays_out_again()
    {
        using var f = new UiFixture(1920f, 1080f);
        var t = UiFactory.Text(f.Canvas, "label", "a\nb\nc", 20f, new Vector2(100f, 50f), TextAnchor.UpperLeft);
        t.verticalOverflow = VerticalWrapMode.Truncate;
        // Two lines take 48 of the 50 units; a third would need 72.
        f.Step();
        Assert.Equal(new[] { "a", "b" }, Lines(t));
        t.text = "<size=40>big</size>";
        f.Step();
        Assert.Equal(new[] { "big" }, Lines(t));
        Assert.Equal(40f, t.Runs[0].size);
    }

    /// <summary>
    /// Runs at the same height form one line, and a change of height closes it. From "break" to
    /// "kept" the top falls by 48, so 48 / 24 - 1 = 1 empty line goes between them. The 24 fits
    /// text of size 20.
    /// </summary>
    private static List<string> Lines(Text t)
    {
        var lines = new List<string>();
        float lastTop = float.NaN;
        var line = "";
        foreach (var run in t.Runs)
        {
            if (!float.IsNaN(lastTop) && MathF.Abs(run.topLeft.Y - lastTop) > 0.01f)
            {
                // Empty lines leave a gap of more than one line height.
                int skipped = (int)MathF.Round((lastTop - run.topLeft.Y) / 24f) - 1;
                lines.Add(line);
                for (int i = 0; i < skipped; i++)
                    lines.Add("");
                line = "";
            }
            line += run.text;
            lastTop = run.topLeft.Y;
        }
        lines.Add(line);
        return lines;
    }
}
