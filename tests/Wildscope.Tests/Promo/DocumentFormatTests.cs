/*
 * Tests the promotion formats without a server or engine: address rules, enciphering, the XML
 * reader, icon links, cache file names and image checks. Publisher and game code are run against
 * each other, so a change of format on one side alone fails here.
 */
using System.Text;
using Wildscope.Promo.Config;
using Wildscope.Publisher;

namespace Wildscope.Tests.Promo;

public sealed class DocumentFormatTests
{
    private const string Xml = "<Ads><ADDIDs CheckAdIcon=\"True\" PakgeA=\"https://h.example/i/com.example.game.png\" /></Ads>";

    /// <summary>
    /// The rule looks at whole labels at the end of the host name: "example.community" merely
    /// begins like a reserved name and is not one. A trailing dot does not hide a reserved ending.
    /// This machine's address and empty text are not reserved either.
    /// </summary>
    [Theory]
    [InlineData("https://ads.wildscope.invalid/account.xml", true)]
    [InlineData("https://example.com/account.xml", true)]
    [InlineData("https://cdn.example.org/account.xml", true)]
    [InlineData("https://wildscope.example/account.xml", true)]
    [InlineData("https://ads.test./account.xml", true)]
    [InlineData("https://example.community/account.xml", false)]
    [InlineData("https://ads.wildscope-games.net/account.xml", false)]
    [InlineData("http://127.0.0.1:8080/account.xml", false)]
    [InlineData("", false)]
    public void Names_set_aside_for_examples_are_placeholders_never_looked_up(string address, bool reserved) =>
        Assert.Equal(reserved, AdAddress.IsReserved(address));

    /// <summary>
    /// A redirect target has to meet the same conditions as a first address: https to a host that
    /// is not reserved, or plain http to this machine.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.wildscope.invalid/icon.png", false)]
    [InlineData("https://ads.example.com/global.xml", false)]
    [InlineData("http://ads.wildscope-games.net/global.xml", false)]
    [InlineData("http://127.0.0.1:8080/global.xml", true)]
    [InlineData("https://ads.wildscope-games.net/global.xml", true)]
    public void A_redirect_is_followed_only_to_an_address_the_game_would_fetch_itself(string hop, bool followed) =>
        Assert.Equal(followed, AdAddress.MayFollow(new Uri(hop)));

    [Fact]
    public void The_publisher_sets_the_chains_addresses_and_refuses_ones_the_game_would_not_fetch()
    {
        // The second entry has no address attributes, yet both entries must carry both addresses
        // afterwards, so missing attributes are added as well as empty ones filled. Other
        // attributes, such as the thresholds, must survive.
        const string local = "<Ads><ADDIDs AO_UR=\"\" GO_UR=\"\" FPS_AdOrder=\"6,15,18,26,30\" /><ADDIDs CheckAdIcon=\"false\" /></Ads>";
        string set = DocumentPublisher.SetAddresses(local, "https://ads.wildscope-games.net/a.xml", "http://127.0.0.1:8080/g.xml");
        var entries = AdConfigDocument.Read(set, out _)!;
        Assert.Equal(2, entries.Count);
        Assert.All(entries, e => Assert.Equal(("https://ads.wildscope-games.net/a.xml", "http://127.0.0.1:8080/g.xml"), (e["AO_UR"], e["GO_UR"])));
        Assert.Equal("6,15,18,26,30", entries[0]["FPS_AdOrder"]);
        foreach (var bad in new[] { "", "http://ads.wildscope-games.net/a.xml", "https://ads.wildscope.invalid/a.xml", "ftp://127.0.0.1/a" })
            Assert.Throws<InvalidDataException>(() => DocumentPublisher.SetAddresses(local, bad, "https://ads.wildscope-games.net/g.xml"));
        // Both addresses are acceptable here. The refusal comes from the document, which has no
        // ADDIDs entry to hold them.
        Assert.Throws<InvalidDataException>(() => DocumentPublisher.SetAddresses("<Ads />", "https://a.wildscope-games.net/a", "https://a.wildscope-games.net/g"));
    }

