/*
 * Exercises the promotional icon that sits beside a menu panel: when it shows, how it changes
 * picture, what a tap opens and how it mends its cache. The constructor builds the icon with its
 * panel closed; a test then calls Configured to fill the static Navo_AdIDs values and the cache
 * folder, spoils a part of that if it needs to, and opens the panel last, so the icon starts from
 * finished settings. Pictures are told apart by the red value of their first pixel.
 */
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Services;
using Wildscope.Platform.Ui;
using Wildscope.Promo;
using Wildscope.Promo.Config;
using Wildscope.Scenes;

namespace Wildscope.Tests.Promo;

public sealed class CarouselTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own world, which Dispose
    /// then ends.
    /// </summary>
    private readonly PromoWorld w = new();
    private readonly UiRect panel;
    private readonly GameObject icon;

    public CarouselTests()
    {
        w.Engine.MakeCurrent();
        var canvas = UiFactory.Canvas("TestCanvas");
        panel = UiFactory.Element(canvas, "MainMenuPanel", new(100f, 100f));
        // Closed before the icon is built, so nothing is shown until a test has set its
        // configuration and opens the panel.
        panel.gameObject.SetActive(false);
        icon = MenuPromotion.Build(canvas, panel);
    }

    public void Dispose() => w.Dispose();

    private Navo_AdIcon_Shower Shower => icon.GetComponent<Navo_AdIcon_Shower>()!;

    /// <summary>
    /// The picture is the icon's second child; a change in the order MenuPromotion builds them
    /// breaks this lookup.
    /// </summary>
    private Texture? Shown => icon.transform.GetChild(1).GetComponent<RawImage>()!.texture;

    /// <summary>The configuration read online with these games listed and every icon already cached, each in its own colour.</summary>
    private void Configured(params string[] packages)
    {
        Navo_AdIDs.is_ParsingDone = true;
        Navo_AdIDs.checkAdIcon = true;
        Navo_AdIDs.icon_linkKey = Navo_AdIDs.IconKey;
        Navo_AdIDs.icon_firstload = Navo_AdIDs.icon_iterate = true;
        // Games get the shades 10, 70, 130 and so on; a byte has room for five such steps, up to
        // 250.
        byte shade = 10;
        foreach (var p in packages)
        {
            Navo_AdIDs.Iconlist.Add("https://cdn.example/icons/" + p + ".png");
            Directory.CreateDirectory(w.CacheFolder);
            // The cached file is named after the package with #icon.png added, while the listed
            // link ends in the package and .png.
            File.WriteAllBytes(Path.Combine(w.CacheFolder, p + "#icon.png"), TestImages.Png(4, 4, shade, 0, 0));
            shade += 60;
        }
    }

    /// <summary>
    /// The test pictures have one colour throughout, so one pixel identifies the game. The cast
    /// throws if no picture is shown yet, so frames must run first.
    /// </summary>
    private byte ShownShade() => ((Texture2D)Shown!).pixels[0].r;

    [Fact]
    public void The_icon_turns_through_the_listed_games_from_the_cache_and_a_tap_opens_the_shown_games_store_page()
    {
        Configured("com.example.a", "com.example.b", "com.example.c");
        panel.gameObject.SetActive(true);
        Assert.True(icon.activeSelf);
        w.Host.RunFrames(2);
        var seen = new HashSet<byte> { ShownShade() };
        // Looks every half second for 20 seconds, which leaves the exact time between turns open.
        for (int s = 0; s < 40; s++)
        {
            w.Host.RunSeconds(0.5f);
            seen.Add(ShownShade());
        }
        Assert.True(seen.Count >= 2, "the icon never changed");
        // The listed links are online addresses, so no request at the server means the pictures
        // came from the cache.
        Assert.Equal(0, w.Server.TotalHits);

        w.Engine.GetService<LocalApplication>().StoreDetailsPage = "https://store.example.com/details?id=";
        Shower.OnIconTap();
        var link = Assert.Single(w.Engine.GetService<LocalApplication>().OpenedLinks);
        // The link is the store page followed by the shown game's package, so the tap must follow
        // the icon's present turn.
        Assert.Equal("https://store.example.com/details?id=" + Shower.temp_addpackage, link);
    }

    [Fact]
    public void A_list_of_one_keeps_showing_that_icon()
    {
        Configured("com.example.only");
        panel.gameObject.SetActive(true);
        w.Host.RunSeconds(12f);
        Assert.True(icon.activeSelf);
        Assert.Equal(10, ShownShade());
        Assert.Equal(("com.example.only", "com.example.only"), (Shower.temp_addpackage, Shower.tempChild_addpackage));
    }

    [Theory]
    [InlineData("not done")]
    [InlineData("icons off")]
    [InlineData("empty list")]
    [InlineData("player's ads off")]
    [InlineData("probe's ads off")]
    public void The_icon_hides_itself_unless_the_configuration_shows_games_and_ads_are_on(string why)
    {
        // Begins from settings that would show the icon, then upsets one of them, so the hiding
        // has a single cause.
        Configured("com.example.a");
        switch (why)
        {
            case "not done": Navo_AdIDs.is_ParsingDone = false; break;
            case "icons off": Navo_AdIDs.checkAdIcon = false; break;
            case "empty list": Navo_AdIDs.Iconlist.Clear(); break;
            case "player's ads off": Navo_AdIDs.AllAdsOff = true; break;
            // Reached by the last case, the probe's switch, which hides the icon without the
            // player's own being set.
            default: Navo_AdIDs.ProbeAllAdsOff = true; break;
        }
        panel.gameObject.SetActive(true);
        w.Host.RunFrames(2);
        Assert.False(icon.activeSelf);
    }

    [Fact]
    public void The_icon_follows_its_panel_closing_it_puts_it_away_for_ten_seconds_and_turning_ads_off_takes_it_down()
    {
        Configured("com.example.a", "com.example.b");
        panel.gameObject.SetActive(true);
        w.Host.RunFrames(2);
        Assert.True(UiQueries.Click(w.Engine, "CloseAdIcon"));
        Assert.False(icon.activeSelf);
        // 9.9 seconds and then 0.2 more put the two checks on either side of the ten-second mark.
        w.Host.RunSeconds(9.9f);
        Assert.False(icon.activeSelf);
        w.Host.RunSeconds(0.2f);
        Assert.True(icon.activeSelf);

        panel.gameObject.SetActive(false);
        // No frame runs between closing the panel and this check: the icon goes with it at once.
        Assert.False(icon.activeSelf);

        panel.gameObject.SetActive(true);
        w.Host.RunFrames(2);
        Assert.True(icon.activeSelf);
        Wildscope.Menus.Settings.PlayerSettings.Of(w.Engine).Change(s => s.AdsOff = true);
        // The setting is changed while the icon is up, and one frame is enough for it to take
        // effect.
        w.Host.RunFrames(1);
        Assert.False(icon.activeSelf);
    }

    [Fact]
    public void A_damaged_cached_icon_is_removed_and_fetched_again_from_the_network()
    {
        Configured("com.example.a");
        string file = Path.Combine(w.CacheFolder, "com.example.a#icon.png");
        File.WriteAllText(file, "garbage");
        // The link now leads to the test server but keeps the package as its file name, so it
        // still belongs to the damaged cache file.
        Navo_AdIDs.Iconlist[0] = w.Server.Url("icons/com.example.a.png");
        w.Server.Put("icons", TestImages.Png(4, 4, 99, 0, 0));
        panel.gameObject.SetActive(true);
        w.Host.RunUntil(() => Shown is Texture2D, 50_000_000, "the icon from the network");
        // The shade 99 was given to the server's picture alone, so it cannot have come from the
        // cache.
        Assert.Equal(99, ShownShade());
        Assert.Equal(1, w.Server.Hits("icons"));
        // The file is waited for separately from the picture on screen; a null refusal means that
        // its bytes are accepted as an image again.
        w.Host.RunUntil(() => File.Exists(file) && AdImage.Refusal(File.ReadAllBytes(file)) is null, 50_000_000, "the repaired cache file");
    }
}
