/*
 * Decides how a level ends and answers the buttons of its panels. A kill calls Complete_level,
 * which settles the win at once but shows the success panel only after CompleteDelay, through
 * Lev_Com_Wait and Level_Completed; Level_Failed shows its panel directly. The private flags won
 * and failed keep the first outcome standing. Panels that stop play take the clock with HoldWorld,
 * and the buttons that leave them call ReleaseWorld before anything else that depends on running
 * time.
 */
using Wildscope.Animals;
using Wildscope.Platform.Input;
using Wildscope.Platform.Logging;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Ui;
using Wildscope.State;
using Wildscope.Weapon;
using EngineTime = Wildscope.Platform.Timing.Time;

namespace Wildscope.Mission;

/// <summary>The HUD as referee: kill label, completion, failure and the panels' buttons.</summary>
public partial class GamePlay_GUI_Handler
{
    public const string MenuScene = "menuscene";
    public const float PlayScale = 1f;
    /// <summary>
    /// Slows the game almost to a halt without reaching zero: at 0.001, a real second advances
    /// scaled time by a millisecond.
    /// </summary>
    public const float PausedScale = 0.001f;
    public const float CompleteScale = 0.001f;
    public const float FailedScale = 0.0001f;
    public const float CompleteDelay = 3f;
    public const string FailedLine = "Sorry You Failed to Shoot the Target Point";

    /// <summary>Levels of the longest mode; Next past them does not open the level selection.</summary>
    public const int LevelCount = 120;

    public GameObject? successPanel;
    public GameObject? failedPanel;
    public GameObject? pausedPanel;
    public GameObject? timeUpText;
    public GameObject? BloodImage;
    public position_script? position_Script;
    public Text? completeCoinsText;
    public Text? failCoinsText;
    public static bool AnimalDected;
    public Text? Distance;
    public Text? ObjectiveText;
    public Text? failedText;
    public GameObject? CrossHair_Image;
    public Text? bodycount;
    public Text? headcount;
    public GameObject? bodyimg;
    public GameObject? headimg;
    /// <summary>
    /// Static like headcounts, so a newly loaded HUD would still see the old figures; the buttons
    /// that leave the level for good set both to 0.
    /// </summary>
    public static int bodycounts;
    public static int headcounts;
    public int displaybody;
    public int displayhead;
    public GameObject? soundObjecct;
    public GameObject? previewEndPanel;
    public GameObject? smartBannerObject;
    /// <summary>
    /// Coins earned in this level, set to 0 in Start and shown on both result panels; separate from
    /// the stored balance.
    /// </summary>
    public int totaloins;

    /// <summary>
    /// Each flag blocks the other: Complete_level returns once failed is set, and Level_Failed
    /// returns once won is set.
    /// </summary>
    private bool won;
    private bool failed;

    /// <summary>The level's kill target: its entry in <see cref="kills"/>, else the targets the bootstrap placed.</summary>
    public int KillTarget
    {
        // With ten entries in kills, level index 9 reads the last one, while index 10 falls back
        // to the handler's total, or to 0 when there is no handler.
        get
        {
            int level = Global_Scripts.CurrLevelIndex;
            if (level >= 0 && level < kills.Length)
                return kills[level];
            return LevelsHandler.instance?.Total_TargetCount ?? 0;
        }
    }

    public void KillTextChange()
    {
        if (HuntedAnimal is not null)
            HuntedAnimal.text = Number(DamageManager.KilledAnimal) + "/" + Number(KillTarget);
    }

    /// <summary>
    /// Relies on the caller having raised KilledAnimal first, as DamageManager.Dead does; otherwise
    /// the last kill would not reach the target.
    /// </summary>
    public void Complete_level()
    {
        int target = KillTarget;
        // A level without targets cannot be won by killing, and a failed or won level is settled.
        if (target <= 0 || won || failed || DamageManager.KilledAnimal < target)
            return;
        // Set before the delayed call is scheduled, so another kill during the wait cannot
        // schedule a second completion.
        won = true;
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
        string key = PlayerPrefValues.ProgressKey(MM_Script.CheckMode, MM_Script.CheckModeMini, MM_Script.SelectedEnviornment);
        int open = PlayerPrefs.GetInt(key, 0);
        // Progress moves only when the level played is at or past the stored value, and then by
        // one. With 5 stored, finishing index 5 writes 6, while replaying index 2 leaves 5.
        if (Global_Scripts.CurrLevelIndex >= open)
            PlayerPrefs.SetInt(key, open + 1);
        completeCoinsText?.text = Number(totaloins);
        successPanel?.SetActive(true);
        HudAnalytics.Level("SUCCESS");
    }

