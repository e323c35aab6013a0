using Wildscope.Platform.Mathematics;

namespace Wildscope.Content.Meshes;

/// <summary>Colour helpers: palettes are written as hex so the art direction reads at a glance.</summary>
public static class Palette
{
    public static Color32 Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static Color32 Shade(Color32 c, float k) =>
        new(Clamp(c.r * k), Clamp(c.g * k), Clamp(c.b * k), c.a);

    public static Color32 Mix(Color32 a, Color32 b, float t) =>
        new(Clamp(a.r + (b.r - a.r) * t), Clamp(a.g + (b.g - a.g) * t), Clamp(a.b + (b.b - a.b) * t), Clamp(a.a + (b.a - a.a) * t));

    private static byte Clamp(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
