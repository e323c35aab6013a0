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

    /// <summary>The player's UI scale (<see cref="UiSystem.UserScale"/>) multiplies this canvas.</summary>
    public bool followsUserScale { get; set; }

    /// <summary>
    /// Canvas units its centred layout needs: the player's scale grows the canvas only as far as
    /// that still fits the window (shrinking always applies). Zero: no limit.
    /// </summary>
    public Vector2 contentSize { get; set; }

    /// <summary>Screen pixels per canvas unit for the current window.</summary>
    public float scaleFactor
    {
        get
        {
            var screen = Ui.ScreenSize;
            float k = BaseScale(screen);
            return k * UserScale(screen, k);
        }
    }

    private float BaseScale(Vector2 screen)
    {
        if (scaleMode == CanvasScaleMode.ConstantPixelSize || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
            return pixelScale > 0f ? pixelScale : 1f;
        float w = MathF.Log2(MathF.Max(screen.X, 1f) / referenceResolution.X);
        float h = MathF.Log2(MathF.Max(screen.Y, 1f) / referenceResolution.Y);
        return MathF.Pow(2f, Mathf.Lerp(w, h, matchWidthOrHeight));
    }

    private float UserScale(Vector2 screen, float k)
    {
        float user = Ui.UserScale;
        if (!followsUserScale || user == 1f)
            return 1f;
        if (user < 1f || contentSize.X <= 0f || contentSize.Y <= 0f)
            return user;
        // Never below 1 on this account: what fits unscaled today stays as it is.
        float room = MathF.Min(MathF.Max(screen.X, 1f) / (k * contentSize.X), MathF.Max(screen.Y, 1f) / (k * contentSize.Y));
        return Math.Clamp(room, 1f, user);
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
