/*
 * Drives the level grid and the environment locks from progress stored in PlayerPrefs. CheckLevels
 * reads the game-wide mode, variant and environment, shows the matching block and opens buttons up
 * to totalLevelsUnlocked, which SelectLevel then tests before moving on to the gun selection.
 * ModeCheckForButtonUnlock writes the same field with a different figure, so CheckLevels has to
 * run again before a level is picked. Separately, a one-second timer counts down to opening the
 * rainy environment; it runs while the component is enabled, and its remaining time is saved on
 * disable.
 */
using System.Globalization;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Ui;
using Wildscope.Platform.Ui.Tweens;
using Wildscope.State;

namespace Wildscope.Menus;

/// <summary>
/// The level selection: the grid of the chosen mode and environment, the progress floors of each
/// environment's block, the environment locks and the rainy environment's countdown.
/// </summary>
public sealed class MissionSelection : GameBehaviour
{
    public static readonly Color OpenOutline = new(0.0615f, 1f, 0f, 0.5019f);
    public static readonly Color LockedOutline = new(1f, 0.007732305f, 0f, 0.5019f);

    public GameObject? levelSelection;
    public GameObject? gunSelection;
    /// <summary>
    /// Indexed by level across the whole mode, not within one environment's block.
    /// </summary>
    public Button[] DinoLevels = [];
    public Button[] SafariLevels = [];
    public GameObject? DinoForest;
    public GameObject? DinoSnow;
    public GameObject? DinowDesert;
    public GameObject? SafariForest;
    public GameObject? SafariSnow;
    public GameObject? SafariDesert;
    public GameObject? snowLockbtn;
    public GameObject? MountainLockbtn;
    public GameObject? rainyLockbtn;
    public Text? rainyTimeText;
    /// <summary>
    /// Length of the rainy countdown in seconds, used when no remaining time is stored.
    /// </summary>
    public int totalTime = 1500;
    public Sprite? lockedLeveSprite;
    public Sprite? unlockedLeveSprite;
    /// <summary>
    /// Index of the highest open level, counted from zero, after CheckLevels; after
    /// ModeCheckForButtonUnlock it is the better of the forest's and the snow's progress.
    /// </summary>
    public int totalLevelsUnlocked;
    public int remaningTime;
    public bool timeEnd;

    /// <summary>
    /// False until Start has loaded the countdown. Before that, OnEnable leaves the timer to Start,
    /// so it is not started twice, and OnDisable saves nothing, so a stored time is not overwritten
    /// with zero.
    /// </summary>
    private bool started;

    protected override void OnEnable()
    {
        CheckLevels();
        // Resumes the timer that OnDisable cancelled.
        if (started && !timeEnd)
            InvokeRepeating(nameof(TimeChecker), 1f, 1f);
    }

    protected override void Start()
    {
        started = true;
        if (PlayerPrefs.HasKey(PlayerPrefValues.RemaningTime))
        {
            remaningTime = PlayerPrefs.GetInt(PlayerPrefValues.RemaningTime, 0);
            ShowTime(remaningTime);
            // A countdown that ran out in an earlier session stays finished: the lock goes and no
            // timer starts.
            if (remaningTime <= 0)
            {
                timeEnd = true;
                rainyLockbtn?.SetActive(false);
            }
        }
        else
        {
            remaningTime = totalTime;
        }
        if (!timeEnd)
            InvokeRepeating(nameof(TimeChecker), 1f, 1f);
    }

    protected override void OnDisable()
    {
        // Once the countdown has ended, TimeChecker has already saved the time and cancelled the
        // timer.
        if (timeEnd)
            return;
        CancelInvoke(nameof(TimeChecker));
        if (started)
            PlayerPrefs.SetInt(PlayerPrefValues.RemaningTime, remaningTime);
    }

