using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Rendering;

namespace Wildscope.Platform.Ui;

/// <summary>A sprite or a plain colour over the element's rectangle; simple, nine-sliced or filled.</summary>
public sealed class Image : UiGraphic
{
    private float fill = 1f;

    /// <summary>None draws the colour alone.</summary>
    public Sprite? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Where the fill starts; see <see cref="FillMethod"/>.</summary>
    public int fillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise when set.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Shrinks a simple or filled sprite to its own aspect ratio inside the rectangle.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Sprite pixels per canvas unit for sliced borders.</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite is { } s)
            rectTransform.sizeDelta = new Vector2(s.rect.width, s.rect.height);
    }

    internal override void EmitShape(UiDrawList list, in UiEmitContext ctx, Vector2 screenOffset, Color32 tint, bool effect)
    {
        var r = ctx.Local;
        if (r.width <= 0f || r.height <= 0f)
            return;
        var uv = SpriteUv(sprite);
        var tex = sprite?.texture;
        if (preserveAspect && sprite is { } s && type != ImageType.Sliced && s.rect.height > 0f)
            r = FitAspect(r, s.rect.width / s.rect.height);

        switch (type)
        {
            case ImageType.Sliced when sprite is { } sp && HasBorder(sp):
                UiGeometry.Sliced(list, ctx, r, sp, pixelsPerUnitMultiplier, screenOffset, tint);
                break;
            case ImageType.Filled:
                if (fill <= 0f)
                    return;
                if (fillMethod == FillMethod.Radial360)
                    UiGeometry.Radial(list, ctx, tex, r, uv, fill, fillOrigin, fillClockwise, screenOffset, tint);
                else
                    UiGeometry.Quad(list, ctx, tex, LinearFill(r, uv, out var fuv), fuv, screenOffset, tint);
                break;
            default:
                UiGeometry.Quad(list, ctx, tex, r, uv, screenOffset, tint);
                break;
        }
    }

    private Rect LinearFill(Rect r, Rect uv, out Rect fillUv)
    {
        fillUv = uv;
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = r.width * fill;
            float uw = uv.width * fill;
            if (fillOrigin == 1)
            {
                fillUv = new Rect(uv.xMax - uw, uv.y, uw, uv.height);
                return new Rect(r.xMax - w, r.y, w, r.height);
            }
            fillUv = new Rect(uv.x, uv.y, uw, uv.height);
            return new Rect(r.x, r.y, w, r.height);
        }
        float h = r.height * fill;
        float vh = uv.height * fill;
        // Texture v runs down while local y runs up.
        if (fillOrigin == 1)
        {
            fillUv = new Rect(uv.x, uv.y, uv.width, vh);
            return new Rect(r.x, r.yMax - h, r.width, h);
        }
        fillUv = new Rect(uv.x, uv.yMax - vh, uv.width, vh);
        return new Rect(r.x, r.y, r.width, h);
    }

    private static bool HasBorder(Sprite s) => s.border != Vector4.Zero;

    /// <summary>Normalised texture rectangle of a sprite, v down from the top row.</summary>
    internal static Rect SpriteUv(Sprite? s)
    {
        if (s is null)
            return new Rect(0f, 0f, 1f, 1f);
        float tw = s.texture.width, th = s.texture.height;
        return new Rect(s.rect.x / tw, s.rect.y / th, s.rect.width / tw, s.rect.height / th);
    }

    private static Rect FitAspect(Rect r, float aspect)
    {
        if (aspect <= 0f)
            return r;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }
}
