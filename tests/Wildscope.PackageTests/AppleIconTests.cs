/*
 * Converts the game's PNG with AppleIcon.FromPng, splits the result with AppleIconFile and decodes
 * every entry to check its size. The second test expects InvalidDataException for bytes that are
 * no PNG and for a picture that is not square.
 */
using StbImageSharp;
using Wildscope.Packaging;

namespace Wildscope.PackageTests;

public sealed class AppleIconTests
{
    [Fact]
    public void The_game_icon_becomes_an_icns_with_a_png_at_every_size_up_to_its_own()
    {
        var icns = AppleIcon.FromPng(File.ReadAllBytes(RepositoryFiles.Path("src/Wildscope/icon/wildscope.png")));
        var entries = AppleIconFile.Entries(icns);

        // The order counts too: the types are compared as sequences, and the entries are then
        // paired with these by position.
        var expected = AppleIcon.Entries.Where(e => e.Pixels <= 256).ToList();
        Assert.Equal(expected.Select(e => e.Type), entries.Select(e => e.Type));
        foreach (var ((type, data), (_, pixels)) in entries.Zip(expected))
        {
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            Assert.True(image.Width == pixels && image.Height == pixels, $"{type} is {image.Width} x {image.Height}, not {pixels}");
        }
        // The scope's round frame: clear corners, an opaque middle, at the smallest size too.
        var small = ImageResult.FromMemory(entries[0].Data, ColorComponents.RedGreenBlueAlpha);
        // Pixels take four bytes with alpha last, so byte 3 is the top left pixel's alpha.
        Assert.Equal(0, small.Data[3]);
        // The pixel at column 8, row 8 of a picture 16 wide: (8 * 16 + 8) * 4 + 3 = 547. This
        // relies on the first entry being the 16-pixel one.
        Assert.Equal(255, small.Data[(8 * 16 + 8) * 4 + 3]);
    }

    [Fact]
    public void A_picture_that_cannot_be_an_icon_is_refused()
    {
        Assert.Throws<InvalidDataException>(() => AppleIcon.FromPng([1, 2, 3]));
        var wide = PngWriter.Write(new byte[32 * 16 * 4], 32, 16);
        Assert.Throws<InvalidDataException>(() => AppleIcon.FromPng(wide));
    }
}