    [Fact]
    public void The_publisher_enciphers_what_the_game_deciphers_with_fresh_salt_each_time()
    {
        // Fresh salt makes two results for the same text and password differ, so tests must
        // compare deciphered text and never the enciphered form. Each result is deciphered once by
        // the game's code and once by the publisher's.
        string a = DocumentPublisher.Encipher(Xml, "pw"), b = DocumentPublisher.Encipher(Xml, "pw");
        Assert.NotEqual(a, b);
        Assert.Equal(Xml, ConfigCipher.Decipher(a, "pw"));
        Assert.Equal(Xml, DocumentPublisher.Decipher(b, "pw"));
        var bytes = Convert.FromBase64String(a);
        // What follows the salt and the vector must be a whole number of 32-byte blocks.
        Assert.Equal(0, (bytes.Length - ConfigCipher.SaltBytes - ConfigCipher.VectorBytes) % 32);
        Assert.Throws<InvalidDataException>(() => DocumentPublisher.Encipher("<a><b></a>", "pw"));
    }

    public static TheoryData<string, string> BadCipherTexts()
    {
        // The damaged texts are cut from one sound result. Its first 64 bytes are salt and vector,
        // so that case has no block left, and 96 zero bytes are those 64 plus one block of 32.
        string good = ConfigCipher.Encipher(Xml, "pw");
        var bytes = Convert.FromBase64String(good);
        var flipped = (byte[])bytes.Clone();
        // Only the last byte of the last block changes, so the length stays valid and the failure
        // has to show up in deciphering.
        flipped[^1] ^= 0x55;
        return new()
        {
            { "empty", "" },
            { "not Base64", "#not*base64#" },
            { "salt and vector only", Convert.ToBase64String(bytes[..64]) },
            { "short of a block", Convert.ToBase64String(bytes[..(bytes.Length - 5)]) },
            { "bad padding", Convert.ToBase64String(flipped) },
            { "wrong password", ConfigCipher.Encipher(Xml, "other") },
            { "one block of zeros", Convert.ToBase64String(new byte[96]) },
        };
    }

    [Theory]
    [MemberData(nameof(BadCipherTexts))]
    public void Text_that_is_not_a_document_of_this_password_deciphers_to_empty_text(string kind, string text)
    {
        // Failure is reported as empty text and not as an exception, so callers have to test for
        // it.
        Assert.True(ConfigCipher.Decipher(text, "pw").Length == 0, kind);
    }

    /// <summary>
    /// Without a query the download address is the folder above the last "/"; with one it is the
    /// whole link. The package is the file name up to its last dot, so "a.b/file" has none: its
    /// only dot in the path lies before the last "/". A link without "/" gives empty text for both.
    /// </summary>
    [Theory]
    [InlineData("https://h.example/path/com.example.game.png", "com.example.game", "https://h.example/path")]
    [InlineData("https://h.example/s/com.example.game.png?dl=1", "com.example.game", "https://h.example/s/com.example.game.png?dl=1")]
    [InlineData("com.example.game.png", "", "")]
    [InlineData("https://h.example/path/nodot", "", "https://h.example/path")]
    [InlineData("https://h.example/a.b/file", "", "https://h.example/a.b")]
    [InlineData("", "", "")]
    public void A_links_package_and_download_address(string link, string package, string address)
    {
        Assert.Equal(package, IconLink.PackageOf(link));
        Assert.Equal(address, IconLink.DownloadAddressOf(link));
    }

