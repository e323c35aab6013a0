/*
 * Covers the main menu from its loading panel to the mode buttons, the way into play, quitting,
 * and the links to the store and privacy pages. State is prepared first, in preferences,
 * StateValues, engine services or a stalled configuration reader, because the menu takes it in as
 * it starts. The tests then let frames or seconds pass and read the panels, the buttons or the
 * records kept by the local application, advertising and analytics services. StalledReader keeps
 * the loading panel up without a network, and the link tests replace the application service so
 * that no real browser is needed.
 */
using Wildscope.Menus;
using Wildscope.Platform.Services;
using Wildscope.Platform.Ui.Tweens;
using Wildscope.Promo;
using Wildscope.Scenes;
using Wildscope.State;

namespace Wildscope.Tests.Menus;

public sealed class MainMenuTests : MenuFixture
{
    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 5)]
    public void The_loading_panel_shows_the_ad_configurations_progress_for_at_most_ten_seconds_and_five_after_next(bool next, int seconds)
    {
        StateValues.Current.NextLevel = next;
        // The reader has to exist before the menu starts, since a menu that finds nothing loading
        // skips the wait.
        var reader = StalledReader();
        Host.Start(MenuScene.Name);
        var menu = Menu;
        Seconds(0.5f);
        Assert.True(menu.loading!.activeSelf);
        Assert.Equal(0f, menu.loadingBar!.fillAmount);
        // Moving the reader on by hand takes the bar from 0 to a third, which shows that it
        // follows the reader's stage and not the time passed.
        reader.type_xml = Navo_ReaderXMLController.XmlType.Acount;
        // Together with the half second above, this stops 0.1 seconds before the limit: at 9.9 of
        // 10 seconds, or 4.9 of 5. The 0.2 seconds that follow carry it just past.
        Seconds(seconds - 0.6f);
        Assert.Equal((true, 1f / 3f), (menu.loading.activeSelf, menu.loadingBar.fillAmount));
        Assert.False(menu.MainMenuPanel!.activeSelf);
        Assert.False(menu.smartBannerObject!.activeSelf);

        // A network that never answers does not hold the menu.
        Seconds(0.2f);
        Assert.False(menu.loading.activeSelf);
        Assert.True(menu.smartBannerObject.activeSelf);
        Assert.Equal(next, menu.LevelSelection!.activeSelf);
        // Back from a level the grid is what the player sees; the main panel waits behind Back.
        Assert.Equal(!next, menu.MainMenuPanel.activeSelf);
        Assert.False(StateValues.Current.NextLevel);
    }

    [Fact]
    public void With_nothing_loading_the_main_panel_comes_at_once_and_ends_the_wait_when_the_reading_does()
    {
        Host.Start(MenuScene.Name);
        Host.RunFrames(2);
        Assert.Equal((true, false, true), (Menu.waitDone, Menu.loading!.activeSelf, Menu.MainMenuPanel!.activeSelf));

        // The second start has a stalled reader, and after two seconds the panel is still up.
        // Destroying the reader then ends the wait well before the ten-second limit.
        var reader = StalledReader();
        Host.Start(MenuScene.Name);
        Seconds(2f);
        Assert.True(Menu.loading!.activeSelf);
        Engine.MakeCurrent();
        Platform.Objects.GameObject.Destroy(reader.gameObject);
        Host.RunFrames(3);
        Assert.Equal((true, false, true), (Menu.waitDone, Menu.loading.activeSelf, Menu.MainMenuPanel!.activeSelf));
    }

    [Fact]
    public void Back_from_a_won_level_the_grid_of_that_ground_shows_the_next_level_open()
    {
        (StateValues.Current.CheckMode, StateValues.Current.CheckModeMini, StateValues.Current.SelectedEnviornment) = (2, 3, GameState.Snow);
        // The key joins the hunt, variant and environment set above: 2, 3 and 2 for the snow.
        // Progress 41 opens button 41, and 42 is the first that stays locked.
        SetPref("Mode23Enviornment2", 41);
        StateValues.Current.NextLevel = true;
        Host.Start(MenuScene.Name);
        Seconds(5.1f);
        var grid = Levels;
        Assert.True(grid.SafariSnow!.activeSelf);
        Assert.True(grid.SafariLevels[41].interactable);
        Assert.False(grid.SafariLevels[42].interactable);
        Assert.True(grid.SafariLevels[41].transform.GetChild(0).GetComponent<ScalePulse>()!.enabled);
        // The variant survives this start because NextLevel is set. On a fresh start the menu puts
        // it back to 0, and the grid would read another key.
        Assert.Equal(3, StateValues.Current.CheckModeMini);
    }

    [Theory]
    [InlineData(3999, false)]
    [InlineData(4000, true)]
    public void Decorations_go_off_below_four_thousand_megabytes(int megabytes, bool shown)
    {
        // The memory size is set before the start, as the decorations are settled within the
        // menu's first frames. The two rows stand on either side of the limit, so 4000 itself
        // still shows them.
        UseMemory(megabytes);
        Host.Start(MenuScene.Name);
        Host.RunFrames(2);
        Assert.All(Menu.particels, p => Assert.Equal(shown, p.activeSelf));
    }

    /// <summary>
    /// Each row holds a name for failure messages, the stored progress, the indices of the buttons
    /// that open, and the one that pulses. The digits after Mode are hunt and variant, so Mode14 is
    /// the dinosaur hunt in variant 4. Buttons open independently: in the fourth row 2 and 5 open
    /// while 1, 3 and 4 stay locked. Mode14 opens two buttons, button 5 at progress 5 and button 8
    /// as well at progress 10.
    /// </summary>
    public static TheoryData<string, (string Key, int Value)[], int[], int> UnlockCases => new()
    {
        { "nothing played", [], [0], 0 },
        { "dino standard at 4", [("Mode10Enviornment1", 4)], [0], 0 },
        { "dino standard at 5", [("Mode10Enviornment1", 5)], [0, 1], 1 },
        { "only 2 and 5 pass", [("Mode20Enviornment1", 15), ("Mode14Enviornment1", 7), ("Mode13Enviornment1", 4)], [0, 2, 5], 5 },
        { "other environments never count", [("Mode10Enviornment2", 29), ("Mode20Enviornment3", 119), ("Mode25Enviornment4", 100)], [0], 0 },
        { "the safari's rungs", [("Mode10Enviornment1", 9), ("Mode20Enviornment1", 39), ("Mode13Enviornment1", 5), ("Mode23Enviornment1", 15), ("Mode14Enviornment1", 5), ("Mode24Enviornment1", 15), ("Mode25Enviornment1", 5)], [0, 1, 2, 3, 4, 5, 6, 7], 7 },
        { "the dinosaur's quick draw at one-magazine level 11", [("Mode14Enviornment1", 10)], [0, 5, 8], 8 },
        { "every rung", [("Mode10Enviornment1", 9), ("Mode20Enviornment1", 39), ("Mode13Enviornment1", 5), ("Mode23Enviornment1", 15), ("Mode14Enviornment1", 12), ("Mode24Enviornment1", 15), ("Mode25Enviornment1", 5), ("Mode15Enviornment1", 5)], [0, 1, 2, 3, 4, 5, 6, 7, 8, 9], 9 },
    };

    [Theory]
    [MemberData(nameof(UnlockCases))]
    public void Mode_buttons_open_by_forest_progress_and_the_highest_open_one_pulses(string why, (string Key, int Value)[] prefs, int[] open, int pulse)
    {
        foreach (var (key, value) in prefs)
            SetPref(key, value);
        Host.Start(MenuScene.Name);
        Host.RunFrames(2);
        var buttons = Menu.modesButtonsList;
        for (int i = 0; i < buttons.Length; i++)
        {
            // The second child of a mode button is its lock picture, which must show exactly when
            // the button cannot be pressed. The pulse is compared for all buttons, so a second
            // pulsing one fails.
            bool isOpen = Array.IndexOf(open, i) >= 0;
            Assert.True(isOpen == buttons[i].interactable, $"{why}: button {i}");
            Assert.True(isOpen != buttons[i].transform.GetChild(1).gameObject.activeSelf, $"{why}: lock of button {i}");
            Assert.True((i == pulse) == buttons[i].GetComponent<ScalePulse>()!.enabled, $"{why}: pulse on button {i}");
        }
    }

    [Fact]
    public void A_mode_number_sets_the_hunt_and_any_other_number_the_variant()
    {
        Host.Start(MenuScene.Name);
        var menu = Menu;
        // The calls go through one method: 2 selects the safari hunt, and 3 is no hunt and so
        // becomes the variant. The later 1 changes the hunt back and must leave the variant at 3.
        menu.ModeSelection(2);
        menu.ModeSelection(3);
        Assert.Equal((2, 3), (StateValues.Current.CheckMode, StateValues.Current.CheckModeMini));
        menu.ModeSelection(1);
        Assert.Equal((1, 3), (StateValues.Current.CheckMode, StateValues.Current.CheckModeMini));
    }

    [Fact]
    public void A_fresh_menu_clears_the_variant_and_restores_the_saved_level()
    {
        StateValues.Current.CheckModeMini = 4;
        SetPref(PlayerPrefValues.CurrentMission, 7);
        SetPref(PlayerPrefValues.Coins, 321);
        Engine.MakeCurrent();
        // A nearly stopped clock stands for a time scale left over from play. The menu has to
        // restore it to 1, or its own timed steps would crawl.
        Platform.Timing.Time.timeScale = 0.001f;
        Host.Start(MenuScene.Name);
        Host.RunFrames(1);
        Assert.Equal(0, StateValues.Current.CheckModeMini);
        Assert.Equal(7, Global_Scripts.CurrLevelIndex);
        Assert.Equal("321", Menu.cash!.text);
        Assert.Equal(1f, Platform.Timing.Time.timeScale);
    }

    [Fact]
    public void The_way_into_play_fills_its_bar_over_five_hundred_frames_before_the_scene_opens()
    {
        var menu = OpenMenu();
        menu.OnOK();
        // The bar is counted in frames, not seconds. The few frames above 500 leave room for the
        // scene change itself.
        int frames = Host.RunUntil(() => ActiveScene == GameplayScene.Name, 700, "the gameplay scene");
        Assert.InRange(frames, 500, 505);
        Assert.Equal("<size=35>100%</size>", menu.loadingText!.text);
    }

    [Fact]
    public void Exit_asks_first_and_quits_only_on_yes()
    {
        var menu = OpenMenu();
        menu.OnExit();
        Assert.True(menu.ExitPanel!.activeSelf);
        menu.OnClickNo();
        Assert.False(menu.ExitPanel.activeSelf);
        Assert.False(Engine.QuitRequested);
        menu.OnExit();
        menu.OnClickYes();
        // The request is checked after a frame has run, which gives the quit time to reach the
        // engine.
        Host.RunFrames(1);
        Assert.True(Engine.QuitRequested);
        var events = Engine.GetService<LocalAnalytics>().Events;
        Assert.Contains(events, e => e.Name == "EXIT_OTHER_YES");
    }

    [Fact]
    public void Store_and_privacy_pages_open_as_links_through_the_application_once_a_publisher_sets_them()
    {
        // The pages are set before the menu opens. The two store entries end in an open id
        // parameter, to which the game adds its package name or its developer name, as the
        // expected list shows.
        Wildscope.Menus.Settings.PlayerSettings.Of(Engine).Change(static s => s.Links = s.Links with
        {
            PrivacyPolicy = "https://wildscope.example/privacy",
            StorePage = "https://store.example/details?id=",
            DeveloperPage = "https://store.example/developer?id=",
        });
        var menu = OpenMenu();
        menu.RateUs();
        menu.MoreGames();
        menu.privacyPanel!.OpenInBrowser();
        // On a desktop the store's links open its web pages.
        Assert.Equal(
            ["https://store.example/details?id=net.tallgrassgames.wildscope", "https://store.example/developer?id=tallgrass-games", "https://wildscope.example/privacy"],
            Engine.GetService<LocalApplication>().OpenedLinks);
    }

    [Fact]
    public void The_main_panels_rate_and_more_buttons_sound_count_and_open_their_pages_through_the_promotion_side()
    {
        Wildscope.Menus.Settings.PlayerSettings.Of(Engine).Change(static s => s.Links = s.Links with { StorePage = "https://store.example/details?id=", DeveloperPage = "https://store.example/developer?id=" });
        OpenMenu();
        // The buttons are pressed through their registered click handlers, so this also proves
        // that the handler names are wired to live buttons, which a direct method call would not.
        Assert.True(Platform.Ui.UiQueries.Click(Engine, "OnRateButtonClicked"));
        Assert.True(Platform.Ui.UiQueries.Click(Engine, "OnMoreButtonClicked"));
        Host.RunFrames(1);
        // The advertising service may hold requests of other kinds, so the list is filtered to
        // page openings before the order of rate and more is compared.
        Assert.Equal([Navo_Ads.RatePage, Navo_Ads.MorePage], Engine.GetService<LocalAdvertising>().Requests.Where(r => r.Kind == AdRequestKind.OpenPage).Select(r => r.Placement));
        Assert.Equal(["https://store.example/details?id=net.tallgrassgames.wildscope", "https://store.example/developer?id=tallgrass-games"], Engine.GetService<LocalApplication>().OpenedLinks);
        var events = Engine.GetService<LocalAnalytics>().Events;
        Assert.Contains(events, e => e.Name == "RATE_OTHER_");
    }

    /// <summary>
    /// A row gives the button, whether addresses are configured, how the opener behaves and the
    /// exact message. The start of the first text also picks the button to press, so a new row has
    /// to begin with rating, more or privacy.
    /// </summary>
    public static TheoryData<string, bool, string, string> LinkFailures => new()
    {
        { "rating, no store page in the build", false, "starts", "The rating page is not set up in this build, so there is nothing to open." },
        { "more games, no opener starts", true, "cannot start", "The more-games page could not be opened: no web browser could be started on this computer." },
        { "privacy page, no address", false, "starts", "The privacy policy's web page is not set up in this build, so there is nothing to open." },
        { "rating, the opener finds no browser", true, "ends in failure", "The rating page could not be opened: no web browser could be started on this computer." },
        { "privacy page, the opener finds no browser", true, "ends in failure", "The privacy policy's web page could not be opened: no web browser could be started on this computer." },
    };

    [Theory]
    [MemberData(nameof(LinkFailures))]
    public void A_link_button_that_cannot_open_its_page_says_so_on_screen(string which, bool configured, string opener, string message)
    {
        if (configured)
        {
            Wildscope.Menus.Settings.PlayerSettings.Of(Engine).Change(static s => s.Links = s.Links with
            {
                PrivacyPolicy = "https://wildscope.example/privacy",
                StorePage = "https://store.example/details?id=",
                DeveloperPage = "https://store.example/developer?id=",
            });
        }
        // The variable is declared before it is assigned because one of the openers below reports
        // back to the very application it is passed to.
        LocalApplication? app = null;
        // The openers stand for three outcomes: one throws as a process that cannot start would,
        // one starts and then reports exit code 3, and one does nothing, for the rows where no
        // address exists to open.
        app = new LocalApplication(Engine, opener switch
        {
            "cannot start" => static _ => throw new System.ComponentModel.Win32Exception("no opener"),
            "ends in failure" => info => app!.OpenerExited(info.ArgumentList[0], 3),
            _ => static _ => { },
        });
        // The service is registered under both its interface and its own type, so a lookup by
        // either one finds this instance and its replaced opener.
        Engine.SetService<IApplication>(app);
        Engine.SetService(app);
        Wildscope.Menus.Settings.PlayerSettings.Of(Engine).Change(static _ => { });
        var menu = OpenMenu();
        if (which.StartsWith("rating", StringComparison.Ordinal))
            menu.RateUs();
        else if (which.StartsWith("more", StringComparison.Ordinal))
            menu.MoreGames();
        else
            menu.privacyPanel!.OpenInBrowser();
        Host.RunFrames(2);
        var notice = Find<LinkNotice>();
        Assert.True(notice.gameObject.activeSelf, which);
        Assert.Equal(message, notice.shown);
        // The notice must be gone once its own display time has passed. Using the constant keeps
        // the test right if that time is changed.
        Seconds(LinkNotice.ShowSeconds);
        Assert.False(notice.gameObject.activeSelf);
    }

    [Fact]
    public void An_opener_that_ends_well_shows_nothing()
    {
        Wildscope.Menus.Settings.PlayerSettings.Of(Engine).Change(static s => s.Links = s.Links with { PrivacyPolicy = "https://wildscope.example/privacy" });
        LocalApplication? app = null;
        // Exit code 0 is reported from inside the opener, before it returns. It must count as
        // success even that early, with the link recorded and no notice shown.
        app = new LocalApplication(Engine, info => app!.OpenerExited(info.ArgumentList[0], 0));
        Engine.SetService<IApplication>(app);
        Engine.SetService(app);
        var menu = OpenMenu();
        menu.privacyPanel!.OpenInBrowser();
        Host.RunFrames(2);
        Assert.False(Find<LinkNotice>().gameObject.activeSelf);
        Assert.Equal(["https://wildscope.example/privacy"], app.OpenedLinks);
    }

    /// <summary>
    /// Callers use this before Host.Start, and the reader still holds the loading panel afterwards.
    /// The test engine is made current first so that the new object belongs to it. The reader is
    /// returned so that a test can change its stage or destroy it.
    /// </summary>
    private Navo_ReaderXMLController StalledReader()
    {
        Engine.MakeCurrent();
        var reader = new Platform.Objects.GameObject("reader").AddComponent<Navo_ReaderXMLController>();
        // Never started: it stands for a chain waiting on a slow network.
        reader.enabled = false;
        return reader;
    }
}
