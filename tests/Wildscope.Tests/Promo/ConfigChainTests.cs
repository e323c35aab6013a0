/*
 * Runs the promotion configuration chain end to end: the local document leads to the account
 * document, which is followed by the game document, and the icon loader then fetches what they
 * list. Each test first writes the local file and puts documents on the loopback server, then
 * calls RunChain and, where icons matter, RunLoader. Results are read from the static members of
 * Navo_AdIDs, the server's hit counts, the log and the cache folder. xUnit builds a new instance
 * for each test, so each one gets its own PromoWorld and disposes it at the end.
 */
using Wildscope.Platform.Tests.Support;
using Wildscope.Promo;
using Wildscope.Promo.Config;
using Wildscope.Tests.Support;
using static Wildscope.Tests.Promo.PromoWorld;

namespace Wildscope.Tests.Promo;

public sealed class ConfigChainTests : IDisposable
{
    private readonly PromoWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The link carries no query, so it is downloaded from the folder above the file name. That is
    /// why the tests count hits on "icons" and not on the package's own path.
    /// </summary>
    private string Icon(string package) => w.Server.Url("icons/" + package + ".png");

    /// <summary>Every icon link under "icons/" is fetched from "icons" itself, the folder above its last "/".</summary>
    private void ServeIcons() => w.Server.Put("icons", TestImages.Png(8, 8, 200, 40, 40));

    [Fact]
    public void Online_the_chain_reads_all_three_documents_lists_games_not_installed_and_caches_each_icon_once()
    {
        w.WriteLocal(Attr("CheckAdIcon", "true"));
        w.Serve("account.xml", Doc(Attr("CheckAdIcon", "True") + Attr("PakgeA", Icon("com.example.one"))));
        // Four kinds of link meet here: a plain one, one for a game listed as installed, one whose
        // query makes the whole link the download address, and one without a "/" that yields no
        // package. Only the first and third may reach Iconlist. The Replace call turns
        // "share/x?dl=1" into "share/com.example.three.png?dl=1".
        w.Serve("global.xml", Doc(
            Attr("CheckAdIcon", "true") + Attr("FPS_AdOrder", "5,10,20,25,40") + Attr("ADPF_AdOrder", "no,bn,fs") +
            Attr("PakgeA", Icon("com.example.one")) + Attr("PakgeB", Icon("com.example.installed")) +
            Attr("PakgeC", w.Server.Url("share/x?dl=1").Replace("/x?", "/com.example.three.png?", StringComparison.Ordinal)) +
            Attr("PakgeD", "nodirectory.png")));
        ServeIcons();
        w.Server.Put("share/com.example.three.png?dl=1", TestImages.Png(4, 4, 1, 2, 3));
        w.Server.Put("share/com.example.three.png", TestImages.Png(4, 4, 1, 2, 3));
        // The file holds a comment line, a valid package and a line that is no package name. The
        // valid line must still count beside the bad one, which shows in com.example.installed
        // being absent from Iconlist.
        File.WriteAllText(Path.Combine(w.Folder, InstalledGames.FileName), "# games on this computer\ncom.example.installed\n../bad\n");

        w.RunChain();

        Assert.True(Navo_AdIDs.is_ParsingDone);
        Assert.True(Navo_AdIDs.checkAdIcon);
        Assert.Equal([Icon("com.example.one"), w.Server.Url("share/com.example.three.png?dl=1")], Navo_AdIDs.Iconlist);
        // Five thresholds were given, so indexes 0 and 4 are the ends of that list. Only three
        // codes were given, so index 3 lies past them and reads as the text "null", not as a null
        // reference.
        Assert.Equal((5, 40, "no", "fs", "null"), (Navo_AdIDs.AdOrder.Threshold(0), Navo_AdIDs.AdOrder.Threshold(4), Navo_AdIDs.AdOrder.Code(0), Navo_AdIDs.AdOrder.Code(2), Navo_AdIDs.AdOrder.Code(3)));
        Assert.Equal(1, w.Server.Hits("account.xml"));
        Assert.True(w.Log.Contains("not a package name"), string.Join("\n", w.Log.Lines()));

        w.RunLoader();
        Assert.True(Navo_AdIDs.icon_firstload && Navo_AdIDs.icon_iterate);
        Assert.True(File.Exists(Path.Combine(w.CacheFolder, "com.example.one#icon.png")));
        Assert.True(File.Exists(Path.Combine(w.CacheFolder, "com.example.three#icon.png")));
        Assert.Equal(1, w.Server.Hits("icons"));
        // This icon is fetched with its query, yet its hits are counted under the path without the
        // query.
        Assert.Equal(1, w.Server.Hits("share/com.example.three.png"));

        // After a restart the chain runs again, but both icons are already on disk. The loader
        // must still report success while the hit counts stay at 1, which they could not do if it
        // downloaded again.
        w.Restart();
        w.RunChain();
        w.RunLoader();
        Assert.True(Navo_AdIDs.icon_iterate);
        Assert.Equal(1, w.Server.Hits("icons"));
        Assert.Equal(1, w.Server.Hits("share/com.example.three.png"));
    }

