using System.Numerics;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Ui;

/// <summary>Draws the object's graphic four more times behind it, shifted diagonally, in one colour.</summary>
public sealed class Outline : UiComponent
{
    public Color effectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Shift in canvas units.</summary>
    public Vector2 effectDistance { get; set; } = new(1f, -1f);

    public bool useGraphicAlpha { get; set; } = true;

    internal override void OnAttached()
    {
        base.OnAttached();
        if (GetComponent<UiGraphic>() is { } g)
            g.outline = this;
    }

    internal override void OnDetached()
    {
        if (GetComponent<UiGraphic>() is { } g && g.outline == this)
            g.outline = null;
        base.OnDetached();
    }
}
