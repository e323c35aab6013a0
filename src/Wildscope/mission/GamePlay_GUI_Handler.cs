using System.Collections;
using Wildscope.Animals;
using Wildscope.Content;
using Wildscope.Content.Levels;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Input;
using Wildscope.Platform.Logging;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Services;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Ui;
using Wildscope.State;
using Wildscope.State.Journal;
using Wildscope.Weapon;
using EngineTime = Wildscope.Platform.Timing.Time;

namespace Wildscope.Mission;

/// <summary>
/// The gameplay HUD: lays the screen out for the run, shows the rifle's reports and the shot
/// feedback, runs the loading bar and the rainy countdown, and carries out the outcome its
/// <see cref="LevelOutcome"/> decides, with the panels' buttons.
/// </summary>
public class GamePlay_GUI_Handler : GameBehaviour, IWeaponHud, ILoadingScreen, IAnimalsHud
{
    public const float PlayScale = 1f;
    public const float PausedScale = 0.001f;
    public const float CompleteScale = 0.001f;
    public const float FailedScale = 0.0001f;
    public const float CompleteDelay = 3f;
    public const float FeedbackSeconds = 2.5f;
    public const float FillPerSecond = 0.25f;
    public const string FailedLine = "Sorry, you failed to shoot the target.";

    public static GamePlay_GUI_Handler? instance { get => MissionValues.Current.Hud; set => MissionValues.Current.Hud = value; }
    public static bool AnimalDected { get => MissionValues.Current.AnimalDected; set => MissionValues.Current.AnimalDected = value; }
    /// <summary>The level's tally of strikes; the HUD shows it.</summary>
    public static LevelTally Tally => MissionValues.Current.Tally;

    public static int bodycounts { get => Tally.BodyHits; set => Tally.BodyHits = value; }
    public static int headcounts { get => Tally.HeadHits; set => Tally.HeadHits = value; }

    public GameObject? loadingPanel;
    public GameObject? ObjectivePanel;
    public Text? HuntedAnimal;
    public bool loading;
    public bool loadingForAsset;
    public Image? loadingimage;
    public GameObject? miniMap;
    public GameObject? TutorialImg;
    public bool enablePreview;
    public Text? previewEnvText;
    public Text? previewEnvDiscriptionText;
    public Text? bulletText;
    public GameObject[] GunsModel = [];
    public GameObject[] DummyGuns = [];
    public GameObject[] GunsBolt = [];
    public GameObject[] particels = [];

    /// <summary>Kill target of each level, by level index.</summary>
    public int[] kills = [];

    public Gun? gunScript;
    public GameObject? Cfpanel;
    public GameObject? hitText;
    public GameObject? ScoreText;
    public GameObject? successPanel;

    /// <summary>The success panel's "watch the last shot again", shown when the run's recording can play it.</summary>
    public GameObject? watchLastShot;
    public GameObject? failedPanel;
    public GameObject? pausedPanel;
    public GameObject? timeUpText;
    public GameObject? BloodImage;

    /// <summary>The objective mission's progress, in the variants that have one.</summary>
    public ObjectiveAdvance? objectiveGate;

    /// <summary>The player's health; its parent is the bar's frame, shown from the first hit.</summary>
    public Image? HealthBar;
    public position_script? position_Script;
    public Text? completeCoinsText;
    /// <summary>The level bonus, line by line, under the coins of the complete panel.</summary>
    public Text? completeBonusText;
    public Text? failCoinsText;
    public Text? Distance;
    public Text? ObjectiveText;
    public Text? failedText;

    /// <summary>The failed panel's line that says why the level was lost.</summary>
    public Text? failReasonText;
    public GameObject? CrossHair_Image;
    public Text? bodycount;
    public Text? headcount;
    public GameObject? bodyimg;
    public GameObject? headimg;
    public int displaybody;
    public int displayhead;
    public GameObject? soundObjecct;
    public GameObject? previewEndPanel;

    /// <summary>The HUD's own fade, closed while a ride holds the view.</summary>
    public CanvasGroup? rideFade;
    public GameObject? smartBannerObject;
    /// <summary>The coins of this level's strikes, from the tally.</summary>
    public int totaloins { get => Tally.Coins; set => Tally.Coins = value; }
    /// <summary>The single-magazine variant's rounds, sized to the level by the scene (seven unless it needs more).</summary>
    public int singleMagazineRounds = MagazineRounds.Least;

    /// <summary>A mission that wants fewer kills than the level's targets (the one marked trophy); 0 for the level's own.</summary>
    public int missionKillTarget;
    public int remaningTime;
    public bool timeEnd;

