using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Ui.Immediate;

/// <summary>The look of an immediate-mode control: text size, colour, alignment and background.</summary>
public sealed class GUIStyle
{
    public GUIStyle() { }

    public GUIStyle(GUIStyle other)
    {
        fontSize = other.fontSize;
        alignment = other.alignment;
        wordWrap = other.wordWrap;
        richText = other.richText;
        fontBold = other.fontBold;
        fill = other.fill;
        normal.textColor = other.normal.textColor;
        normal.background = other.normal.background;
        hover.textColor = other.hover.textColor;
        hover.background = other.hover.background;
    }

    /// <summary>In screen pixels; 0 means 14.</summary>
    public int fontSize { get; set; }
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public bool wordWrap { get; set; }
    public bool richText { get; set; } = true;
    public bool fontBold { get; set; }

    /// <summary>Plain background colour when the state has no background texture; clear draws none.</summary>
    public Color fill { get; set; } = Color.clear;

    public GUIStyleState normal { get; } = new();
    public GUIStyleState hover { get; } = new();
}