    /// <summary>Rebuilds the grid for the mode, variant and environment held game-wide.</summary>
    public void CheckLevels()
    {
        int m = StateValues.Current.CheckMode, v = StateValues.Current.CheckModeMini, e = StateValues.Current.SelectedEnviornment;
        // Any mode other than the dinosaur one uses the safari levels and count.
        var buttons = m == GameState.DinoMode ? DinoLevels : SafariLevels;
        int n = m == GameState.DinoMode ? GameState.DinoLevelCount : GameState.SafariLevelCount;
        int s = ShowBlock(m, e, n);

        string key = PlayerPrefValues.ProgressKey(m, v, e);
        totalLevelsUnlocked = PlayerPrefs.GetInt(key, 0);
        int floor = Floor(e, n);
        // Progress below the block's start is raised to it and stored, so the block's first level
        // is open on a first visit. With 30 levels, snow starts at index 10.
        if (totalLevelsUnlocked < floor)
        {
            totalLevelsUnlocked = floor;
            PlayerPrefs.SetInt(key, floor);
        }
        // Progress can reach the level count once the last level is won; it is held to the last
        // valid index, so 30 of 30 becomes 29.
        if (totalLevelsUnlocked >= n)
        {
            totalLevelsUnlocked = n - 1;
            PlayerPrefs.SetInt(key, n - 1);
        }

        // The button array may be shorter than the level count.
        int last = Math.Min(n, buttons.Length);
        for (int i = s; i < last; i++)
            buttons[i].gameObject.SetActive(true);
        for (int i = s; i < last; i++)
        {
            bool open = i <= totalLevelsUnlocked;
            var b = buttons[i];
            b.interactable = open;
            // The face is the button's first child, and the outline sits on the face's own first
            // child. A button without a face is only opened or shut.
            if (b.transform.childCount == 0)
                continue;
            var face = b.transform.GetChild(0);
            if (face.GetComponent<Image>() is { } img)
                img.sprite = open ? unlockedLeveSprite : lockedLeveSprite;
            if (face.childCount > 0 && face.GetChild(0).GetComponent<Outline>() is { } outline)
                outline.effectColor = open ? OpenOutline : LockedOutline;
            // Every pulse is stopped here so that only the highest open level gets one after the
            // loop.
            if (face.GetComponent<ScalePulse>() is { } pulse)
                pulse.enabled = false;
        }
        if (totalLevelsUnlocked >= 0 && totalLevelsUnlocked < buttons.Length && buttons[totalLevelsUnlocked].transform.childCount > 0
            && buttons[totalLevelsUnlocked].transform.GetChild(0).GetComponent<ScalePulse>() is { } current)
            current.enabled = true;
    }

    /// <summary>Shows the block panel of the pair and gives its first index; other pairs change no panel.</summary>
    private int ShowBlock(int m, int e, int n)
    {
        GameObject? panel;
        int s;
        // Desert and rainy share a panel and a starting index; their progress differs only by its
        // key.
        switch (m, e)
        {
            case (GameState.DinoMode, GameState.Forest): (panel, s) = (DinoForest, 0); break;
            case (GameState.DinoMode, GameState.Snow): (panel, s) = (DinoSnow, n / 3); break;
            case (GameState.DinoMode, GameState.Desert or GameState.Rainy): (panel, s) = (DinowDesert, 2 * n / 3); break;
            case (GameState.SafariMode, GameState.Forest): (panel, s) = (SafariForest, 0); break;
            case (GameState.SafariMode, GameState.Snow): (panel, s) = (SafariSnow, n / 3); break;
            case (GameState.SafariMode, GameState.Desert or GameState.Rainy): (panel, s) = (SafariDesert, 2 * n / 3); break;
            default: return 0;
        }
        SetOnly(panel);
        return s;
    }

    private void SetOnly(GameObject? shown)
    {
        // A null choice still hides the other panels.
        foreach (var p in (ReadOnlySpan<GameObject?>)[DinoForest, DinoSnow, DinowDesert, SafariForest, SafariSnow, SafariDesert])
            p?.SetActive(p == shown);
    }

