namespace Wildscope.Platform.Ui;

/// <summary>Metrics with one advance for every character, close to a sans font's average; used with no window.</summary>
public sealed class FixedTextMeasurer : ITextMeasurer
{
    public const float Advance = 0.55f;
    public const float Line = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float pixelSize, bool bold) =>
        text.Length * pixelSize * (bold ? Advance * 1.05f : Advance);

    public float LineHeight(float pixelSize) => pixelSize * Line;
}