    /// <summary>The settings panel over the pause panel, which takes Escape before the HUD.</summary>
    public IEscapeClaim? escapeClaim;

    /// <summary>Photo mode, opened from the pause panel; it takes Escape while it is open.</summary>
    public PhotoMode? photoMode;

    private bool EscapeClaimed => escapeClaim is { TakesEscape: true } || photoMode is { TakesEscape: true };

    private float barFill;

    public Text? ZoomText { get; set; }

    GameObject? IAnimalsHud.BloodOverlay => BloodImage;

    private StateValues State => StateValues.Of(Engine);

    private MissionValues Mission => MissionValues.Of(Engine);

    /// <summary>The win and loss rules of the running level.</summary>
    public LevelOutcome Outcome { get; } = new();

    /// <summary>The level's kill target: its entry in <see cref="kills"/>, else the targets the bootstrap placed.</summary>
    public int KillTarget => missionKillTarget > 0 ? missionKillTarget : LevelOutcome.KillTarget(Global_Scripts.CurrLevelIndex, kills, LevelsHandler.instance?.Total_TargetCount ?? 0);

    protected override void Awake()
    {
        instance = this;
        WeaponHudLink.Hud = this;
        AnimalsLink.Hud = this;
        ContentLink.Screen = this;
        // A level starts in its briefing, whatever the last one ended in.
        Global_Scripts.GameStarted = false;
        TimeManager.HeldByPanel = false;
        DecidePreview();
        if (State.IsPreview)
            HudLayout.Preview(this);
        else
            HudLayout.Level(this);
        if (GPULevelChecker.IsLowTier)
        {
            foreach (var p in particels)
                p.SetActive(false);
        }
    }

    protected override void Start()
    {
        Tally.Begin();
        Mission.Kills.Clear();
        // The preview shows the land, not the controls; the first level shows them after it.
        TutorialImg?.SetActive(Global_Scripts.CurrLevelIndex == 0 && !State.IsPreview);
        KillTextChange();
        remaningTime = PlayerPrefs.GetInt(PlayerPrefValues.RemaningTime, 0);
        if (remaningTime <= 0)
            timeEnd = true;
        else if (!timeEnd)
            InvokeRepeating(nameof(TimeChecker), 1f, 1f);
    }

    protected override void Update()
    {
        PreviewSkipKeys();
        PauseKeys();
        if (ridingNow)
            ShowForRide();
        if (!loading && !loadingForAsset)
            return;
        AudioListener.pause = true;
        float fill = barFill + FillPerSecond * EngineTime.deltaTime;
        SetFill(fill);
        if (fill < 1f)
            return;
        loadingForAsset = false;
        if (loading)
        {
            loading = false;
            StartCoroutine(nameof(Loading_off));
        }
    }