    public void Level_Failed()
    {
        // The bolt that chambers the last round, or a late death, must not undo a won level.
        if (won)
            return;
        failed = true;
        Global_Scripts.GameStarted = false;
        soundObjecct?.SetActive(false);
        smartBannerObject?.SetActive(false);
        HoldWorld(FailedScale);
        failedPanel?.SetActive(true);
        failCoinsText?.text = Number(totaloins);
        HudAnalytics.Level("FAIL");
    }

    /// <summary>
    /// Body of a partial method; without it C# would drop the calls to OutOfAmmunition silently,
    /// and running dry would not fail the level.
    /// </summary>
    partial void OutOfAmmunition() => Level_Failed();

    public void Lev_Fail_Text()
    {
        if (CrossHair_Image is not null && CrossHair_Image.activeSelf)
            CrossHair_Image.SetActive(false);
        if (failedText is null)
            return;
        failedText.gameObject.SetActive(true);
        failedText.text = FailedLine;
    }

    /// <summary>
    /// Follows Lev_Fail_Text and swaps its line for the failed panel. The line is hidden even when
    /// Level_Failed returns early because the level is won.
    /// </summary>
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
        Cfpanel?.SetActive(true);
        position_Script?.Changed_Positioned();
    }

    public void OnTapPause()
    {
        Global_Scripts.GameStarted = false;
        HoldWorld(PausedScale);
        pausedPanel?.SetActive(true);
        HudAnalytics.Level("PAUSE");
    }

    /// <summary>
    /// Undoes OnTapPause. ReleaseWorld restores only the clock, so the player's input, the cursor
    /// lock and the controls are given back separately here.
    /// </summary>
    public void OnTapResume()
    {
        Global_Scripts.GameStarted = true;
        ReleaseWorld();
        HoldPlayer(false);
        SetControlsVisible(true);
        pausedPanel?.SetActive(false);
        HudAnalytics.Level("RESUME");
    }

    public void OnTapNext()
    {
        ReleaseWorld();
        // Index 119 still asks the menu for the next level; index 120 opens the menu without that
        // request.
        if (Global_Scripts.CurrLevelIndex < LevelCount)
        {
            DamageManager.KilledAnimal = 0;
            MM_Script.NextLevel = true;
        }
        else
        {
            MM_Script.NextLevel = false;
        }
        LoadMenu();
        bodycounts = headcounts = 0;
        HudAnalytics.Level("SUCCESS_NEXT");
    }

    /// <summary>
    /// Raises the loading panel and the loading flag instead of loading a scene itself, unlike
    /// OnTapRestart_Success, which reloads the active scene directly.
    /// </summary>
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
        bodycounts = headcounts = 0;
        HudAnalytics.Level("SUCCESS_RESTART");
        Engine.Scenes.LoadScene(Engine.Scenes.Active.name);
    }

    public void OnTapHome()
    {
        ReleaseWorld();
        DamageManager.KilledAnimal = 0;
        // Cleared before the menu loads, since this flag is static and would otherwise carry the
        // preview into the next level.
        MM_Script.isPreview = false;
        bodycounts = headcounts = 0;
        HudAnalytics.Level("HOME_PAUSE");
        LoadMenu();
    }

    public void CloseTutorial() => TutorialImg?.SetActive(false);

    public void ShowBigBanner()
    {
    }

    private void LoadMenu()
    {
        // An unregistered menu scene only logs a warning. The callers have already released the
        // clock by then, so time runs on behind the panel.
        if (Engine.Scenes.Registry.TryGet(MenuScene, out _))
            Engine.Scenes.LoadScene(MenuScene);
        else
            Debug.LogWarning($"No scene '{MenuScene}' is registered; the level stays on its panel.");
    }

    private static bool IsShown(GameObject? panel) => panel is not null && panel.activeSelf;

    /// <summary>
    /// A pause or result panel owns the clock: slow motion and the rifle leave the time scale
    /// alone, the player stops and the cursor is free for the panel.
    /// </summary>
    private void HoldWorld(float scale)
    {
        TimeManager.HeldByPanel = true;
        EngineTime.timeScale = scale;
        HoldPlayer(true);
        SetControlsVisible(false);
    }

    private static void ReleaseWorld()
    {
        TimeManager.HeldByPanel = false;
        EngineTime.timeScale = PlayScale;
    }

    /// <summary>
    /// Does nothing when the scene has no FPSInputController, and then the cursor lock stays as it
    /// was too.
    /// </summary>
    private static void HoldPlayer(bool hold)
    {
        var input = GameObject.FindObjectOfType<FPSInputController>();
        if (input is null)
            return;
        input.enabled = !hold;
        if (hold && input.GetComponent<FPSController>() is { } controller)
        {
            // Disabling the input only stops new values from arriving; the last look and move
            // values are cleared so the controller does not go on using them.
            controller.mouseDirection = default;
            controller.Move(default);
        }
        Cursor.lockState = hold ? CursorLockMode.None : CursorLockMode.Locked;
    }
}
