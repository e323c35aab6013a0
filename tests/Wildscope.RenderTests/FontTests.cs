/*
 * Checks how FontCache picks, sizes and shares fonts, inside a demo window because the checks
 * compare GPU texture ids. The renderer's own cache is checked for the shipped font and for reuse
 * per size, then separate caches cover an unreadable file, a doubled raster scale and a missing
 * path.
 */
using Wildscope.Platform.Raylib.Text;
using Wildscope.Platform.Raylib.Ui;

namespace Wildscope.RenderTests;

[Collection(WindowTestsCollection.Name)]
public sealed class FontCacheWindowTests
{
    [WindowFact]
    public void The_shipped_font_loads_once_per_size_and_a_broken_or_missing_file_falls_back_to_the_built_in_font()
    {
        using var demo = new DemoWindow();
        var fonts = demo.Host.Renderer.Fonts;
        // The shipped font, never whatever the machine happens to have.
        Assert.Equal(ShippedFont.PathBesideProgram, fonts.FontPath);
        var f24 = fonts.Get(24);
        Assert.False(fonts.UsesBuiltInFont);
        Assert.Equal(24, f24.BaseSize);
        // Equal texture ids show that a second request for 24 reuses the first one's atlas, while
        // 40 has to get its own.
        Assert.Equal(f24.Texture.Id, fonts.Get(24).Texture.Id);
        Assert.NotEqual(f24.Texture.Id, fonts.Get(40).Texture.Id);

        var broken = Path.Combine(Path.GetTempPath(), "wildscope-broken-" + Guid.NewGuid().ToString("N") + ".ttf");
        File.WriteAllText(broken, "not a font");
        try
        {
            using var cache = new FontCache(broken);
            var font = cache.Get(18);
            Assert.True(cache.UsesBuiltInFont);
            Assert.Equal(Raylib_cs.Raylib.GetFontDefault().Texture.Id, font.Texture.Id);
        }
        finally
        {
            File.Delete(broken);
        }

        // A Retina screen: twice the pixels per glyph, the same size on screen.
        using var retina = new FontCache { RasterScale = 2f };
        Assert.Equal(48, retina.Get(24).BaseSize);
        float plain = new FontTextMeasurer(fonts).MeasureWidth("PRIVACY POLICY", 24, bold: false);
        // A raster scale that leaked into layout would measure about 2 x plain, far outside this
        // 3% band.
        Assert.InRange(new FontTextMeasurer(retina).MeasureWidth("PRIVACY POLICY", 24, bold: false), plain * 0.97f, plain * 1.03f);

        // No Get comes first here, so the fallback must already be reported once the cache is
        // constructed.
        using var missing = new FontCache(Path.Combine(Path.GetTempPath(), "wildscope-missing-" + Guid.NewGuid().ToString("N") + ".ttf"));
        Assert.True(missing.UsesBuiltInFont);
    }
}
