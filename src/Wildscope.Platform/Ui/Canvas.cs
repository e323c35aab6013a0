using System.Numerics;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Ui;

/// <summary>
/// The root of a screen-space UI tree, drawn over the 3D frame. Its children are laid out in the
/// reference resolution and scaled to the window; canvases draw in ascending sorting order.
/// </summary>
public sealed class Canvas : UiComponent
{
    public CanvasScaleMode scaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 scales with the window's width, 1 with its height; blended in log space.</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Extra scale for <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float pixelScale { get; set; } = 1f;

    public int sortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit for the current window.</summary>
    public float scaleFactor
    {
        get
        {
            var screen = Ui.ScreenSize;
            if (scaleMode == CanvasScaleMode.ConstantPixelSize || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
                return pixelScale > 0f ? pixelScale : 1f;
            float w = MathF.Log2(MathF.Max(screen.X, 1f) / referenceResolution.X);
            float h = MathF.Log2(MathF.Max(screen.Y, 1f) / referenceResolution.Y);
            return MathF.Pow(2f, Mathf.Lerp(w, h, matchWidthOrHeight));
        }
    }

    /// <summary>A canvas with no canvas above it; nested canvases are part of their parent's tree.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() is not null)
                    return false;
            }
            return true;
        }
    }

    internal Rect RootRect()
    {
        var size = Ui.ScreenSize / scaleFactor;
        return new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        Ui.Register(this);
    }

    internal override void OnDetached()
    {
        Ui.Unregister(this);
        base.OnDetached();
    }
}
