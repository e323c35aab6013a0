/*
 * Grades a pixel's colour and links the filter to the camera on its object. Apply adjusts contrast
 * and brightness, takes the luminance, branches on the mode, then tints and clamps. Attaching
 * registers the filter with the camera, which also looks for one when it attaches, so either may
 * come first.
 */
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Rendering;

/// <summary>A colour pass over everything the camera on the same object has drawn, while enabled.</summary>
public sealed class ColorFilter : Behaviour
{
    public ColorFilterMode mode { get; set; } = ColorFilterMode.Grade;
    public Color tint { get; set; } = Color.white;
    public float saturation { get; set; } = 1f;
    public float contrast { get; set; } = 1f;
    public float brightness { get; set; }
    public Color coldColor { get; set; } = new(0.02f, 0.0f, 0.3f);
    public Color warmColor { get; set; } = new(0.85f, 0.1f, 0.25f);
    public Color hotColor { get; set; } = new(1f, 0.95f, 0.45f);

    /// <summary>What the pass makes of one pixel; the backend's shader does the same sum.</summary>
    public Color Apply(Color c)
    {
        // Contrast pivots on 0.5: at contrast 2, 0.75 becomes 1 before brightness. Results stay
        // unclamped until the end.
        float r = (c.r - 0.5f) * contrast + 0.5f + brightness;
        float g = (c.g - 0.5f) * contrast + 0.5f + brightness;
        float b = (c.b - 0.5f) * contrast + 0.5f + brightness;
        float lum = r * 0.299f + g * 0.587f + b * 0.114f;
        Color graded;
        if (mode == ColorFilterMode.Thermal)
        {
            float h = Mathf.Clamp01(lum);
            // The halves meet at warmColor when h is 0.5; h = 0.25 lies midway from cold to warm.
            graded = h < 0.5f ? Color.Lerp(coldColor, warmColor, h * 2f) : Color.Lerp(warmColor, hotColor, h * 2f - 1f);
        }
        else
        {
            // Saturation 0 leaves grey at lum; above 1 exaggerates the colour.
            graded = new Color(lum + (r - lum) * saturation, lum + (g - lum) * saturation, lum + (b - lum) * saturation);
        }
        return new Color(Mathf.Clamp01(graded.r * tint.r), Mathf.Clamp01(graded.g * tint.g), Mathf.Clamp01(graded.b * tint.b), c.a);
    }

    internal override void OnAttached()
    {
        var cam = gameObject.GetComponent<Camera>();
        if (cam is not null)
            cam.colorFilter = this;
    }

    internal override void OnDetached()
    {
        var cam = gameObject.GetComponent<Camera>();
        // Another filter may have taken the slot since; leave that one registered.
        if (cam is not null && cam.colorFilter == this)
            cam.colorFilter = null;
    }
}
