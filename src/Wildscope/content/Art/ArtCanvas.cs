using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Rendering;

namespace Wildscope.Content.Art;

/// <summary>
/// Paints anti-aliased shapes into a texture, layer over layer, from signed distances
/// (negative inside). Coordinates are pixels with y down, as the texture stores them.
/// </summary>
public sealed class ArtCanvas
{
    private readonly Texture2D tex;

    public ArtCanvas(int width, int height, string name) => tex = new Texture2D(width, height, name);

    public int width => tex.width;
    public int height => tex.height;

    /// <summary>Lays a shape over what is there; <paramref name="colour"/> may vary with the pixel.</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, Color> colour)
    {
        for (int y = 0; y < tex.height; y++)
        {
            for (int x = 0; x < tex.width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float cover = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (cover <= 0f)
                    continue;
                var c = colour(p);
                float a = c.a * cover;
                var under = tex.GetPixel(x, y).ToColor();
                float outA = a + under.a * (1f - a);
                var mixed = outA > 1e-5f
                    ? new Color((c.r * a + under.r * under.a * (1f - a)) / outA, (c.g * a + under.g * under.a * (1f - a)) / outA, (c.b * a + under.b * under.a * (1f - a)) / outA, outA)
                    : Color.clear;
                tex.SetPixel(x, y, mixed.ToColor32());
            }
        }
    }

    public void Fill(Func<Vector2, float> distance, Color colour) => Fill(distance, _ => colour);

    public Texture2D Finish()
    {
        tex.Apply();
        return tex;
    }

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float Ring(Vector2 p, Vector2 centre, float radius, float thickness) => MathF.Abs(Vector2.Distance(p, centre) - radius) - thickness * 0.5f;

    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float corner = 0f)
    {
        var d = Vector2.Abs(p - centre) - half + new Vector2(corner);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - corner;
    }

    /// <summary>A thick line from a to b with round ends.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / ba.LengthSquared(), 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Subtract(float a, float b) => MathF.Max(a, -b);
}
