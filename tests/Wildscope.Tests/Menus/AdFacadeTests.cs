/*
 * Checks the ad facade against the local advertising service, whose request list, current banner
 * and full-screen card show what a call led to. A test gets the facade from Navo_Ads.Ensure, in
 * all but the first case passes it through Complete so that calls are let through, then shows or
 * hides ads and reads the service again. The switches are static fields on Navo_AdIDs, so a test
 * sets them after Complete and before the call they are to affect.
 */
using Wildscope.Menus.Settings;
using Wildscope.Platform.Services;
using Wildscope.Promo;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Menus;

public sealed class AdFacadeTests : GameTest
{
    private LocalAdvertising Ads => Engine.GetService<LocalAdvertising>();

    /// <summary>The service up and the configuration read, as after a run online (this host is offline, so the chain itself ends early).</summary>
    private void Complete(Navo_Ads facade)
    {
        facade.initializeAds();
        Host.RunFrames(1);
        // Set by hand once the frame has run, since the offline chain does not get as far as
        // marking the configuration complete; until then show calls leave no request behind, as
        // the first test proves.
        Navo_AdIDs.is_ParsingDone = true;
    }

    [Fact]
    public void Nothing_is_asked_of_the_service_before_the_configuration_is_complete()
    {
        var facade = Navo_Ads.Ensure();
        facade.ShowSmartBanner("menu", "banner");
        facade.ShowInterstitial("levels");
        facade.HideBanner("menu");
        Assert.Empty(Ads.Requests);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void A_banner_shows_only_with_its_switch_on_and_ads_not_off(bool bannerSwitch, bool allOff, bool shown)
    {
        var facade = Navo_Ads.Ensure();
        Complete(facade);
        Navo_AdIDs.Check_Banner = bannerSwitch;
        Navo_AdIDs.AllAdsOff = allOff;
        facade.ShowSmartBanner("menu", "banner");
        // The pattern is false for a null banner as well, so one comparison covers both the shown
        // and the withheld case.
        Assert.Equal(shown, Ads.Banner is { View: "menu" });
        facade.HideBanner("menu");
        Assert.Null(Ads.Banner);
    }

    [Fact]
    public void A_new_banner_takes_the_place_of_the_one_shown()
    {
        var facade = Navo_Ads.Ensure();
        Complete(facade);
        facade.ShowSmartBanner("menu", "a");
        facade.ShowSmartBanner("hud", "b");
        Assert.Equal(new ShownAd("b", "hud"), Ads.Banner);
        Assert.Contains(Ads.Requests, r => r.Kind == AdRequestKind.HideBanner && r.Placement == "a");
    }

    [Fact]
    public void A_full_screen_card_is_loaded_first_and_shown_when_ready_then_the_next_is_loaded()
    {
        var facade = Navo_Ads.Ensure();
        Complete(facade);
        facade.ShowInterstitial("levels");
        Assert.Null(Ads.FullScreen);
        // The first call found no card ready, so it showed nothing; two frames let the load
        // finish, and the repeated call can then show it.
        Host.RunFrames(2);
        facade.ShowInterstitial("levels");
        Assert.Equal("levels", Ads.FullScreen?.Placement);
        // The load stands last in the list, so the following card was requested after this one
        // went up.
        Assert.Equal(AdRequestKind.LoadFullScreen, Ads.Requests[^1].Kind);

        Host.RunFrames(1);
        Assert.True(Platform.Ui.UiQueries.Click(Engine, "CloseAdCard"));
        Assert.Null(Ads.FullScreen);
    }

    [Fact]
    public void The_players_switch_takes_down_what_is_shown_and_keeps_ads_away()
    {
        var facade = Navo_Ads.Ensure();
        Complete(facade);
        facade.ShowSmartBanner("menu", "banner");
        PlayerSettings.Of(Engine).Change(s => s.AdsOff = true);
        // The settings change alone takes the banner down; no HideBanner call is made here.
        Assert.Null(Ads.Banner);
        facade.ShowSmartBanner("menu", "banner");
        Assert.Null(Ads.Banner);
    }

    [Fact]
    public void The_placeholders_are_labelled_and_the_banner_can_be_closed()
    {
        var facade = Navo_Ads.Ensure();
        Complete(facade);
        facade.ShowSmartBanner("menu", "menu-bottom");
        Host.RunFrames(2);
        var texts = new List<KeyValuePair<string, string>>();
        Platform.Ui.UiQueries.VisibleTexts(Engine, texts);
        Assert.Contains(texts, t => t.Key == "AdBannerLabel" && t.Value.Contains("ADVERTISEMENT PLACEHOLDER", StringComparison.Ordinal));
        Assert.True(Platform.Ui.UiQueries.Click(Engine, "CloseAdBanner"));
        Assert.Null(Ads.Banner);
    }
}
