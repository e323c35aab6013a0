/*
 * Follows the launch screen from its version label and consent card to the menu, including the
 * waits, the skips and the privacy policy. Most tests start LaunchScene, let a set time pass or
 * tap a key, and then compare the active scene. Timed checks come in pairs just before and just
 * after the expected moment. The consent card decides what a key means: while it is open a key
 * belongs to the card, and after an answer it skips ahead. The static firstcount and the stored
 * consent carry over between starts, so the order of the starts within a test matters.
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
        // The expected version is read from the project file, so raising it there needs no change
        // here. Single fails if the file holds no Version element or more than one.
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
        // The waits add up to 8.9, 9.1, 11.9 and 12.1 seconds, so the picture must change at about
        // nine seconds and the scene at about twelve.
        Seconds(8.9f);
        Assert.Same(maker, launch.picture.sprite);
        Seconds(0.2f);
        Assert.Same(launch.GameImg, launch.picture.sprite);
        Seconds(2.8f);
        Assert.Equal(LaunchScene.Name, ActiveScene);
        Seconds(0.2f);
        Assert.Equal(MenuScene.Name, ActiveScene);
        // Nobody answered the card: the ad side never came up.
        Assert.False(Engine.GetService<IAdvertisingService>().IsInitialized);
    }

    [Fact]
    public void A_key_skips_the_cards_once_the_card_is_answered_and_in_every_later_run()
    {
        Host.Start(LaunchScene.Name);
        Seconds(2f);
        // While the card waits for an answer a key is the card's, not a skip.
        Host.Input.Tap(Platform.Input.KeyCode.Space);
        Seconds(0.5f);
        Assert.Equal(LaunchScene.Name, ActiveScene);
        // Declining closes the card just as agreeing does, and the same key that did nothing a
        // moment ago now skips to the menu.
        Find<StartImagecontroller>().On_DeclineButton();
        Host.Input.Tap(Platform.Input.KeyCode.Space);
        Host.RunFrames(3);
        Assert.Equal(MenuScene.Name, ActiveScene);

        // The next start of the game: nothing to answer, a click goes on.
        StartImagecontroller.firstcount = 0;
        // With firstcount back at zero this start counts as the first of a new run, while the
        // stored answer remains. That is why no card opens and a click is enough.
        Host.Start(LaunchScene.Name);
        Host.RunFrames(3);
        Assert.False(Find<StartImagecontroller>().CardOpen);
        Host.Input.ClickMouse(0);
        Host.RunFrames(3);
        Assert.Equal(MenuScene.Name, ActiveScene);
    }

    [Fact]
    public void A_first_start_answered_at_once_reaches_the_main_menu_within_six_seconds()
    {
        Host.Start(LaunchScene.Name);
        // The frame count is taken right after the start, so the six seconds include the card, the
        // skip and the menu's own loading wait.
        int start = Engine.Time.frameCount;
        // Enter presses the focused answer; the key that answered does not also skip.
        Host.RunFrames(6);
        Host.Input.Tap(Platform.Input.KeyCode.Return);
        Host.RunFrames(3);
        // The state is checked before the second key: consent is stored and the card is closed,
        // yet the launch screen is still there. The Enter that answered must not have skipped as
        // well.
        Assert.Equal((false, AdConsent.Agreed, LaunchScene.Name), (Find<StartImagecontroller>().CardOpen, GetPref(PlayerPrefValues.GDPRConsentAd), ActiveScene));
        Host.Input.Tap(Platform.Input.KeyCode.Space);
        Host.RunUntil(() => ActiveScene == MenuScene.Name && Menu.waitDone && Menu.MainMenuPanel!.activeSelf, 6 * FramesPerSecond, "the main menu");
        Assert.InRange(Engine.Time.frameCount - start, 1, 6 * FramesPerSecond);
    }

    [Fact]
    public void A_key_ends_the_menus_loading_wait_once_it_has_shown_a_second()
    {
        Engine.MakeCurrent();
        // A configuration chain still reading keeps the panel up.
        new Platform.Objects.GameObject("reader").AddComponent<Navo_ReaderXMLController>().enabled = false;
        Host.Start(MenuScene.Name);
        Seconds(0.5f);
        // This key comes half a second into the wait, too early to end it. The second one comes
        // after 2.7 seconds and does.
        Host.Input.Tap(Platform.Input.KeyCode.Space);
        Seconds(0.2f);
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
        // The scene is loaded inside the running engine instead of through Host.Start, so the run
        // goes on and the launch screen must hand over within two frames.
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
        // Four seconds before the answer and 7.9 after it make 11.9, so answering neither restarts
        // nor lengthens the twelve seconds.
        Seconds(7.9f);
        Assert.Equal(LaunchScene.Name, ActiveScene);
        Seconds(0.2f);
        Assert.Equal(MenuScene.Name, ActiveScene);
    }

    [Fact]
    public void The_privacy_policy_is_read_in_the_game_and_its_web_page_says_when_the_build_has_none()
    {
        Host.Start(LaunchScene.Name);
        Host.RunFrames(2);
        Find<StartImagecontroller>().On_PrivacyButton();
        Host.RunFrames(3);
        var policy = Find<PrivacyPolicyPanel>();
        Assert.True(policy.gameObject.activeSelf);
        Assert.Empty(Engine.GetService<LocalApplication>().OpenedLinks);

        // With no address configured, the button has to explain itself with a notice, and the list
        // of opened links must stay empty.
        policy.OpenInBrowser();
        var notice = Find<LinkNotice>();
        Assert.True(notice.gameObject.activeSelf);
        Assert.Equal("The privacy policy's web page is not set up in this build, so there is nothing to open.", notice.shown);
        Assert.Empty(Engine.GetService<LocalApplication>().OpenedLinks);
        // Escape closes the sheet and the notice, and does not leave the launch screen or answer the card.
        Host.RunFrames(3);
        Host.Input.Tap(Platform.Input.KeyCode.Escape);
        Host.RunFrames(3);
        Assert.Equal((false, true, false), (policy.gameObject.activeSelf, Find<StartImagecontroller>().CardOpen, notice.gameObject.activeSelf));
        Assert.Equal(LaunchScene.Name, ActiveScene);
    }
}