    /// <summary>
    /// Path.Combine drops the folder when the second part is rooted, and on Windows "C:.evil"
    /// refers to a drive, so such names have to be refused before a path is built. The name ending
    /// in a line break is there because a .NET pattern ending in "$" would accept it.
    /// </summary>
    [Theory]
    [InlineData("com.example.game", true)]
    [InlineData("..", false)]
    [InlineData("..\\..\\evil", false)]
    [InlineData("C:\\evil.x", false)]
    [InlineData("C:.evil", false)]
    [InlineData("com.example.game\n", false)]
    [InlineData("nodots", false)]
    [InlineData("com..example", false)]
    public void Only_store_package_names_name_a_cache_file_and_it_lies_in_the_cache_folder(string package, bool named)
    {
        string folder = Path.Combine(Path.GetTempPath(), "cache-test");
        var file = IconLink.CacheFile(folder, package, "#icon");
        Assert.Equal(named, file is not null);
        if (file is not null)
            Assert.Equal(Path.Combine(folder, package + "#icon.png"), file);
    }

    [Fact]
    public void The_reader_refuses_document_type_declarations_and_oversized_documents_and_keeps_every_entry_below_the_root()
    {
        Assert.Null(AdConfigDocument.Read("<!DOCTYPE a [<!ENTITY e \"x\">]><a><ADDIDs A=\"&e;\"/></a>", out var error));
        Assert.Contains("DTD", error, StringComparison.Ordinal);
        // The attribute value alone is as long as the limit, so the markup around it pushes the
        // document over.
        Assert.Null(AdConfigDocument.Read("<a><ADDIDs A=\"" + new string('x', AdConfigDocument.MaxCharacters) + "\"/></a>", out _));
        // The root is itself named ADDIDs and must still be skipped. The nested entries are found
        // at both depths, in document order.
        var entries = AdConfigDocument.Read("<ADDIDs top=\"root is skipped\"><ADDIDs A=\"1\"/><g><ADDIDs A=\"2\" B=\"&amp;\"/></g></ADDIDs>", out _);
        Assert.Equal(["1", "2"], entries!.Select(e => e["A"]));
        Assert.Equal("&", entries![1]["B"]);
    }

    [Theory]
    [InlineData("png 8x8", true)]
    [InlineData("png 2000x8", false)]
    [InlineData("jpeg 16x16", true)]
    [InlineData("jpeg 4096x16", false)]
    [InlineData("gif", false)]
    [InlineData("png header only", false)]
    public void Images_are_checked_by_signature_and_size_before_decoding(string kind, bool accepted)
    {
        // The cut PNG ends after 20 bytes: signature, chunk length and type take 16 and the width
        // 4, so the height is missing. Jpeg writes each size high byte first, so 4096 becomes
        // 0x10, 0x00.
        byte[] data = kind switch
        {
            "png 8x8" => TestImages.Png(8, 8, 1, 2, 3),
            "png 2000x8" => TestImages.Png(2000, 8, 1, 2, 3),
            "jpeg 16x16" => Jpeg(16, 16),
            "jpeg 4096x16" => Jpeg(4096, 16),
            "gif" => Encoding.ASCII.GetBytes("GIF89a...."),
            _ => TestImages.Png(8, 8, 1, 2, 3)[..20],
        };
        Assert.Equal(accepted, AdImage.Refusal(data) is null);
        // The decoder must refuse whatever the check refuses. An accepted JPEG is not compared
        // after decoding, since the helper builds only its header and no picture data.
        var decoded = AdImageDecoder.Decode(data, out _);
        if (!accepted)
            Assert.Null(decoded);
        else if (kind.StartsWith("png", StringComparison.Ordinal))
            Assert.Equal((8, 8, (byte)1), (decoded!.width, decoded.height, decoded.pixels[0].r));
    }

    /// <summary>The start of a JPEG as far as its frame header, which is all the size check reads.</summary>
    private static byte[] Jpeg(int width, int height) =>
        [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0x00, 0x00, 0xFF, 0xC0, 0x00, 0x0B, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x01, 0x01, 0x11, 0x00];
}
