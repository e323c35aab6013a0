using Raylib_cs;
using Wildscope.Platform.Raylib.Text;
using Wildscope.Platform.Ui;
using RaylibApi = Raylib_cs.Raylib;

namespace Wildscope.Platform.Raylib.Ui;

/// <summary>UI text metrics from the font the UI is drawn with, at the pixel size it is drawn at.</summary>
public sealed unsafe class FontTextMeasurer : ITextMeasurer
{
    private readonly FontCache fonts;

    public FontTextMeasurer(FontCache fonts) => this.fonts = fonts;

    /// <summary>Extra pixels between glyphs: the built-in bitmap font needs some, TrueType fonts carry their own.</summary>
    public float Spacing(float pixelSize) => fonts.UsesBuiltInFont ? MathF.Max(1f, pixelSize / 10f) : 0f;

    public float MeasureWidth(ReadOnlySpan<char> text, float pixelSize, bool bold)
    {
        if (text.IsEmpty)
            return 0f;
        int size = PixelSize(pixelSize);
        var font = fonts.Get(size);
        float scale = (float)size / font.BaseSize;
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
                cp = char.ConvertToUtf32(text[i], text[++i]);
            int g = RaylibApi.GetGlyphIndex(font, cp);
            float advance = font.Glyphs[g].AdvanceX;
            width += advance != 0 ? advance : font.Recs[g].Width + font.Glyphs[g].OffsetX;
        }
        float spacing = Spacing(size);
        return width * scale + spacing * (text.Length - 1) + (bold ? 1f : 0f);
    }

    public float LineHeight(float pixelSize) => PixelSize(pixelSize) * 1.2f;

    /// <summary>Text is rasterised at whole pixel sizes so it stays sharp.</summary>
    public static int PixelSize(float pixelSize) => Math.Clamp((int)MathF.Round(pixelSize), 6, 256);
}