    /// <summary>
    /// Both documents name the same icon, so the count depends on the switch alone. "maybe" holds
    /// neither a t nor an n, so the True from the account document stands and one icon is listed.
    /// An empty value leaves the attribute out of the game document altogether, and the account's
    /// "false" stands.
    /// </summary>
    [Theory]
    [InlineData("True", "no", false, 0)]
    [InlineData("no", "TRUE", true, 1)]
    [InlineData("True", "maybe", true, 1)]
    [InlineData("false", "", false, 0)]
    public void The_icon_switch_is_on_with_a_t_and_off_with_an_n_in_the_game_document(string account, string global, bool on, int listed)
    {
        w.WriteLocal();
        w.Serve("account.xml", Doc(Attr("CheckAdIcon", account) + Attr("PakgeA", Icon("com.example.one"))));
        w.Serve("global.xml", Doc((global.Length > 0 ? Attr("CheckAdIcon", global) : "") + Attr("PakgeA", Icon("com.example.one"))));
        w.RunChain();
        Assert.True(Navo_AdIDs.is_ParsingDone);
        Assert.Equal((on, listed), (Navo_AdIDs.checkAdIcon, Navo_AdIDs.Iconlist.Count));
    }

    [Theory]
    [InlineData("a pipe")]
    [InlineData("an endless device")]
    public void A_local_document_that_is_not_a_regular_file_is_refused_at_once(string kind)
    {
        // Opening a pipe that has no writer can block, and an endless device never reaches its
        // end. The kind of file must therefore be checked before reading, or this test would hang
        // instead of failing.
        bool made = kind == "a pipe" ? PipesAndDevices.TryMakeFifo(w.LocalDocument) : PipesAndDevices.TryMakeDevice(w.LocalDocument, minor: 5);
        if (!made)
            return; // Only root may make a device node.

        w.RunChain();

        Assert.False(Navo_AdIDs.is_ParsingDone);
        // The further addresses come from the local document, so refusing it must also mean that
        // no request goes out.
        Assert.Equal(0, w.Server.TotalHits);
        Assert.True(w.Log.Contains("not a regular file"), string.Join("\n", w.Log.Lines()));
    }

    [Fact]
    public void Offline_the_chain_ends_at_the_local_document_and_asks_the_network_nothing()
    {
        // The first threshold of 1 shows that the local document was read and applied. The parsing
        // flag still stays false, because it stands for a completed chain and not for one
        // document.
        w.WriteLocal(Attr("FPS_AdOrder", "1,2,3,4,5"));
        w.Online = false;
        w.RunChain();
        Assert.False(Navo_AdIDs.is_ParsingDone);
        Assert.Equal(0, w.Server.TotalHits);
        Assert.Equal(1, Navo_AdIDs.AdOrder.Threshold(0));
    }

    [Fact]
    public void With_ads_off_nothing_is_read_or_fetched()
    {
        w.WriteLocal();
        w.Serve("account.xml", Doc());
        // The switch has to be set before RunChain, since the chain is expected to stop ahead of
        // its first read. The threshold is then the table's own fallback.
        Navo_AdIDs.AllAdsOff = true;
        w.RunChain();
        Assert.False(Navo_AdIDs.is_ParsingDone);
        Assert.Equal(0, w.Server.TotalHits);
        Assert.Equal(AdOrderTable.FallbackThreshold, Navo_AdIDs.AdOrder.Threshold(0));
    }

