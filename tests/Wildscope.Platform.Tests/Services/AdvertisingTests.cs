/*
 * Exercises the local advertising service through a test world: which banner is showing, when a
 * full-screen card may be shown, and which links its pages open. Calls change the service's state
 * and are also noted in Requests with their frame, which the first test compares at the end as one
 * line of text.
 */
using Wildscope.Platform.Services;
using Wildscope.Platform.Tests.Support;

namespace Wildscope.Platform.Tests.Services;

public sealed class AdvertisingTests
{
    [Fact]
    public void Banners_follow_their_view_and_a_full_screen_card_is_ready_the_frame_after_it_was_loaded()
    {
        using var w = new TestWorld();
        var ads = w.Engine.GetService<LocalAdvertising>();
        ads.Initialize();
        ads.ShowBanner("menuBanner", "MainMenu");
        ads.ShowBanner("hudBanner", "Gameplay");
        // Hiding a banner that has already been replaced must leave the current one, hudBanner, in
        // place.
        ads.HideBanner("menuBanner");
        Assert.Equal(new ShownAd("Gameplay", "hudBanner"), ads.Banner);
        ads.HideBanner("hudBanner");
        Assert.Null(ads.Banner);

        ads.LoadFullScreen("LevelEnd");
        // Refused in the frame of the load, yet still noted in Requests as ShowFullScreen at frame
        // 0.
        Assert.False(ads.ShowFullScreen("LevelEnd"));
        w.Host.RunFrames(1);
        Assert.True(ads.IsFullScreenReady("LevelEnd"));
        Assert.True(ads.ShowFullScreen("LevelEnd"));
        Assert.Equal("LevelEnd", ads.FullScreen?.Placement);
        // Showing uses the card up, so another needs a new load.
        Assert.False(ads.IsFullScreenReady("LevelEnd"));
        ads.CloseFullScreen();
        Assert.Null(ads.FullScreen);

        Assert.Equal(
            "Initialize@0 ShowBanner:MainMenu@0 ShowBanner:Gameplay@0 HideBanner:Gameplay@0 HideBanner:Gameplay@0 " +
            "LoadFullScreen:LevelEnd@0 ShowFullScreen:LevelEnd@0 ShowFullScreen:LevelEnd@1 CloseFullScreen:LevelEnd@1",
            string.Join(' ', ads.Requests.Select(r => r.Placement.Length == 0 ? $"{r.Kind}@{r.Frame}" : $"{r.Kind}:{r.Placement}@{r.Frame}")));
    }

    [Fact]
    public void A_page_opens_its_configured_address_and_an_unknown_page_opens_nothing()
    {
        using var w = new TestWorld();
        var ads = w.Engine.GetService<LocalAdvertising>();
        ads.Pages["more games"] = "https://example.org/games";
        ads.OpenPage("more games");
        // This name has no entry in Pages, so the list of opened links must still hold just one.
        ads.OpenPage("rate us");
        Assert.Equal(["https://example.org/games"], w.Engine.GetService<LocalApplication>().OpenedLinks);
    }
}
