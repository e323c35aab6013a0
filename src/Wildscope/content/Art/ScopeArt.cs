using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Rendering;

namespace Wildscope.Content.Art;

/// <summary>The rifle's UI art: the scope's reticle with its vignette, and the plain crosshair.</summary>
public static class ScopeArt
{
    private static readonly Lazy<Sprite> reticle = new(() => new Sprite(DrawReticle(1024), name: "Scope reticle"));
    private static readonly Lazy<Sprite> crosshair = new(() => new Sprite(DrawCrosshair(64, false, CrosshairShape.Open), name: "Crosshair"));
    private static readonly Lazy<Sprite> halo = new(() => new Sprite(DrawCrosshair(64, true, CrosshairShape.Open), name: "Crosshair halo"));
    private static readonly Lazy<Sprite> ring = Mark(false, CrosshairShape.Ring), ringHalo = Mark(true, CrosshairShape.Ring);
    private static readonly Lazy<Sprite> diamond = Mark(false, CrosshairShape.Diamond), diamondHalo = Mark(true, CrosshairShape.Diamond);
    private static readonly Lazy<Sprite> corners = Mark(false, CrosshairShape.Corners), cornersHalo = Mark(true, CrosshairShape.Corners);

    /// <summary>
    /// A square lens: black outside the circle, darkening towards the rim, with a duplex crosshair
    /// (heavy posts, hair-thin inner lines with mil dots) whose lines stop short of the middle, so
    /// the open centre never hides an animal however far it stands.
    /// </summary>
    public static Sprite ScopeReticle => reticle.Value;

    /// <summary>Draws the scope's own pictures, which every level's rifle takes up, if no one has yet.</summary>
    public static void Prepare()
    {
        _ = reticle.Value;
        _ = crosshair.Value;
        _ = halo.Value;
    }

    /// <summary>White ticks around an open centre; the aim indication tints it red or black.</summary>
    public static Sprite Crosshair => crosshair.Value;

    /// <summary>A soft light outline under the crosshair so a black tint still reads on dark ground.</summary>
    public static Sprite CrosshairHalo => halo.Value;

    /// <summary>The crosshair in one of its forms: the open ticks, or the ticks closed by a ring, a diamond or corner brackets.</summary>
    public static Sprite CrosshairIn(CrosshairShape shape) => shape switch
    {
        CrosshairShape.Ring => ring.Value,
        CrosshairShape.Diamond => diamond.Value,
        CrosshairShape.Corners => corners.Value,
        _ => Crosshair,
    };

    /// <summary>The outline under <see cref="CrosshairIn"/> of the same form.</summary>
    public static Sprite CrosshairHaloIn(CrosshairShape shape) => shape switch
    {
        CrosshairShape.Ring => ringHalo.Value,
        CrosshairShape.Diamond => diamondHalo.Value,
        CrosshairShape.Corners => cornersHalo.Value,
        _ => CrosshairHalo,
    };

    private static Lazy<Sprite> Mark(bool outline, CrosshairShape shape) =>
        new(() => new Sprite(DrawCrosshair(64, outline, shape), name: (outline ? "Crosshair halo " : "Crosshair ") + shape));

    /// <summary>Radius of the reticle's open centre, as a share of the lens's side.</summary>
    public const float OpenCentre = 0.022f;

    /// <summary>Where the lower post ends, as a share of the lens's side from its centre: the breath gauge sits below it.</summary>
    public const float LowerPostEnd = 0.355f;

    private static Texture2D DrawReticle(int size)
    {
        var tex = new Texture2D(size, size, "Scope reticle");
        float c = (size - 1) / 2f;
        float rim = size * 0.485f;
        float fade = size * 0.36f;
        float fine = size * 0.0008f;
        float post = size * 0.006f;
        float postStart = size * 0.16f;
        float open = size * OpenCentre;
        float dotSpacing = size * 0.035f;
        float dotRadius = size * 0.0022f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x - c, dy = y - c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float alpha;
                if (r >= rim)
                    alpha = 1f;
                else
                {
                    float v = Mathf.Clamp01((r - fade) / (rim - fade));
                    alpha = v * v * 0.92f;
                }
                float ax = MathF.Abs(dx), ay = MathF.Abs(dy);
                float line = 0f;
                if (r < rim)
                {
                    float along = MathF.Max(ax, ay);
                    float across = MathF.Min(ax, ay);
                    float width = along > postStart ? post : fine;
                    // The lines fade out over a pixel as they reach the open centre.
                    line = Mathf.Clamp01(width + 0.5f - across) * Mathf.Clamp01(along - open);
                    if (dy > ax)
                        line *= Mathf.Clamp01(size * LowerPostEnd - along);
                    if (along < postStart && along > dotSpacing * 0.5f)
                    {
                        float k = along / dotSpacing;
                        float nearest = MathF.Round(k) * dotSpacing;
                        float dd = MathF.Sqrt((along - nearest) * (along - nearest) + across * across);
                        line = MathF.Max(line, Mathf.Clamp01(dotRadius + 0.5f - dd));
                    }
                }
                alpha = MathF.Max(alpha, line);
                tex.SetPixel(x, y, new Color32(4, 6, 8, (byte)(alpha * 255f)));
            }
        }
        tex.Apply();
        return tex;
    }

    private static Texture2D DrawCrosshair(int size, bool outline, CrosshairShape shape)
    {
        var tex = new Texture2D(size, size, (outline ? "Crosshair halo" : "Crosshair") + (shape == CrosshairShape.Open ? "" : " " + shape));
        float c = (size - 1) / 2f;
        float half = outline ? 2.6f : 1.2f;
        float gap = size * 0.14f, reach = size * 0.44f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = MathF.Abs(x - c), dy = MathF.Abs(y - c);
                float along = MathF.Max(dx, dy), across = MathF.Min(dx, dy);
                float a = 0f;
                if (along >= gap - (outline ? 1.5f : 0f) && along <= reach + (outline ? 1.5f : 0f))
                    a = Mathf.Clamp01(half + 0.5f - across);
                float dot = MathF.Sqrt(dx * dx + dy * dy);
                a = MathF.Max(a, Mathf.Clamp01((outline ? 3.5f : 1.8f) - dot));
                a = MathF.Max(a, Mathf.Clamp01(half + 0.5f - MarkDistance(shape, dx, dy, size * 0.3f)));
                byte v = outline ? (byte)235 : (byte)255;
                tex.SetPixel(x, y, new Color32(v, v, v, (byte)(a * (outline ? 110f : 255f))));
            }
        }
        tex.Apply();
        return tex;
    }

    /// <summary>How far a pixel (folded into the first quadrant) lies from the mark's line; the marks all sit about a third of the way out.</summary>
    private static float MarkDistance(CrosshairShape shape, float dx, float dy, float radius)
    {
        switch (shape)
        {
            case CrosshairShape.Ring:
                return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - radius);
            case CrosshairShape.Diamond:
                // Distance to the line x + y = r, for the diamond's edge in this quadrant.
                return MathF.Abs(dx + dy - radius * 1.25f) / MathF.Sqrt(2f);
            case CrosshairShape.Corners:
            {
                // Brackets round the corners of a square, open along the ticks.
                float along = MathF.Max(dx, dy), across = MathF.Min(dx, dy);
                if (across < radius * 0.55f || along > radius + 2f)
                    return float.MaxValue;
                return MathF.Abs(along - radius);
            }
            default:
                return float.MaxValue;
        }
    }
}
