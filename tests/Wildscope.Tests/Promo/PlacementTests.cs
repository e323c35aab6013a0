/*
 * Attaches the advertising placements to game objects, switches those objects on and off, and
 * reads what reached the local advertising service. Most tests call Ready first, which sets up the
 * facade they go through. The engine and host come from the GameTest base, and frames have to be
 * run wherever a component needs time to react.
 */
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Services;
using Wildscope.Promo;
using Wildscope.Promo.Placements;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Promo;

public sealed class PlacementTests : GameTest
{
    private LocalAdvertising Ads => Engine.GetService<LocalAdvertising>();

    /// <summary>
    /// Setting the parsing flag by hand stands in for the configuration chain, so placements can be
    /// tested without documents or a server. The facade is initialised first and given one frame.
    /// </summary>
    private Navo_Ads Ready()
    {
        var facade = Navo_Ads.Ensure();
        facade.initializeAds();
        Host.RunFrames(1);
        Navo_AdIDs.is_ParsingDone = true;
        return facade;
    }

    [Fact]
    public void A_banner_before_the_facade_exists_does_nothing_and_later_follows_its_object()
    {
        var carrier = new GameObject("carrier");
        var banner = carrier.AddComponent<ShowSmartBanner>();
        // The banner component has already gone through one showing without a facade, which must
        // leave no request behind. After Ready the same component has to work on the next showing,
        // so it may not remember the earlier failure.
        carrier.SetActive(false);
        Assert.Empty(Ads.Requests);

        Ready();
        carrier.SetActive(true);
        Assert.Equal(banner.BannerView, Ads.Banner?.View);
        carrier.SetActive(false);
        Assert.Null(Ads.Banner);
        carrier.SetActive(true);
        Assert.NotNull(Ads.Banner);
        // A frame runs after Destroy before the banner is checked, so the object's removal has
        // been carried out by then.
        GameObject.Destroy(carrier);
        Host.RunFrames(1);
        Assert.Null(Ads.Banner);
    }

    [Fact]
    public void The_main_menu_interstitial_waits_for_the_second_showing_and_a_card_is_closable_at_once()
    {
        Ready();
        var panel = new GameObject("panel");
        // Adding the component to an active panel is the first showing, and it must not load
        // anything. Two further showings follow, with frames between them for the load, before a
        // full-screen card is expected.
        panel.AddComponent<BackToMainMenuAd>();
        Assert.DoesNotContain(Ads.Requests, r => r.Kind == AdRequestKind.LoadFullScreen);
        panel.SetActive(false);
        panel.SetActive(true);
        Host.RunFrames(2);
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.NotNull(Ads.FullScreen);
        Host.RunFrames(1);
        Assert.True(Platform.Ui.UiQueries.Click(Engine, "CloseAdCard"));
        Assert.Null(Ads.FullScreen);
    }

    [Fact]
    public void No_interstitial_is_asked_for_while_a_level_is_loaded()
    {
        Engine.Scenes.Registry.Register("gameplay", 5, static _ => { });
        Ready();
        Host.Start("gameplay");
        new GameObject("levels").AddComponent<SelectionSceneAds>();
        Host.RunFrames(3);
        // A second object gives the placement another chance after three frames, so both a late
        // load and a late show would be caught.
        new GameObject("levels again").AddComponent<SelectionSceneAds>();
        Assert.DoesNotContain(Ads.Requests, r => r.Kind is AdRequestKind.LoadFullScreen or AdRequestKind.ShowFullScreen);
    }

    [Fact]
    public void Promotion_tiles_wrap_from_the_last_entry_to_the_first_and_a_tap_opens_the_one_shown()
    {
        var image = Platform.Ui.UiFactory.Image(Platform.Ui.UiFactory.Canvas(), "tile", new(100f, 100f), Platform.Mathematics.Color.white);
        var tile = new GameObject("tiles");
        // The object is inactive while the component is added and filled, so the component first
        // becomes active with its image and entries already set.
        tile.SetActive(false);
        var promo = tile.AddComponent<CrossPromotion>();
        promo.imageRefrence = image;
        promo.refrences = [new() { bundleId = "com.example.zero" }, new() { bundleId = "com.example.one" }, new() { bundleId = "com.example.two" }];
        tile.SetActive(true);
        // Index 2 is the last of three entries, and 3.05 seconds allow one step, so the index goes
        // from 2 to 0. The tap must then open the store page for entry 0.
        promo.index = 2;
        Host.RunSeconds(3.05f);
        Assert.Equal(0, promo.index);
        Engine.GetService<LocalApplication>().StoreDetailsPage = "https://store.example.com/details?id=";
        promo.OnTap();
        Assert.Equal(["https://store.example.com/details?id=com.example.zero"], Engine.GetService<LocalApplication>().OpenedLinks);
        tile.SetActive(false);
        // Four seconds would be long enough for another step. The index staying at 0 shows that an
        // inactive tile does not advance.
        Host.RunSeconds(4f);
        Assert.Equal(0, promo.index);
    }

    [Fact]
    public void More_games_and_rate_us_buttons_open_the_advertising_sides_pages()
    {
        Ready();
        var more = Platform.Ui.UiFactory.Button(Platform.Ui.UiFactory.Canvas(), "more", "MORE", new(100f, 50f), Platform.Mathematics.Color.white);
        more.gameObject.AddComponent<MoreGames>();
        var rate = Platform.Ui.UiFactory.Button(Platform.Ui.UiFactory.Canvas(), "rate", "RATE", new(100f, 50f), Platform.Mathematics.Color.white);
        rate.gameObject.AddComponent<RateUS>();
        // One frame passes before the clicks are invoked, so the added components have had a
        // chance to attach to their buttons. The pages are then expected in the order of the
        // clicks.
        Host.RunFrames(1);
        more.onClick.Invoke();
        rate.onClick.Invoke();
        Assert.Equal([Navo_Ads.MorePage, Navo_Ads.RatePage], Ads.Requests.Where(r => r.Kind == AdRequestKind.OpenPage).Select(r => r.Placement));
    }

    [Fact]
    public void A_panel_over_the_icons_panel_hides_the_icon_while_it_is_open_and_a_panel_over_nothing_leaves_it_hidden()
    {
        var icon = new GameObject("AdIcon");
        var main = new GameObject("main");
        var handler = main.AddComponent<AdIcon_Handler>();
        handler.AdIcon = icon;
        var over = new GameObject("exit");
        over.SetActive(false);
        // The references are assigned while the covering panel is still inactive, so they are in
        // place at its first opening. Under names the handler whose panel decides whether the icon
        // may come back.
        var off = over.AddComponent<AdIcon_off>();
        (off.AdIcon, off.Under) = (icon, handler);

        over.SetActive(true);
        Assert.False(icon.activeSelf);
        over.SetActive(false);
        Assert.True(icon.activeSelf);

        // Opened while the icon's own panel is gone, it leaves nothing behind it to show.
        over.SetActive(true);
        // The lower panel goes away while the covering one is open. Closing the covering panel
        // must then check Under again and not simply restore the icon it hid.
        main.SetActive(false);
        over.SetActive(false);
        Assert.False(icon.activeSelf);
    }
}
