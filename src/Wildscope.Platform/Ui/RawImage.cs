using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Rendering;

namespace Wildscope.Platform.Ui;

/// <summary>A whole texture (or a part given by <see cref="uvRect"/>) over the element's rectangle: pixels or a camera's render target.</summary>
public sealed class RawImage : UiGraphic
{
    public Texture? texture { get; set; }

    /// <summary>Normalised part of the texture shown, v down from the top row.</summary>
    public Rect uvRect { get; set; } = new(0f, 0f, 1f, 1f);

    internal override void EmitShape(UiDrawList list, in UiEmitContext ctx, Vector2 screenOffset, Color32 tint, bool effect)
    {
        if (ctx.Local.width <= 0f || ctx.Local.height <= 0f)
            return;
        UiGeometry.Quad(list, ctx, texture, ctx.Local, uvRect, screenOffset, tint);
    }
}