    protected override void OnDisable()
    {
        if (timeEnd)
            return;
        CancelInvoke(nameof(TimeChecker));
        PlayerPrefs.SetInt(PlayerPrefValues.RemaningTime, remaningTime);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && CanPause)
            OnTapPause();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(WeaponHudLink.Hud, this))
            WeaponHudLink.Hud = null;
        if (ReferenceEquals(ContentLink.Screen, this))
            ContentLink.Screen = null;
        if (ReferenceEquals(AnimalsLink.Hud, this))
            AnimalsLink.Hud = null;
        if (instance == this)
            instance = null;
    }

    private void DecidePreview()
    {
        string key = PlayerPrefValues.PreviewKey(State.SelectedEnviornment);
        long memoryMb = Engine.TryGetService<IDeviceInfo>()?.SystemMemorySizeMb ?? 0;
        // The key is written when the preview ends or is skipped, so a preview quit half-way runs again.
        State.IsPreview = PreviewDecision.IsPreview(enablePreview, PlayerPrefs.GetInt(key, 0), memoryMb);
    }

    /// <summary>The rainy environment's unlock countdown, one second a call.</summary>
    public void TimeChecker()
    {
        remaningTime--;
        if (remaningTime > 0)
            return;
        PlayerPrefs.SetInt(PlayerPrefValues.RemaningTime, remaningTime);
        timeEnd = true;
        CancelInvoke(nameof(TimeChecker));
    }

    public void TakeRifle(Gun rifle, Text? zoomText)
    {
        gunScript = rifle;
        ZoomText = zoomText;
    }

    /// <summary>"3/12" with a reserve, "3" without; an empty rifle with no reserve fails the level.</summary>
    public void BulletText(int bullets, int ammoPack)
    {
        if (bulletText is not null)
            bulletText.text = HudNumbers.Ammunition(bullets, ammoPack);
        if (LevelOutcome.OutOfAmmunition(bullets, ammoPack))
            FailLevel(FailCause.OutOfRounds);
    }

    /// <summary>Shows or hides the on-screen controls; bullet time hides them for its whole ride.</summary>
    public void SetControlsVisible(bool visible) => Cfpanel?.SetActive(visible);

    /// <summary>
    /// Fades the whole HUD out for a ride and back after; its clock, banner and checks run on
    /// meanwhile, and a pause, result or failure panel brings it back at once.
    /// </summary>
    public void SetRiding(bool riding)
    {
        ridingNow = riding;
        ShowForRide();
    }

    private bool ridingNow;

    private void ShowForRide()
    {
        if (rideFade is null)
            return;
        bool hidden = ridingNow && !IsShown(pausedPanel) && !IsShown(successPanel) && !IsShown(failedPanel);
        rideFade.alpha = hidden ? 0f : 1f;
        rideFade.blocksRaycasts = !hidden;
    }

    public void CountHeadHit() => Tally.Head();

    public void CountBodyHit() => Tally.Body();

    public void ShowHitBanner(string bannerText, string coinText, int coins)
    {
        ShowFeedback(bannerText, coinText);
        Tally.Paid(coins);
        hitText_Off();
    }

    public void hitText_Off() => Invoke(nameof(text_off), FeedbackSeconds);

    public void text_off()
    {
        hitText?.SetActive(false);
        ScoreText?.SetActive(false);
    }

    private void ShowFeedback(string banner, string coinText)
    {
        hitText?.SetActive(true);
        ScoreText?.SetActive(true);
        SetText(hitText, banner);
        SetText(ScoreText, coinText);
    }

    private static void SetText(GameObject? holder, string text)
    {
        var label = holder?.GetComponentInChildren<Text>(true);
        if (label is not null)
            label.text = text;
    }

    public void KillTextChange()
    {
        if (HuntedAnimal is not null)
            HuntedAnimal.text = HudNumbers.Number(DamageManager.KilledAnimal) + "/" + HudNumbers.Number(KillTarget);
    }

    public void Complete_level()
    {
        if (!Outcome.TryWin(DamageManager.KilledAnimal, KillTarget, heldByObjectives: objectiveGate is { holdsWin: true, ObjectivesDone: false }))
            return;
        var state = State;
        var won = HuntersJournal.Of(Engine).WinLevel(state.CheckMode, state.CheckModeMini, state.SelectedEnviornment, Global_Scripts.CurrLevelIndex, state.Rifle, EngineTime.time);
        // The winning bullet has left the rifle, so the level's shots are all counted now.
        shotsToWin = won?.Shots ?? 0;
        Global_Scripts.GameStarted = false;
        Global_Scripts.timeOver = true;
        smartBannerObject?.SetActive(false);
        Invoke(nameof(Lev_Com_Wait), CompleteDelay);
    }

    public void Lev_Com_Wait()
    {
        soundObjecct?.SetActive(false);
        if (bodycounts > 0)
            bodyimg?.SetActive(true);
        if (headcounts > 0)
            headimg?.SetActive(true);
        Level_Completed();
    }

    private void Level_Completed()
    {
        HoldWorld(CompleteScale);
        string key = PlayerPrefValues.ProgressKey(State.CheckMode, State.CheckModeMini, State.SelectedEnviornment);
        int open = PlayerPrefs.GetInt(key, 0);
        int raised = LevelOutcome.ProgressAfterWin(Global_Scripts.CurrLevelIndex, open);
        if (raised != open)
            PlayerPrefs.SetInt(key, raised);
        PayBonus();
        completeCoinsText?.text = CoinAmount.Text(totaloins);
        var replays = Engine.TryGetService<ILastShotReplay>();
        replays?.LevelEnded();
        watchLastShot?.SetActive(replays is { CanWatch: true });
        successPanel?.SetActive(true);
        HudAnalytics.Level("SUCCESS");
    }

    private int shotsToWin;

    /// <summary>How the level was won pays on top of its banners, into the purse and the level's total.</summary>
    private void PayBonus()
    {
        var bonus = LevelBonus.For(Mission.Kills, shotsToWin);
        CoinPurse.Pay(bonus.Total);
        Tally.Paid(bonus.Total);
        completeBonusText?.text = HudNumbers.Bonus(bonus);
    }

    /// <summary>The clock's time-up and the player's death arrive here by name, without their cause.</summary>
    public void Level_Failed() => FailLevel(LevelOutcome.CauseOf(Global_Scripts.timeOver, gunScript is { } rifle && LevelOutcome.OutOfAmmunition(rifle.Clip + rifle.AmmoIn, rifle.AmmoPack)));

    public void FailLevel(FailCause cause)
    {
        if (!Outcome.TryFail(cause))
            return;
        HuntersJournal.Of(Engine).AbandonLevel();
        Engine.TryGetService<ILastShotReplay>()?.LevelEnded();
        // The panel says why in words; the big time-up line would only hide under it.
        failReasonText?.text = LevelOutcome.Reason(cause);
        timeUpText?.SetActive(false);
        Global_Scripts.GameStarted = false;
        soundObjecct?.SetActive(false);
        smartBannerObject?.SetActive(false);
        HoldWorld(FailedScale);
        // The figure goes in first: the panel's counter takes it up when the panel appears.
        failCoinsText?.text = CoinAmount.Text(totaloins);
        failedPanel?.SetActive(true);
        HudAnalytics.Level("FAIL");
    }

    public void Lev_Fail_Text()
    {
        if (CrossHair_Image is not null && CrossHair_Image.activeSelf)
            CrossHair_Image.SetActive(false);
        if (failedText is null)
            return;
        failedText.gameObject.SetActive(true);
        failedText.text = FailedLine;
    }

    public void Lev_Fail_Wait()
    {
        Level_Failed();
        failedText?.gameObject.SetActive(false);
    }

    public void OnObjectiveOk()
    {
        Global_Scripts.GameStarted = true;
        Global_Scripts.timeOver = false;
        ObjectivePanel?.SetActive(false);
        // The how-to card was read over the briefing; once a clock runs it must not stand in the view.
        if (Timer.timemanager is { enabled: true })
            CloseTutorial();
        Cfpanel?.SetActive(true);
        position_Script?.Changed_Positioned();
        HuntersJournal.Of(Engine).BeginLevel(EngineTime.time);
    }

    /// <summary>Leaves the briefing for the level selection the level was picked from.</summary>
    public void OnBriefingBack()
    {
        ReleaseWorld();
        DamageManager.KilledAnimal = 0;
        State.NextLevel = true;
        HudAnalytics.Level("BRIEFING_BACK");
        LoadMenu();
    }

    public void OnTapPause()
    {
        Global_Scripts.GameStarted = false;
        HoldWorld(PausedScale);
        // The world falls silent with it; sounds that ignore the listener's pause (the panel's own) go on.
        AudioListener.pause = true;
        pausedPanel?.SetActive(true);
        HudAnalytics.Level("PAUSE");
    }

    public void OnTapResume()
    {
        Global_Scripts.GameStarted = true;
        ReleaseWorld();
        HoldPlayer(false);
        SetControlsVisible(true);
        pausedPanel?.SetActive(false);
        HudAnalytics.Level("RESUME");
    }

    /// <summary>From the pause panel: the held world stands still for the free camera until Escape.</summary>
    public void OnTapPhotoMode()
    {
        if (IsShown(pausedPanel))
            photoMode?.Open();
    }

    public void OnTapWatchLastShot() => Engine.TryGetService<ILastShotReplay>()?.RequestWatch();

    public void OnTapNext()
    {
        ReleaseWorld();
        if (LevelOutcome.NextOpensLevelSelection(Global_Scripts.CurrLevelIndex))
        {
            DamageManager.KilledAnimal = 0;
            State.NextLevel = true;
        }
        else
        {
            State.NextLevel = false;
        }
        LoadMenu();
        Tally.ClearHits();
        HudAnalytics.Level("SUCCESS_NEXT");
    }

    public void OnTapRestart()
    {
        ReleaseWorld();
        Loading(true, 0f);
        if (previewEndPanel is not null && previewEndPanel.activeSelf)
            previewEndPanel.SetActive(false);
        if (IsShown(successPanel) || IsShown(failedPanel) || IsShown(pausedPanel))
        {
            successPanel?.SetActive(false);
            failedPanel?.SetActive(false);
            pausedPanel?.SetActive(false);
            loadingPanel?.SetActive(true);
        }
        loading = true;
        DamageManager.KilledAnimal = 0;
        HudAnalytics.Level("RESTART");
    }

    public void OnTapRestart_Success()
    {
        ReleaseWorld();
        DamageManager.KilledAnimal = 0;
        Tally.ClearHits();
        HudAnalytics.Level("SUCCESS_RESTART");
        Engine.Scenes.LoadScene(Engine.Scenes.Active.name);
    }

    public void OnTapHome()
    {
        ReleaseWorld();
        DamageManager.KilledAnimal = 0;
        State.IsPreview = false;
        Tally.ClearHits();
        HudAnalytics.Level("HOME_PAUSE");
        LoadMenu();
    }

    public void CloseTutorial() => TutorialImg?.SetActive(false);

    public void ShowBigBanner()
    {
    }

    public void InokeLastCutPanel() => Invoke(nameof(ShowPreviewEndPanel), PreviewTexts.Length(State.SelectedEnviornment));

    public void ShowPreviewEndPanel()
    {
        CancelInvoke(nameof(ShowPreviewEndPanel));
        // The land's caption has been read; its plate would show half under the end card.
        previewEnvText?.transform.parent?.gameObject.SetActive(false);
        previewEndPanel?.SetActive(true);
        if (State.IsPreview)
            PlayerPrefs.SetInt(PlayerPrefValues.PreviewKey(State.SelectedEnviornment), 1);
    }

    /// <summary>Escape on the keyboard, B on a pad.</summary>
    public const string PreviewSkipButton = "Cancel";

    /// <summary>Escape, a click or the pad's B ends a running preview at its end panel.</summary>
    private void PreviewSkipKeys()
    {
        if (!State.IsPreview || IsShown(previewEndPanel) || EscapeClaimed)
            return;
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetMouseButtonDown(0) || Input.GetButtonDown(PreviewSkipButton))
            ShowPreviewEndPanel();
    }

    public void Loading(bool state, float fillamount)
    {
        if (state)
        {
            loadingForAsset = true;
            SetFill(fillamount);
            loadingPanel?.SetActive(true);
        }
        else
        {
            loadingForAsset = false;
            SetFill(0f);
            loadingPanel?.SetActive(false);
            AudioListener.pause = false;
        }
    }

    private IEnumerator Loading_off()
    {
        yield return new Platform.Timing.WaitForSeconds(0.5f);
        SetFill(0f);
        loading = false;
        AudioListener.pause = false;
        loadingPanel?.SetActive(false);
        Engine.Scenes.LoadScene(Engine.Scenes.Active.name);
    }

    private void SetFill(float f)
    {
        barFill = Math.Clamp(f, 0f, 1f);
        loadingimage?.fillAmount = barFill;
    }

    /// <summary>
    /// Escape or the pad's Start pauses a running level and resumes a paused one; once the level
    /// runs, the pad's B closes the how-to card still open over it, which a pad cannot point at.
    /// </summary>
    private void PauseKeys()
    {
        if (Global_Scripts.GameStarted && IsShown(TutorialImg) && !IsShown(pausedPanel) && PadPressed(GamepadButton.East) && !EscapeClaimed)
        {
            CloseTutorial();
            return;
        }
        if (!(Input.GetKeyDown(KeyCode.Escape) || PlayerButtons.Pressed(PlayerButtons.Pause)) || EscapeClaimed)
            return;
        if (IsShown(pausedPanel))
            OnTapResume();
        else if (CanPause)
            OnTapPause();
    }

    private bool PadPressed(GamepadButton button) =>
        Engine.TryGetService<InputSystem>() is { } input && input.Current.IsPadDown(button) && !input.Previous.IsPadDown(button);

    private bool CanPause => Outcome.CanPause(Global_Scripts.GameStarted, Global_Scripts.timeOver, IsShown(pausedPanel));

    private void LoadMenu()
    {
        if (Engine.Scenes.Registry.TryGet(SceneNames.Menu, out _))
            Engine.Scenes.LoadScene(SceneNames.Menu);
        else
            Debug.LogWarning($"No scene '{SceneNames.Menu}' is registered; the level stays on its panel.");
    }

    private static bool IsShown(GameObject? panel) => panel is not null && panel.activeSelf;

    /// <summary>
    /// A pause or result panel owns the clock: slow motion and the rifle leave the time scale
    /// alone, the player stops and the cursor is free for the panel. The held world falls silent
    /// (its loops, such as a dog's bark, would go on in real time) and shows no bite's blood,
    /// whose game-time flash would otherwise last as long as the panel.
    /// </summary>
    private void HoldWorld(float scale)
    {
        TimeManager.HeldByPanel = true;
        EngineTime.timeScale = scale;
        AudioListener.pause = true;
        BloodImage?.SetActive(false);
        HoldPlayer(true);
        SetControlsVisible(false);
    }

    private static void ReleaseWorld()
    {
        TimeManager.HeldByPanel = false;
        EngineTime.timeScale = PlayScale;
        AudioListener.pause = false;
    }

    private static void HoldPlayer(bool hold) => WeaponHudLink.Player?.Hold(hold);
}
