using System.Collections;
using System.Globalization;
using Wildscope.Content.Environments;
using Wildscope.Content.Sounds;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Scenes;
using Wildscope.Platform.Services;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Timing;
using Wildscope.Platform.Ui;
using Wildscope.Platform.Ui.Tweens;
using Wildscope.Promo;
using Wildscope.State;

namespace Wildscope.Menus;

/// <summary>The menu scene's controller: loading wait, main panel, mode unlocks and the way into play.</summary>
public class MM_Script : GameBehaviour
{
    public const int ModeButtonCount = 10;
    /// <summary>
    /// In megabytes. Below this, both this menu and the rifle shop turn their particle objects off.
    /// </summary>
    public const int LowMemoryMb = 4000;
    public const float GameLoadStep = 0.002f;

    /// <summary>Mode button, progress key (mode, variant) read in the forest, and the value that opens it.</summary>
    public static readonly (int Button, int Mode, int Variant, int Needed)[] UnlockTable =
    [
        (1, 1, 0, 5),
        (2, 2, 0, 15),
        (3, 1, 3, 5),
        (4, 2, 3, 15),
        (5, 1, 4, 5),
        (6, 2, 4, 15),
        (7, 2, 5, 5),
        (8, 1, 4, 10),
        (9, 1, 5, 5),
    ];

    public Text? cash;
    public GameObject? MainMenuPanel;
    public GameObject? ModeSelectionpanel;
    public GameObject? EnvSelection;
    public GameObject? LevelSelection;
    public GameObject? ExitPanel;
    public Button[] modesButtonsList = [];
    public GameObject? loading;
    public Text? loadingText;
    public Image? loadingBar;
    public int loadingWaitTime = 10;
    public GameObject[] particels = [];
    public GameObject? smartBannerObject;
    public AudioSource? NextButtonSound;
    public MenuLinks links = new();
    public GameObject? settingsPanel;
    public GameObject? journalPanel;
    public PrivacyPolicyPanel? privacyPanel;

    /// <summary>The frame-rate probe of the ad formats, told how many one-second samples to take.</summary>
    public IFrameRateProbe? probe;

    /// <summary>The main panel is up after the loading wait.</summary>
    public bool waitDone;

    protected override void Awake()
    {
        smartBannerObject?.SetActive(false);
        // The loading wait is measured with Time.time, so a scale left at zero by a paused scene
        // would hold it up.
        Time.timeScale = 1f;
        Global_Scripts.CurrLevelIndex = PlayerPrefs.GetInt(PlayerPrefValues.CurrentMission, 0);
        ShowCoins();
    }

    protected override void Start()
    {
        // The panels are set before the wait, which ends on the spot when nothing is loading.
        if (StateValues.Current.NextLevel)
        {
            LevelSelection?.SetActive(true);
            StateValues.Current.NextLevel = false;
            StartCoroutine(LoadingWait(loadingWaitTime / 2));
        }
        else
        {
            LevelSelection?.SetActive(false);
            StateValues.Current.CheckModeMini = 0;
            StartCoroutine(LoadingWait(loadingWaitTime));
        }
        if (SystemInfo.systemMemorySize < LowMemoryMb)
        {
            foreach (var p in particels)
                p.SetActive(false);
        }
        ModeUnlockCheck();
    }

    public void ShowCoins()
    {
        if (cash is not null)
            cash.text = CoinAmount.Text(CoinPurse.Balance);
    }

    /// <summary>
    /// The loading panel shows only while something the menu needs is really loading (the ad
    /// configuration being read), with its bar at that work's progress, for at most
    /// <paramref name="w"/> seconds; with nothing to wait for the main panel comes up at once.
    /// </summary>
    private IEnumerator LoadingWait(int w)
    {
        waitDone = false;
        // The probe samples the menu's first seconds, shown behind whichever panel is up.
        probe?.SetMeasuringCount(w - 2);
        if (PendingWork() is not null)
        {
            MainMenuPanel?.SetActive(false);
            loading?.SetActive(true);
            float start = Time.time;
            while (PendingWork() is { } progress && Time.time - start < w)
            {
                ShowProgress(progress);
                yield return null;
                // Once the panel has shown for a second a key or a click goes on without it.
                if (Time.time - start >= 1f && (Platform.Input.Input.anyKeyDown || Platform.Input.Input.GetMouseButtonDown(0)))
                    break;
            }
            ShowProgress(1f);
        }
        loading?.SetActive(false);
        if (loadingBar is not null)
            loadingBar.fillAmount = 0f;
        // Coming back with Next the level selection is already up over the main panel.
        MainMenuPanel?.SetActive(LevelSelection is not { activeSelf: true });
        smartBannerObject?.SetActive(true);
        waitDone = true;
    }

    /// <summary>How far the work the menu waits for has come, or null when nothing is loading.</summary>
    private static float? PendingWork() =>
        Navo_ReaderXMLController.instance is { IsDestroyed: false } reader ? reader.Progress : null;

    private void ShowProgress(float fill)
    {
        if (loadingBar is not null)
            loadingBar.fillAmount = fill;
        if (loadingText is not null)
            loadingText.text = SceneLoadBar.Percent(fill);
    }