    [Fact]
    public void A_server_that_is_down_ends_the_chain_with_file_not_found()
    {
        // The port is held until the test ends, so a connection to it is refused throughout. The
        // local document is written by hand here because its account address must point at this
        // port and not at the running server. Plain http is accepted for this machine, so the
        // failure comes from the connection and not from the address check.
        using var down = PromoServer.RefusingPort(out int port);
        File.WriteAllText(w.LocalDocument, Enciphered(Doc(Attr("AO_UR", $"http://127.0.0.1:{port}/account.xml"))));
        w.RunChain();
        Assert.False(Navo_AdIDs.is_ParsingDone);
        Assert.True(w.Log.Contains("filenotfound"));
    }

    /// <summary>
    /// The second value is either a keyword that the test's switch turns into a served body, or the
    /// body itself. A body starting with "&lt;" is enciphered with the right password, so it gets
    /// past deciphering and must be stopped by the XML reader; other literal bodies are served as
    /// they are. Forty bytes are too few because salt and vector alone take 64.
    /// </summary>
    public static TheoryData<string, string> DamagedGameDocuments => new()
    {
        { "missing", "" },
        { "not Base64", "%%% not base64 %%%" },
        { "too short for salt and vector", Convert.ToBase64String(new byte[40]) },
        { "cut inside a block", "cut" },
        { "another password", "password" },
        { "not XML", "plain" },
        { "entity expansion", "<!DOCTYPE a [<!ENTITY x \"xxxxxxxxxx\"><!ENTITY y \"&x;&x;&x;&x;&x;&x;&x;&x;\">]><a><ADDIDs CheckAdIcon=\"&y;\" /></a>" },
        { "external entity", "<!DOCTYPE a [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><a><ADDIDs CheckAdIcon=\"&x;\" /></a>" },
        { "100 MB body", "flood" },
    };

    [Theory]
    [MemberData(nameof(DamagedGameDocuments))]
    public void A_damaged_or_hostile_game_document_stops_the_chain_and_marks_nothing_done(string kind, string body)
    {
        // The local and account documents are sound and even switch icons on, so the chain reaches
        // the game document and any stop is due to that one alone.
        w.WriteLocal();
        w.Serve("account.xml", Doc(Attr("CheckAdIcon", "true") + Attr("PakgeA", Icon("com.example.one"))));
        string good = Enciphered(Doc(Attr("CheckAdIcon", "true")));
        switch (body)
        {
            case "":
                // Nothing is put on the server, so the request finds no document.
                break;
            case "cut":
                // Thirty characters are seven and a half Base64 groups of four, so the text ends
                // in the middle of a group.
                w.Server.Put("global.xml", good[..(good.Length - 30)]);
                break;
            case "password":
                w.Server.Put("global.xml", ConfigCipher.Encipher(Doc(Attr("CheckAdIcon", "true")), "another one"));
                break;
            case "plain":
                w.Server.Put("global.xml", ConfigCipher.Encipher("this is not xml <", Password));
                break;
            case "flood":
                w.Server.Flood("global.xml");
                break;
            default:
                w.Server.Put("global.xml", body.StartsWith('<') ? ConfigCipher.Encipher(body, Password) : body);
                break;
        }

        w.RunChain();

        Assert.False(Navo_AdIDs.is_ParsingDone, kind);
        // The search includes inactive objects, so a loader that was created but not yet started
        // would also fail the test. The cache folder must not even have been created.
        Assert.Null(Platform.Objects.GameObject.FindObjectOfType<Navo_AdIcon_Loader>(true));
        Assert.False(Directory.Exists(w.CacheFolder), kind);
    }

    [Fact]
    public void The_shipped_document_names_no_address_so_the_chain_asks_nothing_and_says_promotion_is_not_configured()
    {
        // The settings are replaced by ones that point at the repository's own Data.xml and the
        // publisher's default password. Putting a fetchable address into that document, or
        // enciphering it with another password, makes this test fail.
        w.Engine.SetService(new AdConfigSettings { LocalDocument = Support.RepositoryFiles.Path("src/Wildscope/content/Data.xml"), EncryptionPassword = Wildscope.Publisher.DocumentPublisher.DefaultPassword });
        w.RunChain();
        Assert.False(Navo_AdIDs.is_ParsingDone);
        Assert.True(w.Log.Contains("Promotion is not configured"));
        Assert.Equal(0, w.Server.TotalHits);
    }

