/*
 * Turns text already stripped of markup, plus its style spans, into positioned runs. Build and
 * Measure both take their lines from BreakLines, which closes each line through MakeLine, so a
 * size that Measure reports is the one Build arrives at for the same input. Line breaking and Line
 * sizes are in screen pixels; Build and EmitLine divide by the pixel scale to place runs in the
 * box's local units, where y points up. Nothing is kept between calls: the caller owns the run
 * list and Build refills it.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Ui;

/// <summary>Breaks shown text into lines and runs inside a rectangle; measures in screen pixels.</summary>
internal static class TextLayout
{
    /// <summary>
    /// FontSize is in canvas units and applies wherever a span has no size of its own; multiplied
    /// by PixelScale it gives the pixel size handed to the measurer.
    /// </summary>
    public readonly record struct Settings(float FontSize, float PixelScale, float LineSpacing, TextAnchor Alignment,
        HorizontalWrapMode Horizontal, VerticalWrapMode Vertical);

    private struct Line
    {
        public int Start;
        /// <summary>
        /// Exclusive, with trailing spaces already cut off.
        /// </summary>
        public int End;
        public float Width;
        public float Height;
    }

    /// <summary>Fills <paramref name="runs"/>; returns the block's size in local units.</summary>
    public static Vector2 Build(string shown, List<RichSpan> spans, Rect box, in Settings s, ITextMeasurer m, List<TextRun> runs)
    {
        // Cleared before the early return, so empty text leaves no stale runs.
        runs.Clear();
        if (shown.Length == 0 || spans.Count == 0 || !(s.PixelScale > 0f))
            return Vector2.Zero;
        // Without wrapping no width reaches this limit, so only newlines break lines.
        float maxWidth = s.Horizontal == HorizontalWrapMode.Wrap ? box.width * s.PixelScale : float.MaxValue;
        var lines = BreakLines(shown, spans, s, m, maxWidth);

        float blockHeight = 0f, blockWidth = 0f;
        foreach (var l in lines)
        {
            blockHeight += l.Height;
            blockWidth = MathF.Max(blockWidth, l.Width);
        }
        blockHeight /= s.PixelScale;
        blockWidth /= s.PixelScale;

        // Relies on the anchors being numbered in rows of three, top row first and left to right:
        // value 5 gives row 1, column 2, the middle right.
        int row = (int)s.Alignment / 3, col = (int)s.Alignment % 3;
        float top = row switch
        {
            0 => box.yMax,
            1 => box.center.Y + blockHeight * 0.5f,
            _ => box.y + blockHeight,
        };
        foreach (var l in lines)
        {
            float lineH = l.Height / s.PixelScale;
            // The run count check lets the first visible line through even when it is taller than
            // the box. The returned size still counts the lines dropped here.
            if (s.Vertical == VerticalWrapMode.Truncate && top - lineH < box.y - 0.01f && runs.Count > 0)
                break;
            float w = l.Width / s.PixelScale;
            float x = col switch
            {
                0 => box.x,
                1 => box.center.X - w * 0.5f,
                _ => box.xMax - w,
            };
            EmitLine(shown, spans, l, s, m, x, top, lineH, runs);
            top -= lineH;
        }
        return new Vector2(blockWidth, blockHeight);
    }

    /// <summary>The block's size in local units, as <see cref="Build"/> would lay it out, without making runs.</summary>
    public static Vector2 Measure(string shown, List<RichSpan> spans, Rect box, in Settings s, ITextMeasurer m)
    {
        if (shown.Length == 0 || spans.Count == 0 || !(s.PixelScale > 0f))
            return Vector2.Zero;
        float maxWidth = s.Horizontal == HorizontalWrapMode.Wrap ? box.width * s.PixelScale : float.MaxValue;
        float height = 0f, width = 0f;
        foreach (var l in BreakLines(shown, spans, s, m, maxWidth))
        {
            height += l.Height;
            width = MathF.Max(width, l.Width);
        }
        return new Vector2(width / s.PixelScale, height / s.PixelScale);
    }

    private static void EmitLine(string shown, List<RichSpan> spans, Line l, in Settings s, ITextMeasurer m, float x, float top, float lineH, List<TextRun> runs)
    {
        // x advances span by span, so spans must be in text order.
        foreach (var sp in spans)
        {
            int a = Math.Max(sp.start, l.Start), b = Math.Min(sp.start + sp.length, l.End);
            if (b <= a)
                continue;
            float size = sp.size ?? s.FontSize;
            float px = size * s.PixelScale;
            var piece = shown.AsSpan(a, b - a);
            float w = m.MeasureWidth(piece, px, sp.bold) / s.PixelScale;
            float runH = m.LineHeight(px) * s.LineSpacing / s.PixelScale;
            // Runs of one line share their bottom, so mixed sizes sit on one base.
            float runTop = top - (lineH - runH);
            // Blank pieces make no run but still move x on.
            if (!piece.IsWhiteSpace())
                runs.Add(new TextRun(piece.ToString(), new Vector2(x, runTop), w, size, sp.color, sp.bold));
            x += w;
        }
    }

    private static List<Line> BreakLines(string shown, List<RichSpan> spans, in Settings s, ITextMeasurer m, float maxWidth)
    {
        var lines = new List<Line>();
        int lineStart = 0;
        float lineWidth = 0f;
        int lastBreak = -1;
        float widthAtBreak = 0f;
        for (int i = 0; i < shown.Length; i++)
        {
            char ch = shown[i];
            if (ch == '\n')
            {
                lines.Add(MakeLine(shown, spans, s, m, lineStart, i));
                lineStart = i + 1;
                lineWidth = 0f;
                lastBreak = -1;
                continue;
            }
            float cw = CharWidth(shown, spans, s, m, i);
            // A space never triggers a wrap itself; it may pass the limit, since MakeLine trims it
            // from the line's end.
            if (ch == ' ')
            {
                lastBreak = i;
                widthAtBreak = lineWidth;
            }
            else if (lineWidth + cw > maxWidth && i > lineStart)
            {
                // With a limit of 50 and characters 10 wide, "abc defg" overflows at "e": "abc" is
                // closed, the space is dropped, and the width falls from 50 to 10, for the "d"
                // carried over.
                if (lastBreak > lineStart)
                {
                    lines.Add(MakeLine(shown, spans, s, m, lineStart, lastBreak));
                    lineStart = lastBreak + 1;
                    lineWidth -= widthAtBreak + CharWidth(shown, spans, s, m, lastBreak);
                }
                else
                {
                    // A word longer than the line breaks where it runs out.
                    lines.Add(MakeLine(shown, spans, s, m, lineStart, i));
                    lineStart = i;
                    lineWidth = 0f;
                }
                lastBreak = -1;
            }
            lineWidth += cw;
        }
        // Text ending in a newline gets an empty last line here.
        lines.Add(MakeLine(shown, spans, s, m, lineStart, shown.Length));
        return lines;
    }

    private static Line MakeLine(string shown, List<RichSpan> spans, in Settings s, ITextMeasurer m, int start, int end)
    {
        int trimmedEnd = end;
        while (trimmedEnd > start && shown[trimmedEnd - 1] == ' ')
            trimmedEnd--;
        float width = 0f, height = 0f;
        foreach (var sp in spans)
        {
            float px = (sp.size ?? s.FontSize) * s.PixelScale;
            int a = Math.Max(sp.start, start), b = Math.Min(sp.start + sp.length, end);
            // Height looks at the untrimmed range, so a line of only spaces keeps its span's
            // height.
            if (b > a)
                height = MathF.Max(height, m.LineHeight(px) * s.LineSpacing);
            int tb = Math.Min(b, trimmedEnd);
            if (tb > a)
                width += m.MeasureWidth(shown.AsSpan(a, tb - a), px, sp.bold);
        }
        // An empty line touches no span and takes the label's own size.
        if (height <= 0f)
            height = m.LineHeight(s.FontSize * s.PixelScale) * s.LineSpacing;
        return new Line { Start = start, End = trimmedEnd, Width = width, Height = height };
    }

    private static float CharWidth(string shown, List<RichSpan> spans, in Settings s, ITextMeasurer m, int i)
    {
        foreach (var sp in spans)
        {
            if (i >= sp.start && i < sp.start + sp.length)
                return m.MeasureWidth(shown.AsSpan(i, 1), (sp.size ?? s.FontSize) * s.PixelScale, sp.bold);
        }
        return m.MeasureWidth(shown.AsSpan(i, 1), s.FontSize * s.PixelScale, false);
    }
}
