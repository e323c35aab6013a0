/*
 * Holds colours as four floats for arithmetic and as four bytes for packed data, with conversions
 * between them. Color does the blending, scaling and text parsing; ToColor32 rounds and clamps
 * each channel to 0..255, while ToColor divides by 255. Neither the constructor nor the operators
 * clamp, so values outside 0..1 persist until ToColor32.
 */
namespace Wildscope.Platform.Mathematics;

/// <summary>Linear RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1f, 1f, 1f);
    public static readonly Color black = new(0f, 0f, 0f);
    public static readonly Color red = new(1f, 0f, 0f);
    public static readonly Color green = new(0f, 1f, 0f);
    public static readonly Color blue = new(0f, 0f, 1f);
    public static readonly Color yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Color clear = new(0f, 0f, 0f, 0f);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamped, so t outside 0..1 returns an end colour instead of extrapolating.
        t = Mathf.Clamp01(t);
        return new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }

    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>
    /// Scales alpha along with the colour, so halving white also makes it half transparent.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);
    public static Color operator *(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    public Color32 ToColor32() => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>Parses "#RRGGBB", "#RRGGBBAA" or a basic colour name.</summary>
    public static bool TryParse(string text, out Color color)
    {
        // Callers that ignore a false result get white.
        color = white;
        if (string.IsNullOrEmpty(text))
            return false;
        if (text[0] == '#')
        {
            var hex = text.AsSpan(1);
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out uint v))
                return false;
            // Six digits carry no alpha, so they shift up and gain an opaque FF: #FF8000 becomes
            // FF8000FF, read below as r 1, g 128/255, b 0, a 1.
            if (hex.Length == 6)
                v = (v << 8) | 0xFF;
            color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
            return true;
        }
        switch (text.ToLowerInvariant())
        {
            case "white": color = white; return true;
            case "black": color = black; return true;
            case "red": color = red; return true;
            // The names green and yellow parse to other values than the static fields: here g is
            // 0.5, in the field it is 1.
            case "green": color = new Color(0f, 0.5f, 0f); return true;
            case "blue": color = blue; return true;
            case "yellow": color = new Color(1f, 1f, 0f); return true;
            case "orange": color = new Color(1f, 0.65f, 0f); return true;
            case "grey":
            case "gray": color = gray; return true;
            case "cyan": color = new Color(0f, 1f, 1f); return true;
            case "magenta": color = new Color(1f, 0f, 1f); return true;
            default: return false;
        }
    }

    /// <summary>
    /// Clamps before the cast, since an unchecked byte cast would wrap: 1.2 gives 306 and becomes
    /// 255, not 50.
    /// </summary>
    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}

/// <summary>8-bit RGBA colour for pixel and vertex data.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a = 255)
{
    public Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
