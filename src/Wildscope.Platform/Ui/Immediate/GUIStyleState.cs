using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Rendering;

namespace Wildscope.Platform.Ui.Immediate;

/// <summary>How a style looks in one state.</summary>
public sealed class GUIStyleState
{
    public Color textColor { get; set; } = Color.white;

    /// <summary>Drawn behind the content; none draws the style's plain fill, if any.</summary>
    public Texture2D? background { get; set; }
}
