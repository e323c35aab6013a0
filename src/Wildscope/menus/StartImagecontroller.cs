using Wildscope.Menus.Settings;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Scenes;
using Wildscope.Platform.Services;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Ui;
using Wildscope.Promo;
using Wildscope.State;

namespace Wildscope.Menus;

/// <summary>The launch screen: the maker's picture, then the game's, then the way into the menu.</summary>
public sealed class StartImagecontroller : GameBehaviour
{

    /// <summary>Entries into the launch screen in this run.</summary>
    public static int firstcount { get => MenuValues.Current.FirstCount; set => MenuValues.Current.FirstCount = value; }

    public GameObject? startimage;
    public GameObject? AddLoder;
    public GameObject? NativeBan;
    public Image? picture;
    public Sprite? GameImg;
    public PictureFader? fader;

    protected override void Awake()
    {
        if (firstcount != 0)
        {
            SceneManager.LoadScene(SceneNames.MenuBuildIndex);
            return;
        }
        firstcount = 1;
        RunSteps();
    }

    protected override void Start() => Navo_Ads.instance?.initializeAds();

    private bool leaving;

    /// <summary>After the first run a key or a click goes straight on to the menu.</summary>
    protected override void Update()
    {
        if (leaving || !PlayerSettings.Of(Engine).Current.LaunchSeen)
            return;
        if (Platform.Input.Input.anyKeyDown || Platform.Input.Input.GetMouseButtonDown(0))
            GoToMenu();
    }

    private void GoToMenu()
    {
        if (leaving)
            return;
        leaving = true;
        SceneManager.LoadScene(SceneNames.MenuBuildIndex);
    }

    public void On_AgreeButton()
    {
        PlayerPrefs.SetInt(PlayerPrefValues.GDPRConsentAd, 1);
        Navo_Ads.instance?.initializeAds();
        RunSteps();
    }

    public void On_PrivacyButton() => Application.OpenURL(Links.PrivacyPolicy);

    public void On_NativeBanRun() => NativeBan?.SetActive(true);

    private MenuLinks Links => Engine.TryGetService<PlayerSettings>()?.Current.Links ?? new MenuLinks();

    /// <summary>Steps 2 to 4; a consent press runs them again beside the first run, which still changes scenes on time.</summary>
    private void RunSteps()
    {
        startimage?.SetActive(true);
        AddLoder?.SetActive(true);
        fader?.SetTrigger(PictureFader.FadeOut);
        StartCoroutine(Sequence());
    }

    private System.Collections.IEnumerator Sequence()
    {
        yield return new Platform.Timing.WaitForSeconds(3f);
        fader?.SetTrigger(PictureFader.FadeIn);
        yield return new Platform.Timing.WaitForSeconds(6f);
        if (picture is not null && GameImg is not null)
            picture.sprite = GameImg;
        fader?.SetTrigger(PictureFader.FadeOut);
        yield return new Platform.Timing.WaitForSeconds(3f);
        fader?.SetTrigger(PictureFader.FadeIn);
        if (PlayerSettings.Of(Engine) is { Current.LaunchSeen: false } settings)
            settings.Change(static s => s.LaunchSeen = true);
        GoToMenu();
    }
}
