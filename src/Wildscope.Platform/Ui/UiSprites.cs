using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Rendering;

namespace Wildscope.Platform.Ui;

/// <summary>
/// White, anti-aliased shapes drawn into textures for UI art; tint them with the image colour.
/// Rounded rectangles come with nine-slice borders so one small texture serves any size.
/// </summary>
public static class UiSprites
{
    /// <summary>A rounded rectangle; a positive <paramref name="outline"/> leaves only a frame of that width.</summary>
    public static Sprite RoundedRect(int width, int height, float radius, float outline = 0f, string name = "RoundedRect")
    {
        var tex = new Texture2D(width, height, name);
        float r = MathF.Min(radius, MathF.Min(width, height) * 0.5f);
        var half = new Vector2(width * 0.5f, height * 0.5f);
        Fill(tex, (x, y) =>
        {
            var q = Vector2.Abs(new Vector2(x, y) - half) - half + new Vector2(r, r);
            float d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
            float a = Coverage(-d);
            if (outline > 0f)
                a *= Coverage(d + outline);
            return a;
        });
        int b = (int)MathF.Ceiling(r + outline);
        return new Sprite(tex, null, name) { border = new Vector4(b, b, b, b) };
    }

    public static Sprite Circle(int diameter, string name = "Circle")
    {
        var tex = new Texture2D(diameter, diameter, name);
        float c = diameter * 0.5f;
        // A pixel of clear margin keeps the soft edge when the texture is scaled.
        float r = c - 1f;
        Fill(tex, (x, y) => Coverage(r - Vector2.Distance(new Vector2(x, y), new Vector2(c, c))));
        return new Sprite(tex, null, name);
    }

    public static Sprite Ring(int diameter, float thickness, string name = "Ring")
    {
        var tex = new Texture2D(diameter, diameter, name);
        float c = diameter * 0.5f;
        float r = c - 1f;
        Fill(tex, (x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(c, c));
            return Coverage(r - d) * Coverage(d - (r - thickness));
        });
        return new Sprite(tex, null, name);
    }

    /// <summary>A vertical blend from <paramref name="top"/> to <paramref name="bottom"/>; not white, so leave the image colour white.</summary>
    public static Sprite Gradient(int width, int height, Color top, Color bottom, string name = "Gradient")
    {
        var tex = new Texture2D(width, height, name);
        for (int y = 0; y < height; y++)
        {
            var c = Color.Lerp(top, bottom, height > 1 ? (float)y / (height - 1) : 0f).ToColor32();
            for (int x = 0; x < width; x++)
                tex.SetPixel(x, y, c);
        }
        tex.Apply();
        return new Sprite(tex, null, name);
    }

    /// <summary>Samples a coverage function at pixel centres.</summary>
    private static void Fill(Texture2D tex, Func<float, float, float> coverage)
    {
        for (int y = 0; y < tex.height; y++)
        {
            for (int x = 0; x < tex.width; x++)
            {
                float a = Mathf.Clamp01(coverage(x + 0.5f, y + 0.5f));
                tex.SetPixel(x, y, new Color32(255, 255, 255, (byte)MathF.Round(a * 255f)));
            }
        }
        tex.Apply();
    }

    /// <summary>Signed distance inside an edge to a pixel's coverage, one pixel of blend.</summary>
    private static float Coverage(float insideDistance) => Mathf.Clamp01(insideDistance + 0.5f);
}
