/*
 * Checks rich text from markup to drawing. The parser tests turn the returned spans into compact
 * strings and compare them with a table, including malformed tags that must stay visible. The
 * label test runs a frame through the UI fixture and reads the text commands it produced.
 */
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Ui;

namespace Wildscope.Platform.Tests.Ui;

public class RichTextTests
{
    /// <summary>
    /// A "-" means the span sets no size or colour, and bold or italic adds "|b" or "|i". Colours
    /// are written as RRGGBBAA, with FF for alpha when the markup gives none. In the nested row,
    /// closing the size leaves the outer colour on "b". The Replace call puts back the space that
    /// starts the last span, " BEAR".
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // markup, shown text, spans as "text|size|colour" joined by ';'
        { "<size=35>100%</size>", "100%", "100%|35|-" },
        { "Kill <color=#FF0000>3</color> BEAR", "Kill 3 BEAR", "Kill |-|-;3|-|FF0000FF;BEAR|-|-".Replace(";BEAR", "; BEAR") },
        { "<color=yellow><size=20>a</size>b</color>c", "abc", "a|20|FFFF00FF;b|-|FFFF00FF;c|-|-" },
        { "<size=35>open to the end", "open to the end", "open to the end|35|-" },
        { "a < b > c", "a < b > c", "a < b > c|-|-" },
        { "</size>x<blink>y", "</size>x<blink>y", "</size>x<blink>y|-|-" },
        { "<size=abc>x</size>", "<size=abc>x</size>", "<size=abc>x</size>|-|-" },
        { "<color=\"#00FF0080\">g</color>", "g", "g|-|00FF0080" },
        { "<b>B</b><i>I</i>", "BI", "B|-|-|b;I|-|-|i" },
        { "", "", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tags_are_read_and_bad_ones_are_shown_as_written(string markup, string shown, string expected)
    {
        var spans = new List<RichSpan>();
        var text = RichText.Parse(markup, spans);
        Assert.Equal(shown, text);
        var parts = new List<string>();
        foreach (var s in spans)
        {
            var c = s.color is { } col ? $"{col.ToColor32().r:X2}{col.ToColor32().g:X2}{col.ToColor32().b:X2}{col.ToColor32().a:X2}" : "-";
            // Start and length index the shown text, not the markup. The invariant culture keeps
            // sizes the same on every machine.
            var part = $"{text.Substring(s.start, s.length)}|{(s.size is { } z ? z.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-")}|{c}";
            if (s.bold) part += "|b";
            if (s.italic) part += "|i";
            parts.Add(part);
        }
        Assert.Equal(expected, string.Join(";", parts));
    }

    [Fact]
    public void A_label_draws_tagged_runs_at_their_own_size_scaled_to_the_window()
    {
        // The 960 x 540 window halves font sizes, so the tagged 35 is drawn at 17.5 and the
        // label's own 20 at 10.
        using var f = new UiFixture(960f, 540f);
        var t = UiFactory.Text(f.Canvas, "loadingText", "<size=35>42%</size> done", 20f, new System.Numerics.Vector2(600f, 100f));
        t.color = Color.white;
        // No input is queued, so this runs a single frame, which fills the draw list.
        f.Step();
        var sizes = new List<(string, float)>();
        foreach (var c in f.Ui.DrawList.Commands)
        {
            if (c.Kind == UiDrawKind.Text)
                sizes.Add((c.Text!, c.FontSize));
        }
        Assert.Equal(new[] { ("42%", 17.5f), (" done", 10f) }, sizes);
        Assert.Equal("42% done", t.shown);
    }
}