    /// <summary>Opens the mode buttons that progress in the forest has earned and pulses the highest one.</summary>
    public void ModeUnlockCheck()
    {
        // Stays 0 when nothing is earned, which leaves the pulse on the first button.
        int pulse = 0;
        foreach (var (button, mode, variant, needed) in UnlockTable)
        {
            // A missing key counts as 0 progress. Button 3, for example, opens once mode 1 with
            // variant 3 has reached 5 in the forest.
            if (PlayerPrefs.GetInt(PlayerPrefValues.ProgressKey(mode, variant, GameState.Forest), 0) < needed)
                continue;
            if (button < modesButtonsList.Length)
            {
                var b = modesButtonsList[button];
                b.interactable = true;
                // The second child is what gets hidden on opening, so the order of a button's
                // children matters.
                if (b.transform.childCount > 1)
                    b.transform.GetChild(1).gameObject.SetActive(false);
            }
            // The table runs in rising button order, so the last row that passes is the highest
            // earned button.
            pulse = button;
        }
        // Visits all the buttons, so a pulse left on from elsewhere is switched off too.
        for (int i = 0; i < modesButtonsList.Length; i++)
        {
            if (modesButtonsList[i].GetComponent<ScalePulse>() is { } tween)
                tween.enabled = i == pulse;
        }
    }

    public void OnPlayButtonClicked()
    {
        PlayerPrefs.SetInt(PlayerPrefValues.Selection, 0);
        MainMenuPanel?.SetActive(false);
        ModeSelectionpanel?.SetActive(true);
        MenuSounds.Click();
        MenuAnalytics.Other("PLAY");
    }

    public void playbtn() => ModeSelectionpanel?.SetActive(true);

    public void ModeSelection(int mode)
    {
        if (mode is GameState.DinoMode or GameState.SafariMode)
            StateValues.Current.CheckMode = mode;
        else
            StateValues.Current.CheckModeMini = mode;
        NextButtonSound?.Play();
    }

    public void LoadEnv(int j)
    {
        StateValues.Current.SelectedEnviornment = j;
        // The level and the rifle are still to pick: time enough to make most of the land.
        EnvironmentCatalog.Prepare(EnvironmentCatalog.KindOf(j));
        SoundLibrary.PrepareLevel(j);
        GetComponent<Wildscope.Menus.MissionSelection>()?.CheckLevels();
        NextButtonSound?.Play();
    }

    public void OnBackToMain()
    {
        MainMenuPanel?.SetActive(false);
        ModeSelectionpanel?.SetActive(true);
        EnvSelection?.SetActive(false);
        LevelSelection?.SetActive(false);
        StateValues.Current.SelectedEnviornment = 0;
        StateValues.Current.CheckModeMini = 0;
        MenuSounds.Click();
    }

    public void ModeBackToMainMenu() => StateValues.Current.CheckModeMini = 0;

    public void SelectBtton()
    {
        PlayerPrefs.SetInt(PlayerPrefValues.Selection, 0);
        MainMenuPanel?.SetActive(false);
        LevelSelection?.SetActive(true);
    }

    public void Back()
    {
        MainMenuPanel?.SetActive(true);
        LevelSelection?.SetActive(false);
    }

    public void OnExit()
    {
        ExitPanel?.SetActive(true);
        MenuSounds.Click();
        MenuAnalytics.Other("EXIT");
    }

    public void OnClickYes()
    {
        MenuSounds.Click();
        MenuAnalytics.Other("EXIT", "YES");
        Application.Quit();
    }

    public void OnClickNo()
    {
        MenuSounds.Click();
        ExitPanel?.SetActive(false);
    }

    public void OnRateButtonClicked()
    {
        MenuSounds.Click();
        MenuAnalytics.Other("RATE");
    }

    public void OnMoreButtonClicked()
    {
        MenuSounds.Click();
        MenuAnalytics.Other("MORE");
    }

    /// <summary>The rating page, through the advertising side's page (the button's own <c>RateUS</c> does the same).</summary>
    public void RateUs() => Navo_Ads.Ensure().RateUs();

    /// <summary>The maker's page of more games, through the advertising side's page.</summary>
    public void MoreGames() => Navo_Ads.Ensure().MoreApps();

    /// <summary>The policy is read in the game; its sheet offers the web page besides.</summary>
    public void OnClickPrivacy()
    {
        if (privacyPanel is not null)
            privacyPanel.Open();
        else
            PageOpener.Open(links.PrivacyPolicy, "The privacy policy's web page");
    }

    public void OpenSettings()
    {
        MenuSounds.Click();
        settingsPanel?.SetActive(true);
    }

    public void OpenJournal()
    {
        MenuSounds.Click();
        journalPanel?.SetActive(true);
    }

    public void Backtolevels() => MenuAnalytics.Other("WEAPON_BACK");

    public void OnOK()
    {
        AudioListener.pause = true;
        loading?.SetActive(true);
        MainMenuPanel?.SetActive(false);
        LevelSelection?.SetActive(false);
        MenuSounds.Click();
        StartCoroutine(SceneLoadBar.Run(SceneNames.GameplayOldName, GameLoadStep, loadingBar, loadingText));
    }

    public void OnClickContinue()
    {
        loading?.SetActive(true);
        // The loading panel stays up for ten seconds before the scene changes; a new game waits
        // fifteen.
        Invoke(nameof(LoadTheScene), 10f);
        MenuSounds.Click();
    }

    public void LoadTheScene() => SceneManager.LoadScene(SceneNames.GameplayBuildIndex);

    public void startScene() => SceneManager.LoadScene(SceneNames.GameplayBuildIndex);

    /// <summary>
    /// Has to be started as a coroutine; calling it alone only creates the enumerator and loads
    /// nothing.
    /// </summary>
    public IEnumerator GamePlay_Scene()
    {
        yield return new WaitForSeconds(0.1f);
        SceneManager.LoadScene(SceneNames.GameplayBuildIndex);
    }
}
