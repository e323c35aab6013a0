using System.Numerics;
using Wildscope.Content.Sounds;
using Wildscope.Platform.Audio;
using Wildscope.Animals;
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.State;
using Wildscope.Weapon;
using static Wildscope.Scenes.UiKit;
using Timer = Wildscope.Mission.Timer;

namespace Wildscope.Scenes;

/// <summary>
/// The gameplay HUD's canvas: clock, kill and ammunition frames, shot feedback, the on-screen
/// controls, the objective panel with the dialogue bar, the tutorial, the pause, result and
/// preview panels and the loading panel, each later one drawn over the ones before.
/// </summary>
internal static class HudBuilder
{
    /// <summary>Above the rifle's screen, so panels cover the scope and the crosshair.</summary>
    public const int SortingOrder = 10;

    private static readonly Color Frame = new(0.05f, 0.06f, 0.05f, 0.6f);
    private static readonly Color Card = new(0.07f, 0.08f, 0.07f, 1f);

    /// <summary>Behind the preview's words: dark enough that they read over white snow.</summary>
    public static readonly Color PreviewPlate = new(0.03f, 0.04f, 0.03f, 0.78f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    // The text and accent colours are the menus', so the game reads as one.
    private static readonly Color Ink = UiPalette.Ink;
    private static readonly Color Accent = UiPalette.Accent;
    private static readonly Color Dark = UiPalette.Dark;
    private static readonly Color Alarm = new(0.9f, 0.15f, 0.1f, 1f);
    private static readonly Color Control = new(0.1f, 0.12f, 0.1f, 0.55f);

    /// <summary>Makes the HUD object with the HUD first and the clock beside it, as the scene's start-up order needs.</summary>
    public static GamePlay_GUI_Handler Build(out Timer clock, out TypingText dialogue, out Button objectiveOk, out HudControls controls)
    {
        var root = new GameObject("HUD");
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        // Anchored to the screen's edges, the HUD grows with the player's scale; the few wide pieces shrink back to fit.
        canvas.followsUserScale = true;
        var hud = root.AddComponent<GamePlay_GUI_Handler>();
        hud.rideFade = root.AddComponent<CanvasGroup>();
        clock = root.AddComponent<Timer>();
        var t = root.transform;

        var blood = FullScreen("BloodImage", t, new Color(0.55f, 0f, 0f, 0.35f));
        blood.raycastTarget = false;
        blood.gameObject.SetActive(false);
        hud.BloodImage = blood.gameObject;
        hud.HealthBar = BuildHealthBar(t);
        hud.miniMap = BuildRadar(t);

        var timerFrame = Panel("TimerFrame", t, Top, new Vector2(0f, -60f), new Vector2(240f, 80f), Frame);
        clock.timerText = Label("timerText", timerFrame.transform, "", 48f, TextAnchor.MiddleCenter, Ink);
        var timeup = Label("Timeup", t, "TIME UP", 120f, TextAnchor.MiddleCenter, Alarm);
        timeup.gameObject.SetActive(false);
        clock.Timeup = timeup.gameObject;
        hud.timeUpText = timeup.gameObject;

        var killFrame = Panel("HuntedAnimalFrame", t, TopLeft, new Vector2(170f, -60f), new Vector2(260f, 80f), Frame);
        hud.HuntedAnimal = Label("HuntedAnimal", killFrame.transform, "", 44f, TextAnchor.MiddleCenter, Ink);
        if (WeaponSettings.Marksman)
        {
            // Beside the kill count: the wind the next shot meets, in marksman mode only.
            var windFrame = Panel("WindFrame", t, TopLeft, new Vector2(MarksmanFramesLeft, -60f), new Vector2(MarksmanFramesWidth, 80f), Frame);
            var wind = windFrame.gameObject.AddComponent<LevelWind>();
            wind.label = Label("WindText", windFrame.transform, "", 32f, TextAnchor.MiddleCenter, Ink);
            (wind.baseHeading, wind.baseStrength) = LevelWind.Draw(StateValues.Current.CheckMode, StateValues.Current.SelectedEnviornment, Global_Scripts.CurrLevelIndex);
            // Under it, the range-finder's read-out: the distance the holdover marks are chosen by.
            var rangeFrame = Panel("RangeFrame", t, TopLeft, new Vector2(MarksmanFramesLeft, -150f), new Vector2(MarksmanFramesWidth, 64f), Frame);
            rangeFrame.gameObject.AddComponent<RangeFinder>().label = Label("RangeText", rangeFrame.transform, "", 30f, TextAnchor.MiddleCenter, Ink);
            var clear = windFrame.gameObject.AddComponent<ClearOfClock>();
            clear.frames = [windFrame.rectTransform, rangeFrame.rectTransform];
            clear.clock = timerFrame.rectTransform;
        }
        var ammoFrame = Panel("bulletTextFrame", t, TopRight, new Vector2(-170f, -60f), new Vector2(260f, 80f), Frame);
        hud.bulletText = Label("bulletText", ammoFrame.transform, "", 44f, TextAnchor.MiddleCenter, Ink);

        hud.hitText = Fit(Placed("hitText", t, Top, new Vector2(0f, -200f), new Vector2(1000f, 90f), "", 72f, Accent)).gameObject;
        // As wide as the hit's banner: marksman mode's pay says its multiplier and range too ("+12,500 COINS  x2.75 AT 745 m").
        var score = Fit(Placed("ScoreText", t, Top, new Vector2(0f, -280f), new Vector2(1000f, 70f), "", 56f, Ink));
        score.bestFit = true;
        score.minFontSize = 36f;
        hud.ScoreText = score.gameObject;
        hud.hitText.SetActive(false);
        hud.ScoreText.SetActive(false);
        if (t.Find("WindFrame")?.gameObject.GetComponent<ClearOfClock>() is { } keepClear)
            keepClear.banners = [hud.hitText, hud.ScoreText];
        hud.failedText = Fit(Placed("failedText", t, Centre, new Vector2(0f, 220f), new Vector2(1400f, 80f), "", 52f, Alarm));
        hud.failedText.gameObject.SetActive(false);
        // The preview's land is bright (lime grass, snow): its words sit on a dark plate that shows with them.
        var plate = Fit(Panel("PreviewCaptionPlate", t, Top, new Vector2(0f, -120f), new Vector2(1600f, 190f), PreviewPlate));
        plate.raycastTarget = false;
        hud.previewEnvText = Placed("previewEnvText", plate.transform, Centre, new Vector2(0f, 38f), new Vector2(1500f, 80f), "", 64f, Accent);
        hud.previewEnvDiscriptionText = Placed("previewEnvDiscriptionText", plate.transform, Centre, new Vector2(0f, -45f), new Vector2(1540f, 60f), "", 38f, Ink);
        hud.previewEnvText.gameObject.SetActive(false);
        hud.previewEnvDiscriptionText.gameObject.SetActive(false);
        plate.gameObject.SetActive(false);

        var captionFrame = Panel("SoundCaptionsFrame", t, Bottom, new Vector2(0f, 230f), new Vector2(900f, 150f), Frame);
        // Between the radar above, the health bar below and the rifle buttons at the side, however large they are drawn.
        var captionFit = captionFrame.gameObject.AddComponent<FitInParent>();
        captionFit.margins = new RectOffset(20f, TouchColumnWidth, RadarBottom + 20f, HealthTop + 20f);
        captionFit.slides = true;
        captionFrame.raycastTarget = false;
        var captions = root.AddComponent<SoundCaptions>();
        captions.label = Label("SoundCaptions", captionFrame.transform, "", 34f, TextAnchor.MiddleCenter, Ink);
        captions.frame = captionFrame.gameObject;
        captionFrame.gameObject.SetActive(false);

        controls = BuildControls(hud, t);
        objectiveOk = BuildObjective(hud, t, out dialogue);
        BuildTutorial(hud, t);
        BuildPause(hud, t);
        BuildSuccess(hud, t);
        BuildFailure(hud, t);
        BuildPreviewEnd(hud, t);
        BuildLoading(hud, t);
        return hud;
    }

    private static HudControls BuildControls(GamePlay_GUI_Handler hud, Transform t)
    {
        var panel = Node("Cfpanel", t, Centre, Vector2.Zero, Vector2.Zero);
        panel.GetComponent<UiRect>()!.Stretch();
        panel.SetActive(false);
        hud.Cfpanel = panel;
        var p = panel.transform;
        // The column of rifle buttons stays left of the pause button's edge and under the rounds' frame, so they never meet at any scale.
        var pause = FlatButton("OnTapPause", p, TopRight, new Vector2(-60f, -160f), new Vector2(90f, 90f), "II", Control, Ink);
        pause.onClick.AddListener(hud.OnTapPause);
        var fire = FlatButton("Shoot", p, BottomRight, new Vector2(-160f, 130f), new Vector2(170f, 170f), "FIRE", new Color(0.6f, 0.12f, 0.08f, 0.55f), Ink);
        var zoom = FlatButton("Zoom", p, BottomRight, new Vector2(-160f, 310f), new Vector2(170f, 80f), "ZOOM", Control, Ink);
        var reload = FlatButton("Reload", p, BottomRight, new Vector2(-160f, 400f), new Vector2(170f, 80f), "RELOAD", Control, Ink);
        var infrared = FlatButton("Infra_Active", p, BottomRight, new Vector2(-160f, 490f), new Vector2(170f, 80f), "INFRARED", Control, Ink);
        var shown = panel.AddComponent<TouchControlsShown>();
        shown.touchButtons = [fire.gameObject, zoom.gameObject, reload.gameObject, infrared.gameObject];
        shown.infrared = infrared;
        foreach (var button in shown.touchButtons)
            button.SetActive(Wildscope.Weapon.WeaponSettings.TouchControls);
        return new HudControls(fire, zoom, reload, infrared);
    }

    private static Button BuildObjective(GamePlay_GUI_Handler hud, Transform t, out TypingText dialogue)
    {
        var objective = Panel("ObjectivePanel", t, Bottom, new Vector2(0f, 185f), new Vector2(1500f, 280f), Frame);
        // Clear of the radar in the top-left corner, however large both are drawn.
        var fit = objective.gameObject.AddComponent<FitInParent>();
        fit.margins = new RectOffset(20f, 20f, RadarBottom + 20f, 20f);
        fit.slides = true;
        hud.ObjectivePanel = objective.gameObject;
        var title = Label("ObjectiveTitle", objective.transform, "OBJECTIVE", 34f, TextAnchor.UpperLeft, Accent);
        title.rectTransform.offsetMin = new Vector2(40f, 0f);
        title.rectTransform.offsetMax = new Vector2(-40f, -24f);
        // Under the heading, left of the buttons: the whole panel's width and height the briefing may take.
        var bar = Node("DialogueBar", objective.transform, Centre, new Vector2(-112.5f, -27.5f), new Vector2(1195f, 185f));
        dialogue = bar.AddComponent<TypingText>();
        var line = Label("DlgBar_Text", bar.transform, "", 46f, TextAnchor.MiddleLeft, Ink);
        // A late level's briefing (its sentence, the ladder's line, a mission's rule, the marksman note) is four times a first level's.
        line.bestFit = true;
        line.minFontSize = BriefingMinSize;
        line.enabled = false;
        dialogue.DlgBar_Text = line;
        var ok = FlatButton("OnObjectiveOk", objective.transform, new Vector2(1f, 0f), new Vector2(-40f, 50f), new Vector2(200f, 72f), "OK", Accent, Dark);
        ok.onClick.AddListener(hud.OnObjectiveOk);
        // Escape on the briefing backs out of the level, to the grid it was picked from.
        var back = FlatButton("OnBriefingBack", objective.transform, new Vector2(1f, 0f), new Vector2(-40f, 140f), new Vector2(200f, 72f), "BACK", Ink, Dark);
        back.onClick.AddListener(hud.OnBriefingBack);
        back.gameObject.AddComponent<CancelButton>();
        // Left of BACK and above the objective's line, so neither covers its last words.
        var prompt = Placed("BriefingPrompt", objective.transform, TopRight, new Vector2(-260f, -28f), new Vector2(520f, 36f), ControlPrompts.Briefing(), 26f, Ink);
        prompt.alignment = TextAnchor.MiddleRight;
        prompt.gameObject.AddComponent<DevicePrompt>().words = ControlPrompts.Briefing;
        // Enter or the pad's A starts the hunt at once, as the prompt says.
        objective.gameObject.AddComponent<FocusOnShow>().targets = [ok];
        return ok;
    }

    private static void BuildTutorial(GamePlay_GUI_Handler hud, Transform t)
    {
        // On the right, clear of the radar and of the showcased animal in the middle of the briefing; under the
        // top frames, left of the pause button and over the objective panel, however large they are drawn.
        var card = Panel("TutorialImg", t, TopRight, new Vector2(-PauseColumnWidth, -(TopFramesBottom + 20f)), new Vector2(480f, 330f), Card);
        var fit = card.gameObject.AddComponent<FitInParent>();
        // The left margin keeps it right of the middle, where the showcased animal stands, when the scale leaves it little room.
        // In marksman mode it keeps right of the wind and range frames too, which stand below the top row beside the radar.
        fit.margins = new RectOffset(WeaponSettings.Marksman ? MathF.Max(ShowcaseClear, MarksmanFramesRight + 20f) : ShowcaseClear, PauseColumnWidth, TopFramesBottom + 20f, 20f);
        fit.slides = true;
        fit.floors = [hud.ObjectivePanel!.GetComponent<UiRect>()!, t.Find("SoundCaptionsFrame")!.GetComponent<UiRect>()!];
        card.gameObject.SetActive(false);
        hud.TutorialImg = card.gameObject;
        var c = card.transform;
        Placed("TutorialTitle", c, Top, new Vector2(-30f, -40f), new Vector2(380f, 50f), "HOW TO HUNT", 36f, Accent);
        var lines = Placed("TutorialText", c, Centre, new Vector2(0f, -25f), new Vector2(430f, 230f), ControlPrompts.HowToHunt(), 28f, Ink);
        lines.alignment = TextAnchor.MiddleLeft;
        lines.gameObject.AddComponent<DevicePrompt>().words = ControlPrompts.HowToHunt;
        var close = FlatButton("CloseTutorial", c, TopRight, new Vector2(-40f, -40f), new Vector2(56f, 56f), "X", Accent, Dark);
        close.onClick.AddListener(hud.CloseTutorial);
    }

    private static void BuildPause(GamePlay_GUI_Handler hud, Transform t)
    {
        var c = Dialog("pausedPanel", t, "PAUSED", Ink, out var panel);
        hud.pausedPanel = panel;
        FlatButton("OnTapResume", c, Centre, new Vector2(0f, 95f), new Vector2(420f, 90f), "RESUME", Accent, Dark).onClick.AddListener(hud.OnTapResume);
        var settings = SettingsPanelBuilder.Build(t, Platform.Hosting.Engine.Current);
        settings.gameObject.SetActive(false);
        settings.gameObject.AddComponent<HidesWhileShown>().covered = c.gameObject;
        hud.escapeClaim = settings;
        FlatButton("OpenSettings", c, Centre, new Vector2(-110f, -15f), new Vector2(200f, 90f), "SETTINGS", Ink, Dark).onClick.AddListener(() => settings.gameObject.SetActive(true));
        hud.photoMode = BuildPhotoMode();
        FlatButton("OpenPhotoMode", c, Centre, new Vector2(110f, -15f), new Vector2(200f, 90f), "PHOTO", Ink, Dark).onClick.AddListener(hud.OnTapPhotoMode);
        FlatButton("OnTapRestart", c, Centre, new Vector2(0f, -125f), new Vector2(420f, 90f), "RESTART", Ink, Dark).onClick.AddListener(hud.OnTapRestart);
        FlatButton("OnTapHome", c, Centre, new Vector2(0f, -235f), new Vector2(420f, 90f), "HOME", Ink, Dark).onClick.AddListener(hud.OnTapHome);
    }

    /// <summary>The free camera's own line of keys, on a canvas of its own above everything, shown only in photo mode.</summary>
    private static PhotoMode BuildPhotoMode()
    {
        var canvas = UiFactory.Canvas("PhotoModeCanvas", 100);
        var photo = canvas.gameObject.AddComponent<PhotoMode>();
        var plate = Panel(PhotoMode.HintName, canvas.transform, Bottom, new Vector2(0f, 50f), new Vector2(1800f, 64f), Frame);
        plate.raycastTarget = false;
        var line = Label("PhotoHintText", plate.transform, "", 28f, TextAnchor.MiddleCenter, Ink);
        line.raycastTarget = false;
        plate.gameObject.SetActive(false);
        photo.hint = line;
        photo.hintPlate = plate.gameObject;
        photo.hintCanvas = canvas;
        return photo;
    }

    private static void BuildSuccess(GamePlay_GUI_Handler hud, Transform t)
    {
        // Taller than the other cards: the bonus lines get a band of their own between the coins and the tallies.
        var c = Dialog("successPanel", t, "LEVEL COMPLETE", Accent, out var panel, SuccessCardHeight);
        hud.successPanel = panel;
        Sting(panel, SoundLibrary.SuccessMusic);
        hud.completeCoinsText = Coins(c, "completeCoinsText");
        // Room for the three bonus lines at their size.
        hud.completeBonusText = Placed("completeBonusText", c, Top, new Vector2(0f, -250f), new Vector2(760f, 120f), "", 30f, Ink);
        hud.headimg = Badge(c, "headimg", new Vector2(-170f, -385f), "HEAD SHOT");
        hud.bodyimg = Badge(c, "bodyimg", new Vector2(170f, -385f), "BODY SHOT");
        // A level won by head shots alone shows its one tally in the middle.
        var row = c.gameObject.AddComponent<CentredRow>();
        row.pieces = [hud.headimg.GetComponent<UiRect>()!, hud.bodyimg.GetComponent<UiRect>()!];
        row.spacing = 340f;
        var tally = c.gameObject.AddComponent<count>();
        tally.scoreuihead = Tally(hud.headimg.transform, "headCountText");
        tally.scoreUI = Tally(hud.bodyimg.transform, "bodyCountText");
        CountUp(panel, hud.completeCoinsText);
        var watch = FlatButton("watchLastShot", c, Bottom, new Vector2(0f, 250f), new Vector2(560f, 56f), "watch the last shot again", Ink, Dark);
        watch.onClick.AddListener(hud.OnTapWatchLastShot);
        hud.watchLastShot = watch.gameObject;
        watch.gameObject.SetActive(false);
        FlatButton("OnTapNext", c, Bottom, new Vector2(0f, 140f), new Vector2(420f, 90f), "NEXT", Accent, Dark).onClick.AddListener(hud.OnTapNext);
        FlatButton("OnTapRestart_Success", c, Bottom, new Vector2(-190f, 40f), new Vector2(340f, 80f), "RESTART", Ink, Dark).onClick.AddListener(hud.OnTapRestart_Success);
        var home = FlatButton("OnTapHome", c, Bottom, new Vector2(190f, 40f), new Vector2(340f, 80f), "HOME", Ink, Dark);
        home.onClick.AddListener(hud.OnTapHome);
        home.gameObject.AddComponent<CancelButton>();
    }

    /// <summary>Canvas units: the smallest the briefing shrinks to, about 19 pixels on a 1280 by 720 window.</summary>
    public const float BriefingMinSize = 28f;

    /// <summary>Canvas units: title, coins, bonus lines, tallies, the watch button, then NEXT and the two ways out.</summary>
    private const float SuccessCardHeight = 780f;

    private static void BuildFailure(GamePlay_GUI_Handler hud, Transform t)
    {
        var c = Dialog("failedPanel", t, "LEVEL FAILED", Alarm, out var panel);
        hud.failedPanel = panel;
        Sting(panel, SoundLibrary.FailMusic);
        hud.failReasonText = Placed("failReasonText", c, Top, new Vector2(0f, -270f), new Vector2(860f, 60f), "", 44f, Ink);
        hud.failCoinsText = Coins(c, "failCoinsText");
        CountUp(panel, hud.failCoinsText);
        FlatButton("OnTapRestart", c, Bottom, new Vector2(0f, 160f), new Vector2(420f, 90f), "RESTART", Accent, Dark).onClick.AddListener(hud.OnTapRestart);
        // Escape on the failed panel goes back home, its way out.
        var home = FlatButton("OnTapHome", c, Bottom, new Vector2(0f, 50f), new Vector2(420f, 80f), "HOME", Ink, Dark);
        home.onClick.AddListener(hud.OnTapHome);
        home.gameObject.AddComponent<CancelButton>();
    }

    private static void BuildPreviewEnd(GamePlay_GUI_Handler hud, Transform t)
    {
        var c = Dialog("previewEndPanel", t, "READY TO HUNT", Accent, out var panel);
        hud.previewEndPanel = panel;
        FlatButton("OnTapRestart", c, Centre, new Vector2(0f, -20f), new Vector2(420f, 90f), "PLAY", Accent, Dark).onClick.AddListener(hud.OnTapRestart);
        FlatButton("OnTapHome", c, Centre, new Vector2(0f, -130f), new Vector2(420f, 90f), "HOME", Ink, Dark).onClick.AddListener(hud.OnTapHome);
    }

    private static void BuildLoading(GamePlay_GUI_Handler hud, Transform t)
    {
        var loading = FullScreen("loadingPanel", t, new Color(0.04f, 0.05f, 0.04f, 1f));
        loading.gameObject.SetActive(false);
        hud.loadingPanel = loading.gameObject;
        var caption = Label("LoadingCaption", loading.transform, "LOADING", 56f, TextAnchor.MiddleCenter, Ink);
        caption.rectTransform.anchoredPosition = new Vector2(0f, 90f);
        Panel("LoadingTrack", loading.transform, Centre, new Vector2(0f, -20f), new Vector2(900f, 28f), new Color(1f, 1f, 1f, 0.15f));
        var fill = Panel("loadingimage", loading.transform, Centre, new Vector2(0f, -20f), new Vector2(900f, 28f), Accent);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        hud.loadingimage = fill;
    }

    /// <summary>A modal panel: a dimmed screen that takes every click, with a titled card in the middle.</summary>
    private static Transform Dialog(string name, Transform t, string title, Color titleColor, out GameObject panel, float height = 640f)
    {
        var dim = FullScreen(name, t, Dim);
        dim.gameObject.SetActive(false);
        panel = dim.gameObject;
        var card = Fit(Panel(name.Replace("Panel", "", StringComparison.Ordinal) + "Card", dim.transform, Centre, Vector2.Zero, new Vector2(900f, height), Card));
        Placed(name.Replace("Panel", "", StringComparison.Ordinal) + "Title", card.transform, Top, new Vector2(0f, -80f), new Vector2(860f, 90f), title, 72f, titleColor);
        return card.transform;
    }

    /// <summary>Canvas units from the right edge past the column of rifle buttons, with a gap.</summary>
    private const float TouchColumnWidth = 160f + 170f + 20f;

    /// <summary>Canvas units from the left edge past the briefing's showcased animal at the largest UI scale.</summary>
    private const float ShowcaseClear = 760f;

    /// <summary>Canvas units from the left edge to the wind and range frames' right edge.</summary>
    private const float MarksmanFramesLeft = 470f, MarksmanFramesWidth = 340f, MarksmanFramesRight = MarksmanFramesLeft + MarksmanFramesWidth;

    /// <summary>Canvas units from the right edge past the pause button, with a gap.</summary>
    private const float PauseColumnWidth = 60f + 90f + 20f;

    /// <summary>Canvas units from the top of the screen to the lower edge of the clock, kill and rounds frames.</summary>
    private const float TopFramesBottom = 140f;

    /// <summary>Canvas units from the bottom of the screen to the health frame's upper edge.</summary>
    private const float HealthTop = 60f + 44f;

    /// <summary>Canvas units from the left of the screen to the radar's right edge.</summary>
    private const float RadarRight = 150f + 220f;

    /// <summary>Canvas units from the top of the screen to the radar's lower edge.</summary>
    private const float RadarBottom = 450f;

    /// <summary>The radar under the kill frame: a dot per live target around the player, ahead up.</summary>
    private static GameObject BuildRadar(Transform t)
    {
        const float size = 220f;
        var face = Panel("miniMap", t, TopLeft, new Vector2(150f, -(RadarBottom - size)), new Vector2(size, size), Color.white);
        face.sprite = Wildscope.Content.Art.UiArt.RadarFace;
        face.raycastTarget = false;
        var radar = face.gameObject.AddComponent<Radar>();
        radar.face = face.rectTransform;
        radar.radius = size * 0.44f;
        radar.blips = new Image[12];
        for (int i = 0; i < radar.blips.Length; i++)
        {
            var blip = Panel("RadarBlip", face.transform, Centre, Vector2.Zero, new Vector2(18f, 18f), Color.white);
            blip.sprite = Wildscope.Content.Art.UiArt.RadarBlip;
            blip.raycastTarget = false;
            blip.gameObject.SetActive(false);
            radar.blips[i] = blip;
        }
        return face.gameObject;
    }

    /// <summary>Bottom left: a frame with the player's health filling it, out of sight until the first hit.</summary>
    private static Image BuildHealthBar(Transform t)
    {
        var frame = Panel("HealthFrame", t, new Vector2(0f, 0f), new Vector2(230f, 60f), new Vector2(380f, 44f), Frame);
        Placed("HealthCaption", frame.transform, new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(56f, 40f), "HP", 28f, Ink);
        var bar = Panel("HealthBar", frame.transform, Centre, new Vector2(26f, 0f), new Vector2(310f, 26f), new Color(0.85f, 0.12f, 0.08f, 0.95f));
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 1f;
        bar.raycastTarget = false;
        frame.raycastTarget = false;
        frame.gameObject.SetActive(false);
        return bar;
    }

    /// <summary>A few seconds of music each time the (hidden) panel comes up.</summary>
    private static void Sting(GameObject panel, AudioClip music)
    {
        var source = panel.AddComponent<AudioSource>();
        source.clip = music;
        source.volume = 0.5f;
        source.ignoreListenerPause = true;
    }

    /// <summary>The panel's figure counts up with a tick when the panel comes up.</summary>
    private static void CountUp(GameObject panel, Text figure)
    {
        var counter = figure.gameObject.AddComponent<Counter>();
        var tick = figure.gameObject.AddComponent<AudioSource>();
        tick.playOnAwake = false;
        tick.loop = true;
        tick.clip = SoundLibrary.CountTick;
        // A small tick under the result, not a second shot.
        tick.volume = 0.4f;
        counter.countingAudioSource = tick;
        panel.AddComponent<ResultPanelCounters>().counters = [counter];
    }

    private static Text Tally(Transform badge, string name)
    {
        // The caption keeps to the badge's left, the figure to its right, so a two-digit count never touches the words.
        var label = badge.GetChild(0).gameObject.GetComponent<Text>()!;
        label.rectTransform.offsetMin = new Vector2(10f, 0f);
        label.rectTransform.offsetMax = new Vector2(-85f, 0f);
        var figure = Placed(name, badge, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(70f, 60f), "0", 36f, Ink);
        return figure;
    }

    private static Text Coins(Transform card, string name)
    {
        // The caption ends and the figure starts either side of the middle, in boxes that do not meet.
        var caption = Placed(name + "Caption", card, Top, new Vector2(-125f, -180f), new Vector2(220f, 60f), "COINS", 40f, Ink);
        caption.alignment = TextAnchor.MiddleRight;
        var coins = Placed(name, card, Top, new Vector2(125f, -180f), new Vector2(220f, 60f), "0", 48f, Accent);
        coins.alignment = TextAnchor.MiddleLeft;
        return coins;
    }

    private static GameObject Badge(Transform card, string name, Vector2 position, string caption)
    {
        var badge = Panel(name, card, Top, position, new Vector2(300f, 70f), new Color(0.95f, 0.72f, 0.25f, 0.25f));
        Label(name + "Label", badge.transform, caption, 32f, TextAnchor.MiddleCenter, Accent);
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }
}
