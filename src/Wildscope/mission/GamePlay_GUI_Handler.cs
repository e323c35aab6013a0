using System.Collections;
using System.Numerics;
using Wildscope.Content;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Services;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Ui;
using Wildscope.State;
using Wildscope.Weapon;
using EngineTime = Wildscope.Platform.Timing.Time;

namespace Wildscope.Mission;

/// <summary>
/// The gameplay HUD. This part lays the screen out for the run (preview or level, variant,
/// rifle) and runs the loading bar; the outcome and the buttons live in the HUD's other parts.
/// </summary>
public partial class GamePlay_GUI_Handler : GameBehaviour
{
    public static GamePlay_GUI_Handler? instance;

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

    public const float FillPerSecond = 0.25f;
    public const string PreviewDescription = "Animals destroy your Helicopter. Now its revenge time. Kill all the animals.";
    public static readonly Vector3 PreviewMiniMapPosition = new(1179f, 200f, 0f);

    protected override void Awake()
    {
        instance = this;
        HitBanner.Display = this;
        // A level starts in its briefing, whatever the last one ended in.
        Global_Scripts.GameStarted = false;
        TimeManager.HeldByPanel = false;
        DecidePreview();
        if (MM_Script.isPreview)
            LayOutPreview();
        else
            LayOutLevel();
        if (GPULevelChecker.IsLowTier)
        {
            foreach (var p in particels)
                p.SetActive(false);
        }
    }

    private void DecidePreview()
    {
        string key = PlayerPrefValues.PreviewKey(MM_Script.SelectedEnviornment);
        long memoryMb = Engine.TryGetService<IDeviceInfo>()?.SystemMemorySizeMb ?? 0;
        MM_Script.isPreview = PreviewDecision.IsPreview(enablePreview, PlayerPrefs.GetInt(key, 0), memoryMb);
        if (MM_Script.isPreview)
            PlayerPrefs.SetInt(key, 1);
    }

    private void LayOutPreview()
    {
        ObjectivePanel?.SetActive(false);
        if (miniMap is not null)
            miniMap.transform.localPosition = PreviewMiniMapPosition;
        FrameOf(bulletText)?.SetActive(false);
        FrameOf(HuntedAnimal)?.SetActive(false);
        FrameOf(GetComponent<Timer>()?.timerText)?.SetActive(false);
        string? title = PreviewTitle(MM_Script.SelectedEnviornment);
        if (title is null)
            return;
        previewEnvText?.text = title;
        previewEnvDiscriptionText?.text = PreviewDescription;
        previewEnvText?.gameObject.SetActive(true);
        previewEnvDiscriptionText?.gameObject.SetActive(true);
    }

    public static string? PreviewTitle(int enviornment) => enviornment switch
    {
        GameState.Forest => "FOREST ENVIORNMENT",
        GameState.Snow => "SNOW ENVIORNMENT",
        GameState.Desert => "DESERT ENVIORNMENT",
        GameState.Rainy => "RAINY ENVIORNMENT",
        _ => null,
    };

    private void LayOutLevel()
    {
        var clock = GetComponent<Timer>();
        switch (MM_Script.CheckModeMini)
        {
            case 0:
                clock?.enabled = false;
                // A clock switched off before it ever ran gets no disable step to hide its frame.
                FrameOf(clock?.timerText)?.SetActive(false);
                FrameOf(bulletText)?.SetActive(false);
                break;
            case 3 or 5 or 6:
                clock?.enabled = true;
                FrameOf(bulletText)?.SetActive(false);
                break;
            case 4:
                clock?.enabled = true;
                FrameOf(bulletText)?.SetActive(true);
                SingleMagazine();
                break;
        }
        ObjectivePanel?.SetActive(true);
        TutorialImg?.SetActive(Global_Scripts.CurrLevelIndex == 0);
        KeepOnly(GunsModel, Guns_Selection.g_no);
        KeepOnly(GunsBolt, Guns_Selection.g_no);
        KeepOnly(DummyGuns, Guns_Selection.g_no);
        GunsModel = [];
        GunsBolt = [];
        DummyGuns = [];
        int loops = PlayerPrefs.GetInt(PlayerPrefValues.LoopTime, 0);
        if (loops <= 2)
            PlayerPrefs.SetInt(PlayerPrefValues.LoopTime, loops + 1);
    }

    /// <summary>The single-magazine variant's rifle settings; the rifle's part of the HUD fills it in.</summary>
    partial void SingleMagazine();

    private static void KeepOnly(GameObject[] models, int keep)
    {
        for (int i = 0; i < models.Length; i++)
        {
            if (!models[i].IsAlive())
                continue;
            models[i].SetActive(i == keep);
            if (i != keep)
                Destroy(models[i]);
        }
    }

    private static GameObject? FrameOf(Component? label) => label?.transform.parent?.gameObject;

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

    protected override void OnDestroy()
    {
        if (ReferenceEquals(HitBanner.Display, this))
            HitBanner.Display = null;
        if (instance == this)
            instance = null;
    }

    protected override void Update()
    {
        PauseKeys();
        if (!loading && !loadingForAsset)
            return;
        AudioListener.pause = true;
        float fill = Fill + FillPerSecond * EngineTime.deltaTime;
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

    private IEnumerator Loading_off()
    {
        yield return new Platform.Timing.WaitForSeconds(0.5f);
        SetFill(0f);
        loading = false;
        AudioListener.pause = false;
        loadingPanel?.SetActive(false);
        Engine.Scenes.LoadScene(Engine.Scenes.Active.name);
    }

    private float barFill;

    private float Fill => barFill;

    private void SetFill(float f)
    {
        barFill = Math.Clamp(f, 0f, 1f);
        loadingimage?.fillAmount = barFill;
    }
}
