using System.Numerics;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Ui;

/// <summary>
/// A text label. Sizes are in canvas units and drawn at the window's real pixel size, so text
/// stays sharp at any scale. Layout is redone only when the text, size or box changes.
/// </summary>
public sealed class Text : UiGraphic
{
    private readonly List<RichSpan> spans = new();
    private readonly List<TextRun> runs = new();
    private string textValue = "";
    private string shownText = "";
    private bool parsedDirty = true;
    private bool layoutDirty = true;
    private Rect lastBox;
    private float lastScale;
    private ITextMeasurer? lastMeasurer;
    private Vector2 blockSize;
    private float fontSizeValue = 14f;
    private float lineSpacingValue = 1f;
    private TextAnchor alignmentValue = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontalValue = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalValue = VerticalWrapMode.Overflow;
    private bool richTextValue = true;
    private bool bestFitValue;
    private float minFontSizeValue = 1f;
    private string? sizedForValue;
    private float fittedSizeValue = 14f;
    private readonly List<RichSpan> sampleSpans = new();

    public Text() => raycastTarget = false;

    public string text
    {
        get => textValue;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, textValue) || value == textValue)
                return;
            textValue = value;
            parsedDirty = true;
        }
    }

    /// <summary>In canvas units; a whole number in the game's scenes.</summary>
    public float fontSize { get => fontSizeValue; set => Set(ref fontSizeValue, MathF.Max(1f, value)); }
    public float lineSpacing { get => lineSpacingValue; set => Set(ref lineSpacingValue, value); }
    public TextAnchor alignment { get => alignmentValue; set => Set(ref alignmentValue, value); }
    public HorizontalWrapMode horizontalOverflow { get => horizontalValue; set => Set(ref horizontalValue, value); }
    public VerticalWrapMode verticalOverflow { get => verticalValue; set => Set(ref verticalValue, value); }
    public bool fontBold { get; set; }

    /// <summary>The size steps down from <see cref="fontSize"/>, a canvas unit at a time, until the text fits its box; never below <see cref="minFontSize"/>.</summary>
    public bool bestFit { get => bestFitValue; set => Set(ref bestFitValue, value); }

    public float minFontSize { get => minFontSizeValue; set => Set(ref minFontSizeValue, MathF.Max(1f, value)); }

    /// <summary>
    /// With <see cref="bestFit"/>, the text whose fit decides the size in place of the one shown:
    /// the whole message while it is still being typed, so the letters keep one size as they come.
    /// </summary>
    public string? sizedFor
    {
        get => sizedForValue;
        set
        {
            if (value == sizedForValue)
                return;
            sizedForValue = value;
            layoutDirty = true;
        }
    }

    /// <summary>The size the last layout used: <see cref="fontSize"/>, or less where <see cref="bestFit"/> had to shrink the text.</summary>
    public float fittedSize => bestFitValue ? fittedSizeValue : fontSizeValue;

    /// <summary>When off, tags are shown as written.</summary>
    public bool supportRichText
    {
        get => richTextValue;
        set
        {
            if (richTextValue == value)
                return;
            richTextValue = value;
            parsedDirty = true;
        }
    }

    /// <summary>The characters shown, without markup.</summary>
    public string shown
    {
        get
        {
            Parse();
            return shownText;
        }
    }

    /// <summary>Width and height of the laid-out text, in canvas units, as of the last layout.</summary>
    public Vector2 preferredSize => blockSize;

    /// <summary>The runs as of the last layout, in local units with y up.</summary>
    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>Lays the text out for its current box now, as the next drawn frame will.</summary>
    public void Rebuild(float pixelScale)
    {
        Parse();
        var box = rectTransform.rect;
        var measurer = Ui.TextMeasurer;
        if (!layoutDirty && box == lastBox && pixelScale == lastScale && measurer == lastMeasurer)
            return;
        float size = fontSizeValue;
        if (bestFitValue)
            size = fittedSizeValue = FitSize(box, pixelScale, measurer);
        var settings = new TextLayout.Settings(size, pixelScale, lineSpacingValue, alignmentValue, horizontalValue, verticalValue);
        blockSize = TextLayout.Build(shownText, spans, box, settings, measurer, runs);
        if (fontBold)
        {
            for (int i = 0; i < runs.Count; i++)
                runs[i] = runs[i] with { bold = true };
        }
        lastBox = box;
        lastScale = pixelScale;
        lastMeasurer = measurer;
        layoutDirty = false;
    }

    private float FitSize(Rect box, float pixelScale, ITextMeasurer measurer)
    {
        string sample = shownText;
        var sampleRuns = spans;
        if (sizedForValue is { } whole)
        {
            sample = richTextValue ? RichText.Parse(whole, sampleSpans) : whole;
            if (!richTextValue)
            {
                sampleSpans.Clear();
                sampleSpans.Add(new RichSpan(0, whole.Length, null, null, false, false));
            }
            sampleRuns = sampleSpans;
        }
        float floor = MathF.Min(minFontSizeValue, fontSizeValue);
        for (float size = fontSizeValue; size > floor; size -= 1f)
        {
            var settings = new TextLayout.Settings(size, pixelScale, lineSpacingValue, alignmentValue, horizontalValue, verticalValue);
            var need = TextLayout.Measure(sample, sampleRuns, box, settings, measurer);
            if (need.X <= box.width + 0.01f && need.Y <= box.height + 0.01f)
                return size;
        }
        return floor;
    }

    internal override void EmitShape(UiDrawList list, in UiEmitContext ctx, Vector2 screenOffset, Color32 tint, bool effect)
    {
        Rebuild(ctx.LayoutScale);
        // Runs were laid out at the canvas scale; a tweened scale only stretches them.
        float stretch = ctx.LayoutScale > 0f ? ctx.PixelScale / ctx.LayoutScale : 1f;
        float alpha = tint.a / 255f;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var c = tint;
            if (!effect && run.color is { } own)
                c = own.WithAlpha(own.a * alpha).ToColor32();
            var pos = ctx.Map(run.topLeft.X, run.topLeft.Y) + screenOffset;
            list.AddText(run.text, pos, run.size * ctx.LayoutScale * stretch, c, ctx.ScreenRotation, run.bold);
        }
    }

    private void Parse()
    {
        if (!parsedDirty)
            return;
        if (richTextValue)
            shownText = RichText.Parse(textValue, spans);
        else
        {
            shownText = textValue;
            spans.Clear();
            if (textValue.Length > 0)
                spans.Add(new RichSpan(0, textValue.Length, null, null, false, false));
        }
        parsedDirty = false;
        layoutDirty = true;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        layoutDirty = true;
    }
}
