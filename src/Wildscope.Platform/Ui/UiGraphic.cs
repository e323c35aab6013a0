using System.Numerics;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Ui;

/// <summary>Something a UI element shows: an image, a texture or a text.</summary>
public abstract class UiGraphic : UiComponent
{
    internal Outline? outline;
    private Color tintValue = Color.white;

    /// <summary>Base colour; buttons tint it by their state without changing it.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Whether the pointer stops at this graphic (even where it is transparent).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The state tint a selectable lays over <see cref="color"/>.</summary>
    internal Color Tint { get => tintValue; set => tintValue = value; }

    internal void Emit(UiDrawList list, in UiEmitContext ctx)
    {
        var baseColor = color * tintValue;
        baseColor = baseColor with { a = baseColor.a * ctx.Alpha };
        if (outline is { enabled: true } o)
        {
            var oc = o.effectColor;
            if (o.useGraphicAlpha)
                oc = oc with { a = oc.a * baseColor.a };
            var d = o.effectDistance * ctx.PixelScale;
            var c32 = oc.ToColor32();
            EmitShape(list, ctx, new Vector2(d.X, d.Y), c32, true);
            EmitShape(list, ctx, new Vector2(d.X, -d.Y), c32, true);
            EmitShape(list, ctx, new Vector2(-d.X, d.Y), c32, true);
            EmitShape(list, ctx, new Vector2(-d.X, -d.Y), c32, true);
        }
        EmitShape(list, ctx, Vector2.Zero, baseColor.ToColor32(), false);
    }

    /// <summary>Adds this graphic's shape, shifted by <paramref name="screenOffset"/> pixels, in one colour.</summary>
    internal abstract void EmitShape(UiDrawList list, in UiEmitContext ctx, Vector2 screenOffset, Color32 tint, bool effect);

    internal override void OnAttached()
    {
        base.OnAttached();
        outline = GetComponent<Outline>();
    }
}