    /// <summary>The first level of an environment's block, which is always open.</summary>
    public static int Floor(int env, int levelCount) => env switch
    {
        GameState.Snow => levelCount / 3,
        GameState.Desert or GameState.Rainy => 2 * levelCount / 3,
        _ => 0,
    };

    public void SelectLevel(int index)
    {
        // Stored before the test, because LevelSelected reports this index.
        Global_Scripts.CurrLevelIndex = index;
        if (index <= totalLevelsUnlocked)
            LevelSelected();
    }

    public void LevelSelected()
    {
        MenuSounds.Click();
        MenuAnalytics.Level("SELECTED_LVL", StateValues.Current.CheckMode, StateValues.Current.CheckModeMini, StateValues.Current.SelectedEnviornment, Global_Scripts.CurrLevelIndex);
        levelSelection?.SetActive(false);
        gunSelection?.SetActive(true);
    }

    /// <summary>
    /// Shows the snow, desert and rainy locks by the variant's progress. Only the forest's and the
    /// snow's progress count: the desert and rainy lists start above both thresholds, so their
    /// floors would open the desert on a first visit to the rainy environment.
    /// </summary>
    public void ModeCheckForButtonUnlock(int mode)
    {
        // The parameter is the variant; the mode itself comes from the game-wide state.
        int m = StateValues.Current.CheckMode;
        totalLevelsUnlocked = Math.Max(
            PlayerPrefs.GetInt(PlayerPrefValues.ProgressKey(m, mode, GameState.Forest), 0),
            PlayerPrefs.GetInt(PlayerPrefValues.ProgressKey(m, mode, GameState.Snow), 0));
        // The locks are put back first, since an earlier call for another variant may have hidden
        // them.
        snowLockbtn?.SetActive(true);
        MountainLockbtn?.SetActive(true);
        // Once the countdown has opened the rainy environment it stays open.
        rainyLockbtn?.SetActive(!timeEnd);
        bool dino = m == GameState.DinoMode;
        // Dinosaur progress of 12 passes the first threshold only, opening snow; 20 opens desert
        // and rainy too. Safari needs 40 and 80.
        int first = dino ? 10 : 40, second = dino ? 20 : 80;
        if (totalLevelsUnlocked < first)
            return;
        snowLockbtn?.SetActive(false);
        if (totalLevelsUnlocked >= second)
        {
            MountainLockbtn?.SetActive(false);
            rainyLockbtn?.SetActive(false);
        }
    }

    public void Backtomain() => MenuSounds.Click();

    public void backtoLevel() => MenuAnalytics.Other("BBACK", "ENVSELECTION");

    /// <summary>
    /// Runs once a second. At zero it saves at once, because OnDisable skips saving after timeEnd
    /// is set, and Start relies on the stored value to keep the environment open.
    /// </summary>
    public void TimeChecker()
    {
        remaningTime--;
        ShowTime(remaningTime);
        if (remaningTime > 0)
            return;
        PlayerPrefs.SetInt(PlayerPrefValues.RemaningTime, remaningTime);
        rainyLockbtn?.SetActive(false);
        timeEnd = true;
        CancelInvoke(nameof(TimeChecker));
    }

    private void ShowTime(int seconds)
    {
        if (rainyTimeText is not null)
            rainyTimeText.text = CountdownText(seconds);
    }

    /// <summary>"00:25:00" for 1500 s; the leading hours are always zero, as the countdown never exceeds them.</summary>
    public static string CountdownText(int seconds)
    {
        // A negative time shows as zero.
        int s = Math.Max(seconds, 0);
        // 599 is the last second with one-digit minutes, so it needs the extra zero: 599 gives
        // "00:09:59", 600 gives "00:10:00" and 65 gives "00:01:05".
        return string.Concat(s <= 599 ? "00:0" : "00:", (s / 60).ToString(CultureInfo.InvariantCulture))
            + string.Concat(s % 60 <= 9 ? ":0" : ":", (s % 60).ToString(CultureInfo.InvariantCulture));
    }
}
