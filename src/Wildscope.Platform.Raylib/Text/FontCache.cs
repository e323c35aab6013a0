using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Wildscope.Platform.Raylib.Text;

/// <summary>
/// The UI's font at each pixel size it asks for, loaded once per size from the shipped TrueType
/// file, or the backend's built-in font when the file is missing, damaged or fails to load. Needs an open window.
/// </summary>
public sealed class FontCache : IDisposable
{
    private readonly Dictionary<int, Font> fonts = new();
    private readonly int[] codepoints;

    public FontCache(string? fontPath = null)
    {
        fontPath ??= ShippedFont.PathBesideProgram;
        // A file the backend's reader could run past the end of is never handed to it.
        FontPath = FontFileCheck.LooksWhole(fontPath) ? fontPath : null;
        codepoints = LatinCodepoints();
    }

    /// <summary>The TrueType file in use, or null for the built-in font.</summary>
    public string? FontPath { get; private set; }

    public bool UsesBuiltInFont => FontPath is null;

    /// <summary>Screen pixels per point (2 on a Retina screen): glyphs are rasterised this much larger and drawn at their point size, so they stay sharp.</summary>
    public float RasterScale
    {
        get => rasterScale;
        set
        {
            float scale = float.IsFinite(value) ? Math.Clamp(value, 1f, 4f) : 1f;
            if (scale == rasterScale)
                return;
            Dispose();
            rasterScale = scale;
        }
    }

    private float rasterScale = 1f;

    /// <summary>The font rasterised at this pixel size (clamped to 6..256).</summary>
    public Font Get(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 6, 256);
        if (fonts.TryGetValue(pixelSize, out var f))
            return f;
        f = Load(pixelSize);
        fonts[pixelSize] = f;
        return f;
    }

    private Font Load(int pixelSize)
    {
        if (FontPath is null)
            return RaylibApi.GetFontDefault();
        var font = RaylibApi.LoadFontEx(FontPath, Math.Min(256 * 4, (int)MathF.Round(pixelSize * rasterScale)), codepoints, codepoints.Length);
        // Raylib answers a file it cannot read with its own font; treat that as a failure too.
        if (!RaylibApi.IsFontValid(font) || font.Texture.Id == 0 || font.Texture.Id == RaylibApi.GetFontDefault().Texture.Id)
        {
            // A broken file should not take text away; fall back for every size from now on.
            FontPath = null;
            return RaylibApi.GetFontDefault();
        }
        RaylibApi.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>Printable ASCII and Latin-1, enough for the game's texts and names.</summary>
    private static int[] LatinCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 256; c++)
            list.Add(c);
        list.Add(0x2026);
        list.Add(0x2013);
        list.Add(0x2014);
        return list.ToArray();
    }

    public void Dispose()
    {
        var builtIn = RaylibApi.GetFontDefault().Texture.Id;
        foreach (var f in fonts.Values)
        {
            if (f.Texture.Id != builtIn)
                RaylibApi.UnloadFont(f);
        }
        fonts.Clear();
    }
}