    /// <summary>
    /// The three rows cover plain http to another machine, a different scheme on this machine, and
    /// a file address. Being local excuses http only, so the second row is refused as well.
    /// </summary>
    [Theory]
    [InlineData("http://198.51.100.7/account.xml")]
    [InlineData("ftp://127.0.0.1/account.xml")]
    [InlineData("file:///etc/hostname")]
    public void Documents_are_fetched_over_https_only_and_plain_http_only_from_this_machine(string address)
    {
        File.WriteAllText(w.LocalDocument, Enciphered(Doc(Attr("AO_UR", address))));
        w.RunChain();
        Assert.False(Navo_AdIDs.is_ParsingDone);
        Assert.True(w.Log.Contains("https only"));
    }

    [Fact]
    public void A_package_name_that_would_leave_the_cache_is_refused_and_nothing_is_written_outside()
    {
        w.WriteLocal();
        w.Serve("account.xml", Doc(Attr("CheckAdIcon", "t")));
        // An encoded slash is not a "/" character, so the last part of the link still starts after
        // "icons/" and the dots stay within the candidate package name.
        string escape = w.Server.Url("icons/..%2F..%2Fescaped.png");
        w.Serve("global.xml", Doc(Attr("CheckAdIcon", "t") +
            Attr("PakgeA", w.Server.Url("icons/..\\..\\escaped.png")) + Attr("PakgeB", escape) +
            Attr("PakgeC", w.Server.Url("icons/C:.evil.png")) + Attr("PakgeD", w.Server.Url("icons/com.example.good.png"))));
        ServeIcons();
        w.RunChain();
        w.RunLoader();
        Assert.Equal([w.Server.Url("icons/com.example.good.png")], Navo_AdIDs.Iconlist);
        Assert.True(w.Log.Contains("no valid package"));
        // The whole test folder is searched, not just the cache, so an icon written beside or
        // above the cache folder within it would show up as an extra entry.
        var written = Directory.GetFiles(w.Folder, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".png", StringComparison.Ordinal)).ToArray();
        Assert.Equal([Path.Combine(w.CacheFolder, "com.example.good#icon.png")], written);
    }

    [Fact]
    public void A_failed_icon_download_stops_the_pre_loading_for_the_run()
    {
        w.WriteLocal();
        w.Serve("account.xml", Doc(Attr("CheckAdIcon", "t")));
        // The order matters: the link that fails comes first. Nothing is served under "missing",
        // so the loader stops there, and zero hits on "icons" prove that the second icon was not
        // tried.
        w.Serve("global.xml", Doc(Attr("CheckAdIcon", "t") + Attr("PakgeA", w.Server.Url("missing/com.example.a.png")) + Attr("PakgeB", Icon("com.example.b"))));
        ServeIcons();
        w.RunChain();
        w.RunLoader();
        Assert.True(w.Log.Contains("Icon not find."));
        Assert.False(Navo_AdIDs.icon_firstload || Navo_AdIDs.icon_iterate);
        Assert.Equal(0, w.Server.Hits("icons"));
    }

    [Fact]
    public void A_downloaded_file_that_is_no_image_is_never_cached()
    {
        w.WriteLocal();
        w.Serve("account.xml", Doc(Attr("CheckAdIcon", "t")));
        w.Serve("global.xml", Doc(Attr("CheckAdIcon", "t") + Attr("PakgeA", Icon("com.example.a"))));
        w.Server.Put("icons", "<html>not an image</html>");
        w.RunChain();
        w.RunLoader();
        Assert.True(w.Log.Contains("neither a PNG nor a JPEG"));
        Assert.False(Navo_AdIDs.icon_firstload);
        // The cache folder may or may not exist after a refused image. Both outcomes are accepted
        // as long as no file is in it.
        Assert.Empty(Directory.Exists(w.CacheFolder) ? Directory.GetFiles(w.CacheFolder) : []);
    }
}
