/*
 * Turns markup into plain text plus spans that give the look of each stretch. Parse scans once
 * with a list of open tags; at each accepted tag it ends the current run in the look that held
 * before the tag, then starts another. TryTag, helped by TryKind, accepts or refuses a tag and
 * changes the list only on acceptance, while Current folds the list into one look and Flush writes
 * the span. Span positions count characters of the shown text, not of the markup.
 */
using System.Globalization;
using System.Text;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Ui;

/// <summary>
/// Reads the markup the game's texts use: &lt;size=N&gt;, &lt;color=#RRGGBB[AA]|name&gt;, &lt;b&gt; and
/// &lt;i&gt;, nested, each closed by its own end tag. A tag that is not understood, or an end tag
/// with no open tag of its kind, is shown as written; tags left open run to the end.
/// </summary>
public static class RichText
{
    private enum TagKind { Size, Color, Bold, Italic }

    /// <summary>
    /// Size and Color mean something only for their own kind; other kinds carry fillers that
    /// Current does not read.
    /// </summary>
    private readonly record struct Open(TagKind Kind, float Size, Color Color);

    private readonly record struct Look(float? Size, Color? Color, bool Bold, bool Italic);

    /// <summary>Returns the shown text and fills <paramref name="spans"/> with runs that cover it in order.</summary>
    public static string Parse(string markup, List<RichSpan> spans)
    {
        spans.Clear();
        var shown = new StringBuilder(markup.Length);
        var stack = new List<Open>();
        int runStart = 0;
        int i = 0;
        while (i < markup.Length)
        {
            char ch = markup[i];
            if (ch == '<')
            {
                // Without a closing bracket this is -1 and the '<' is shown. In "a < b <i>c" the
                // first candidate " b <i" is refused, only its '<' is copied, and the scan still
                // finds the real tag later.
                int close = markup.IndexOf('>', i + 1);
                // Taken before TryTag, which changes the stack, because the text so far belongs to
                // the old look.
                var before = Current(stack);
                if (close > i && TryTag(markup.AsSpan(i + 1, close - i - 1), stack))
                {
                    Flush(spans, runStart, shown.Length, before);
                    runStart = shown.Length;
                    i = close + 1;
                    continue;
                }
            }
            shown.Append(ch);
            i++;
        }
        // Writes the tail, including text under tags that were left open.
        Flush(spans, runStart, shown.Length, Current(stack));
        return shown.ToString();
    }

    /// <summary>
    /// Later tags override earlier ones, so size 30 inside size 20 gives 30, and closing the inner
    /// one brings 20 back.
    /// </summary>
    private static Look Current(List<Open> stack)
    {
        float? size = null;
        Color? color = null;
        bool bold = false, italic = false;
        foreach (var o in stack)
        {
            switch (o.Kind)
            {
                case TagKind.Size: size = o.Size; break;
                case TagKind.Color: color = o.Color; break;
                case TagKind.Bold: bold = true; break;
                case TagKind.Italic: italic = true; break;
            }
        }
        return new Look(size, color, bold, italic);
    }

    private static void Flush(List<RichSpan> spans, int start, int end, Look look)
    {
        // Neighbouring tags with no text between them make no span.
        if (end <= start)
            return;
        if (spans.Count > 0)
        {
            var last = spans[^1];
            // Joins runs whose look did not change: "a<b></b>c" gives one span of length 2, not
            // two of length 1.
            if (last.start + last.length == start && last.size == look.Size && last.color == look.Color && last.bold == look.Bold && last.italic == look.Italic)
            {
                spans[^1] = last with { length = last.length + end - start };
                return;
            }
        }
        spans.Add(new RichSpan(start, end - start, look.Size, look.Color, look.Bold, look.Italic));
    }

    private static bool TryTag(ReadOnlySpan<char> body, List<Open> stack)
    {
        if (body.Length > 1 && body[0] == '/')
        {
            // An end tag must be a bare name, so "/size=3" is refused.
            if (!TryKind(body[1..], out var kind, out var closeValue, out bool closeHasValue) || closeHasValue || !closeValue.IsEmpty)
                return false;
            // Searches from the innermost tag but may remove one below the top, so crossed tags
            // work: in "<b><i>x</b>y</i>" the y is italic only.
            for (int k = stack.Count - 1; k >= 0; k--)
            {
                if (stack[k].Kind == kind)
                {
                    stack.RemoveAt(k);
                    return true;
                }
            }
            return false;
        }
        if (!TryKind(body, out var openKind, out var value, out bool hasValue))
            return false;
        var open = new Open(openKind, 0f, Color.white);
        switch (openKind)
        {
            case TagKind.Size:
                // Quotes go before the unit, so a quoted 20px is read as 20.
                var num = value.Trim().Trim('"');
                if (num.EndsWith("px", StringComparison.OrdinalIgnoreCase))
                    num = num[..^2];
                // The negated comparison also refuses NaN, and the invariant culture keeps the dot
                // as decimal sign on any system.
                if (!hasValue || !float.TryParse(num, NumberStyles.Float, CultureInfo.InvariantCulture, out float size) || !(size > 0f) || float.IsInfinity(size))
                    return false;
                open = open with { Size = size };
                break;
            case TagKind.Color:
                var text = value.Trim().Trim('"').Trim('\'');
                if (!hasValue || !Color.TryParse(text.ToString(), out var c))
                    return false;
                open = open with { Color = c };
                break;
            default:
                // Bold and italic take no value, so "<b=1>" is shown as written.
                if (hasValue)
                    return false;
                break;
        }
        // Reached only once the value has passed its checks, so a refused tag leaves the stack
        // untouched.
        stack.Add(open);
        return true;
    }

    /// <summary>
    /// Splits at the first '=' and ignores case, but does not trim the name: "size =20" is not
    /// recognised, while "size= 20" is, since the value is trimmed later.
    /// </summary>
    private static bool TryKind(ReadOnlySpan<char> body, out TagKind kind, out ReadOnlySpan<char> value, out bool hasValue)
    {
        int eq = body.IndexOf('=');
        hasValue = eq >= 0;
        var name = hasValue ? body[..eq] : body;
        value = hasValue ? body[(eq + 1)..] : ReadOnlySpan<char>.Empty;
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
            kind = TagKind.Size;
        else if (name.Equals("color", StringComparison.OrdinalIgnoreCase) || name.Equals("colour", StringComparison.OrdinalIgnoreCase))
            kind = TagKind.Color;
        else if (name.Equals("b", StringComparison.OrdinalIgnoreCase))
            kind = TagKind.Bold;
        else if (name.Equals("i", StringComparison.OrdinalIgnoreCase))
            kind = TagKind.Italic;
        else
        {
            kind = default;
            return false;
        }
        return true;
    }
}
