/*
 * Maps a text, its box, its style settings and the measurer to finished text runs. BeginPass
 * raises the pass number, Layout finds or builds an entry and stamps it with that number, and
 * EndPass moves entries without the current stamp to a spare stack, whose lists later layouts
 * reuse.
 */
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Ui.Immediate;

/// <summary>Keeps immediate-mode text layouts between frames so a steady screen lays nothing out again.</summary>
internal sealed class GuiTextCache
{
    /// <summary>
    /// A style setting that affects layout must be part of this key, or a stale layout would be
    /// returned. The box includes its position, so moved text is laid out again.
    /// </summary>
    private readonly record struct Key(string Text, Rect Box, int Size, TextAnchor Alignment, bool Wrap, bool Rich, bool Bold, ITextMeasurer Measurer);

    private sealed class Entry
    {
        public readonly List<RichSpan> Spans = new();
        public readonly List<TextRun> Runs = new();
        public int UsedInPass;
    }

    private readonly Dictionary<Key, Entry> entries = new();
    private readonly Stack<Entry> spare = new();
    private int passNumber;

    public void BeginPass() => passNumber++;

    /// <summary>Drops layouts not used in this pass.</summary>
    public void EndPass()
    {
        foreach (var (key, entry) in entries)
        {
            if (entry.UsedInPass != passNumber)
            {
                // Dictionary allows removal during enumeration on modern .NET without invalidating
                // the enumerator.
                entries.Remove(key);
                spare.Push(entry);
            }
        }
    }

    public List<TextRun> Layout(ITextMeasurer measurer, string text, Rect screenBox, int size, GUIStyle style)
    {
        var key = new Key(text, screenBox, size, style.alignment, style.wordWrap, style.richText, style.fontBold, measurer);
        if (!entries.TryGetValue(key, out var entry))
        {
            entry = spare.Count > 0 ? spare.Pop() : new Entry();
            string shown;
            if (style.richText)
                shown = RichText.Parse(text, entry.Spans);
            else
            {
                shown = text;
                entry.Spans.Clear();
                entry.Spans.Add(new RichSpan(0, text.Length, null, null, false, false));
            }
            if (style.fontBold)
            {
                // Spans are values, so each is replaced by an altered copy; sizes and colours from
                // markup stay.
                for (int i = 0; i < entry.Spans.Count; i++)
                    entry.Spans[i] = entry.Spans[i] with { bold = true };
            }
            // Lay out in a y-up frame: the screen box mirrored about the x axis.
            var box = new Rect(screenBox.x, -screenBox.yMax, screenBox.width, screenBox.height);
            var settings = new TextLayout.Settings(size, 1f, 1f, style.alignment,
                style.wordWrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow);
            TextLayout.Build(shown, entry.Spans, box, settings, measurer, entry.Runs);
            // Stored only after the build succeeds, so an exception leaves no half-built entry
            // behind.
            entries[key] = entry;
        }
        entry.UsedInPass = passNumber;
        // The caller gets the cache's own list, which may be refilled for another text once the
        // entry is dropped, so it must not be kept beyond the pass.
        return entry.Runs;
    }
}
