/*
 * Checks how a font file is chosen and how fonts are cached per size. The finder tests need no
 * window: they lay out empty files under a temporary root unique to each test instance, so only
 * names and folders can decide the result. The cache test runs in a demo window, because fonts
 * become GPU textures, and compares texture ids to tell a cached font from a new one.
 */
using Wildscope.Platform.Raylib.Text;

namespace Wildscope.RenderTests;

public sealed class SystemFontFinderTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "wildscope-fonts-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The root exists only once Touch has run, and deleting a missing folder would throw.
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    private string Touch(string relative)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "");
        return path;
    }

    [Fact]
    public void The_preferred_sans_wins_wherever_it_lies_and_missing_folders_are_passed_over()
    {
        Touch("a/arial.ttf");
        var dejavu = Touch("b/truetype/dejavu/DejaVuSans.ttf");
        Touch("b/truetype/dejavu/DejaVuSans-Bold.ttf");
        // Arial lies in an earlier folder than DejaVu Sans, so a search that stopped at the first
        // folder with any match would fail here.
        Assert.Equal(dejavu, SystemFontFinder.Find([Path.Combine(root, "missing"), Path.Combine(root, "a"), Path.Combine(root, "b")]));
    }

    [Fact]
    public void Another_standard_sans_stands_in_and_none_means_the_built_in_font()
    {
        var arial = Touch("a/arial.ttf");
        Touch("a/Fancy.ttf");
        Assert.Equal(arial, SystemFontFinder.Find([Path.Combine(root, "a")]));
        // The "empty" folder is never created, so neither entry can yield a file.
        Assert.Null(SystemFontFinder.Find([Path.Combine(root, "empty"), ""]));
    }
}

[Collection(WindowTestsCollection.Name)]
public sealed class FontCacheWindowTests
{
    [WindowFact]
    public void Fonts_load_once_per_size_and_a_broken_file_falls_back_to_the_built_in_font()
    {
        using var demo = new DemoWindow();
        var fonts = demo.Host.Renderer.Fonts;
        if (fonts.FontPath is not null)
        {
            var f24 = fonts.Get(24);
            Assert.Equal(24, f24.BaseSize);
            Assert.Equal(f24.Texture.Id, fonts.Get(24).Texture.Id);
            Assert.NotEqual(f24.Texture.Id, fonts.Get(40).Texture.Id);
        }

        var broken = Path.Combine(Path.GetTempPath(), "wildscope-broken-" + Guid.NewGuid().ToString("N") + ".ttf");
        File.WriteAllText(broken, "not a font");
        try
        {
            // Declared inside the try, so the cache is disposed before the finally block deletes
            // its file.
            using var cache = new FontCache(broken);
            var font = cache.Get(18);
            Assert.True(cache.UsesBuiltInFont);
            Assert.Equal(Raylib_cs.Raylib.GetFontDefault().Texture.Id, font.Texture.Id);
        }
        finally
        {
            File.Delete(broken);
        }
    }
}
