/*
 * Tests the launch scene and the loading wait of the menu after it, mostly by running the host's
 * clock to just before and just after a deadline. The cards take twelve seconds in all unless a
 * key may skip them, which depends on the stored LaunchSeen setting. Whether the scene has already
 * been entered in this run is kept in the static StartImagecontroller.firstcount, so a test that
 * imitates a fresh start must reset it. Consent, the privacy button and the version label are
 * checked on the same screen.
 */
using Wildscope.Menus;
using Wildscope.Platform.Services;
using Wildscope.Promo;
using Wildscope.Scenes;
using Wildscope.State;

namespace Wildscope.Tests.Menus;

public sealed class LaunchScreenTests : MenuFixture
{
    [Fact]
    public void The_launch_screen_shows_the_version_the_project_builds()
    {
        // Read from the project file, so raising the version there needs no change in this test.
        string version = System.Xml.Linq.XDocument.Load(Support.RepositoryFiles.Path("src/Wildscope/Wildscope.csproj"))
            .Descendants("Version").Single().Value;
        Host.Start(LaunchScene.Name);
        Host.RunFrames(2);
        var label = Wildscope.Platform.Objects.GameObject.Find("GameVersion")!.GetComponent<Wildscope.Platform.Ui.Text>()!;
        Assert.Equal("version " + version, label.text);
        Assert.Equal(version, GameVersion.Short);
    }

    [Fact]
    public void The_studio_then_the_game_show_and_the_menu_follows_twelve_seconds_after_opening()
    {
        Host.Start(LaunchScene.Name);
        var launch = Find<StartImagecontroller>();
        var maker = launch.picture!.sprite;
        // The checks bracket two deadlines: the picture changes at 9 seconds (between 8.9 and 9.1)
        // and the menu comes at 12 (between 11.9 and 12.1).
        Seconds(8.9f);
        Assert.Same(maker, launch.picture.sprite);
        Seconds(0.2f);
        Assert.Same(launch.GameImg, launch.picture.sprite);
        Seconds(2.8f);
        Assert.Equal(LaunchScene.Name, ActiveScene);
        Seconds(0.2f);
        Assert.Equal(MenuScene.Name, ActiveScene);
        Assert.True(Engine.GetService<IAdvertisingService>().IsInitialized);
    }

    [Fact]
    public void A_key_skips_the_cards_only_once_they_have_played_through_in_an_earlier_run()
    {
        var settings = Wildscope.Menus.Settings.PlayerSettings.Of(Engine);
        Host.Start(LaunchScene.Name);
        Seconds(2f);
        Host.Input.Tap(Platform.Input.KeyCode.Space);
        Seconds(0.5f);
        Assert.Equal(LaunchScene.Name, ActiveScene);
        // One second more than the cards need, so the run fails with a message instead of waiting
        // on.
        Host.RunUntil(() => ActiveScene == MenuScene.Name, 13 * FramesPerSecond, "the menu");
        Assert.True(settings.Current.LaunchSeen);

        // The next start of the game, with the same settings.
        StartImagecontroller.firstcount = 0;
        Host.Start(LaunchScene.Name);
        Seconds(2f);
        Host.Input.ClickMouse(0);
        Host.RunFrames(3);
        Assert.Equal(MenuScene.Name, ActiveScene);
    }

    [Fact]
    public void A_key_ends_the_menus_loading_wait_once_it_has_shown_a_second()
    {
        Host.Start(MenuScene.Name);
        Seconds(0.5f);
        Host.Input.Tap(Platform.Input.KeyCode.Space);
        Seconds(0.2f);
        // The tap came at half a second and was ignored, not remembered: the wait still runs at
        // 0.7. The next tap, at 2.7 seconds, is past the one-second minimum.
        Assert.False(Menu.waitDone);
        Seconds(2f);
        Host.Input.Tap(Platform.Input.KeyCode.Space);
        Host.RunFrames(3);
        Assert.True(Menu.waitDone);
        Assert.True(Menu.MainMenuPanel!.activeSelf);
    }

    [Fact]
    public void A_second_entry_in_the_run_goes_straight_on()
    {
        Host.Start(LaunchScene.Name);
        Host.RunUntil(() => ActiveScene == MenuScene.Name, 13 * FramesPerSecond, "the menu");
        // The counter is not reset here, so this counts as a second entry in the same run and no
        // cards are played.
        Engine.Scenes.LoadScene(LaunchScene.BuildIndex);
        Host.RunFrames(2);
        Assert.Equal(MenuScene.Name, ActiveScene);
    }

    [Fact]
    public void Consent_is_stored_and_the_menu_still_comes_on_time()
    {
        Host.Start(LaunchScene.Name);
        Seconds(4f);
        Find<StartImagecontroller>().On_AgreeButton();
        Assert.Equal(1, GetPref(PlayerPrefValues.GDPRConsentAd));
        Assert.True(Engine.GetService<IAdvertisingService>().IsInitialized);
        // 4 and 7.9 make 11.9 seconds since opening, so agreeing neither shortens nor restarts the
        // twelve.
        Seconds(7.9f);
        Assert.Equal(LaunchScene.Name, ActiveScene);
        Seconds(0.2f);
        Assert.Equal(MenuScene.Name, ActiveScene);
    }

    [Fact]
    public void The_privacy_button_opens_the_policy_page_only()
    {
        Host.Start(LaunchScene.Name);
        Find<StartImagecontroller>().On_PrivacyButton();
        // Single fails on an empty list as well as on a second link, so it also proves that just
        // one page was opened.
        var link = Assert.Single(Engine.GetService<LocalApplication>().OpenedLinks);
        Assert.StartsWith("https://", link);
    }
}
