namespace Wildscope.Platform.Ui;

/// <summary>Font metrics for text layout, in screen pixels; the window backend supplies the real font's.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float pixelSize, bool bold);

    /// <summary>Distance between the tops of two lines.</summary>
    float LineHeight(float pixelSize);
}
