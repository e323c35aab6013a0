/*
 * Builds the menu scene in one pass when the registry calls for it: helper objects and sounds, a
 * canvas, the MM_Script controller, then the pages from their builders. The controller is the hub:
 * pages are stored in its fields, and button handlers call its methods or read those fields when
 * pressed. The order of calls matters, since the mode page's Parts feed the level page, whose
 * MissionSelection feeds the gun page, whose component the loading page needs in turn.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Content.Quality;
using Wildscope.Content.Sounds;
using Wildscope.Menus;
using Wildscope.Menus.Settings;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Scenes;
using Wildscope.Platform.Ui;
using Wildscope.Promo;
using Wildscope.Promo.Placements;
using Wildscope.State;
using static Wildscope.Scenes.UiKit;
using static Wildscope.Scenes.UiPalette;

namespace Wildscope.Scenes;

/// <summary>
/// The menu scene: loading wait, main panel, hunts, environments, the level grids, the rifle
/// shop and the settings, on one canvas over the shop's rifle stand.
/// </summary>
public static class MenuScene
{
    public const string Name = SceneNames.Menu;
    public const int BuildIndex = SceneNames.MenuBuildIndex;

    public static void Register(SceneRegistry registry) => registry.Register(Name, BuildIndex, static _ => Build(Engine.Current));

    private static void Build(Engine engine)
    {
        var settings = PlayerSettings.Of(engine);
        new GameObject("GPULevelChecker").AddComponent<GPULevelChecker>();
        new GameObject("QualitySettingsAdjuster").AddComponent<QualitySettingsAdjuster>();
        Navo_Ads.Ensure();
        var click = new GameObject(MenuSounds.ClickObjectName).AddComponent<AudioSource>();
        click.clip = SoundLibrary.MenuClick;
        // Off so that no click sounds as the scene opens. Ignoring the listener's pause, set next,
        // keeps clicks audible while other sound is paused.
        click.playOnAwake = false;
        click.ignoreListenerPause = true;
        // Clicks sit over the music bed, well under a shot.
        click.volume = 0.45f;

        // The music bed over a quiet forest evening; the music and ambience volume sets both.
        var music = new GameObject("MenuMusic").AddComponent<AudioSource>();
        music.clip = SoundLibrary.MenuMusic;
        music.loop = true;
        music.volume = 0.55f;
        var bed = new GameObject("MenuAmbience").AddComponent<AudioSource>();
        bed.clip = SoundLibrary.Ambient(GameState.Forest);
        bed.loop = true;
        bed.volume = 0.25f;

        var canvas = MenuCanvas("MenuCanvas", grows: true);
        var root = new GameObject("MM_Script");
        // The menu's controller must be created before the level selection beside it wakes.
        var menu = root.AddComponent<MM_Script>();
        menu.links = settings.Current.Links;
        var next = root.AddComponent<AudioSource>();
        next.clip = SoundLibrary.MenuConfirm;
        next.playOnAwake = false;
        next.volume = 0.45f;
        menu.NextButtonSound = next;

        var backdrop = Picture("Backdrop", canvas, MenuArt.Backdrop);
        menu.particels = MenuMotes.Build(canvas, 18);

        var main = BuildMain(canvas, menu, engine);
        menu.MainMenuPanel = main.gameObject;
        var icon = MenuPromotion.Build(canvas, main);
        var parts = MenuModePanels.Build(canvas, menu);
        // Needs parts for the locks and countdown text that MissionSelection is given there. It
        // takes root as well, so that MissionSelection lands beside the controller, where the mode
        // page's handlers look for it.
        var mission = MenuLevelPanel.Build(canvas, menu, root, parts);
        // The gun page and mission refer to each other. The page needs mission to be built, so
        // mission gets its link back only on the next line.
        var guns = MenuGunPanel.Build(canvas, menu, mission, backdrop.gameObject);
        mission.gunSelection = guns.gameObject;
        menu.ExitPanel = BuildExit(canvas, menu).gameObject;
        var settingsPanel = SettingsPanelBuilder.Build(canvas, engine);
        settingsPanel.gameObject.SetActive(false);
        menu.settingsPanel = settingsPanel.gameObject;
        menu.journalPanel = JournalPanelBuilder.Build(canvas).gameObject;
        BuildLoading(canvas, menu, guns);
        menu.privacyPanel = PrivacyPolicyBuilder.Build(canvas, settings.Current.Links);
        // The panels that open over the main one keep the promotion icon out from under them.
        var iconHandler = main.gameObject.GetComponent<AdIcon_Handler>();
        // The array is read at this point, so a panel must be stored in menu before the loop to be
        // covered. A new panel that opens over the main one needs an entry here, or it gets no
        // AdIcon_off.
        foreach (var over in (GameObject[])[menu.ExitPanel, settingsPanel.gameObject, menu.journalPanel, menu.privacyPanel.gameObject])
        {
            var off = over.AddComponent<AdIcon_off>();
            off.AdIcon = icon;
            off.Under = iconHandler;
        }
        LinkNoticeBuilder.Build(canvas);

        // The banner shows with the main panel only, where nothing sits under it.
        var banner = new GameObject("smartBannerObject");
        banner.transform.SetParent(main.transform, false);
        // Inactive before the component is added, so SmartBan_place is set before ShowSmartBanner
        // first wakes. As a child of main it is also hidden whenever main is, even if switched on
        // itself.
        banner.SetActive(false);
        banner.AddComponent<ShowSmartBanner>().SmartBan_place = "main-menu";
        menu.smartBannerObject = banner;
        mission.levelSelection?.AddComponent<SelectionSceneAds>().placeholderName = "level-selection";
    }

    private static UiRect BuildMain(Canvas canvas, MM_Script menu, Engine engine)
    {
        var panel = Group("MainMenuPanel", canvas);
        // The column grows with the player's scale as far as it fits between the corners' pieces.
        var column = UiFactory.Element(panel, "MainColumn", new Vector2(840f, 830f));
        column.anchoredPosition = new Vector2(0f, -5f);
        column.gameObject.AddComponent<FitInParent>().margin = 10f;
        // Positions in the column count from its centre. The pieces fill it nearly to the edge:
        // EXIT ends at -365 - 45 = -410 against a half height of 415, so a further row needs a
        // taller column.
        Label("Title", column, "WILDSCOPE", 112f, new Vector2(0f, 310f), new Vector2(600f, 140f), Ink).fontBold = true;
        Label("Tagline", column, "one breath, one shot", 40f, new Vector2(0f, 205f), new Vector2(600f, 60f), Accent);

        var coins = Pin(Box("CoinFrame", panel, new Vector2(770f, 460f), new Vector2(280f, 90f), Sheet));
        CoinIcon(coins, new Vector2(-100f, 0f), 54f);
        menu.cash = Label("cash", coins, "0", 44f, new Vector2(50f, 0f), new Vector2(200f, 80f), Ink, TextAnchor.MiddleLeft);

        var play = Button("OnPlayButtonClicked", column, "PLAY", new Vector2(0f, 35f), new Vector2(520f, 130f), Accent, menu.OnPlayButtonClicked, 60f);
        panel.gameObject.AddComponent<FocusOnShow>().targets = [play];
        Button("OpenSettings", column, "SETTINGS", new Vector2(0f, -115f), new Vector2(520f, 96f), Plain, menu.OpenSettings);
        Button("OpenJournal", column, "JOURNAL", new Vector2(0f, -245f), new Vector2(250f, 90f), Plain, menu.OpenJournal, 34f);
        // The click's sound and event come first; the promotion side's components then open the page.
        Button("OnRateButtonClicked", column, "RATE US", new Vector2(-270f, -245f), new Vector2(250f, 90f), Plain, menu.OnRateButtonClicked, 34f).gameObject.AddComponent<RateUS>();
        Button("OnMoreButtonClicked", column, "MORE GAMES", new Vector2(270f, -245f), new Vector2(250f, 90f), Plain, menu.OnMoreButtonClicked, 34f).gameObject.AddComponent<MoreGames>();
        // Escape on the main panel asks whether to leave, as the other screens' Escape goes back.
        Button("OnExit", column, "EXIT", new Vector2(0f, -365f), new Vector2(360f, 90f), Danger, menu.OnExit, 36f).gameObject.AddComponent<CancelButton>();
        Pin(Button("OnClickPrivacy", panel, "PRIVACY POLICY", new Vector2(-740f, -470f), new Vector2(360f, 70f), Plain, menu.OnClickPrivacy, 28f));
        Pin(Label("Version", panel, "Tallgrass Games", 26f, new Vector2(760f, -480f), new Vector2(320f, 40f), Dim));
        _ = engine;
        return panel;
    }

    private static UiRect BuildExit(Canvas canvas, MM_Script menu)
    {
        // Dark enough that the main panel's buttons do not show through the question.
        var shade = Page(UiFactory.Panel(canvas, "ExitPanel", new Color(0.01f, 0.015f, 0.015f, 0.97f)));
        var sheet = Box("ExitSheet", shade, Vector2.Zero, new Vector2(900f, 460f), Sheet);
        Label("ExitQuestion", sheet, "Leave the hunt?", 64f, new Vector2(0f, 100f), new Vector2(800f, 100f), Ink);
        Button("OnClickYes", sheet, "YES, QUIT", new Vector2(-200f, -100f), new Vector2(320f, 100f), Danger, menu.OnClickYes, 38f);
        var no = Button("OnClickNo", sheet, "NO, STAY", new Vector2(200f, -100f), new Vector2(320f, 100f), Accent, menu.OnClickNo, 38f);
        // NO, STAY takes both the cancel action and the first focus, so neither Escape nor a
        // confirm press made at once quits; YES has to be chosen.
        no.gameObject.AddComponent<CancelButton>();
        shade.gameObject.AddComponent<FocusOnShow>().targets = [no];
        shade.gameObject.SetActive(false);
        return shade.rectTransform;
    }

    /// <summary>
    /// One loading page serves two owners: the controller and the gun page get the same panel, bar
    /// and text, so a change made through one shows for the other. It starts hidden with an empty
    /// bar, and the caller must have built guns first.
    /// </summary>
    private static void BuildLoading(Canvas canvas, MM_Script menu, Guns_Selection guns)
    {
        var panel = Page(Picture("loading", canvas, MenuArt.GamePicture));
        Label("LoadingTitle", panel, "WILDSCOPE", 120f, new Vector2(0f, 300f), new Vector2(1500f, 160f), Ink).fontBold = true;
        Label("LoadingCaption", panel, "LOADING", 40f, new Vector2(0f, -330f), new Vector2(600f, 60f), Ink);
        var bar = Bar("loadingBar", panel, new Vector2(0f, -400f), new Vector2(900f, 26f), Accent);
        bar.fillAmount = 0f;
        var text = Label("loadingText", panel, "", 35f, new Vector2(0f, -450f), new Vector2(400f, 50f), Ink);
        // The tip is written once now, and the method itself is passed as well, so DevicePrompt
        // can ask for the words again instead of keeping the first text.
        Label("LoadingTip", panel, ControlPrompts.LoadingTip(), 30f, new Vector2(0f, -510f), new Vector2(1400f, 50f), Dim).gameObject.AddComponent<DevicePrompt>().words = ControlPrompts.LoadingTip;
        menu.loading = panel.gameObject;
        // The probe gets an object of its own outside the panel, so hiding the loading page does
        // not switch it off.
        menu.probe = new GameObject(nameof(GM_FPS_Decider)).AddComponent<GM_FPS_Decider>();
        menu.loadingBar = bar;
        menu.loadingText = text;
        guns.loading = panel.gameObject;
        guns.loadingBar = bar;
        guns.loadingText = text;
        panel.gameObject.SetActive(false);
    }
}
