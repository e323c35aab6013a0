using Wildscope.Menus.Settings;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Scenes;
using Wildscope.Platform.Services;
using Wildscope.Platform.Timing;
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

    /// <summary>The consent card: shown until the player has answered it once.</summary>
    public GameObject? consentCard;

    /// <summary>The privacy policy's sheet.</summary>
    public PrivacyPolicyPanel? privacyPanel;

    protected override void Awake()
    {
        if (firstcount != 0)
        {
            SceneManager.LoadScene(SceneNames.MenuBuildIndex);
            return;
        }
        firstcount = 1;
        consentCard?.SetActive(AdConsent.Answer == AdConsent.Unanswered);
        RunSteps();
    }

    // Only an earlier "I agree" lets the ad side start; without it nothing touches the network.
    protected override void Start()
    {
        if (AdConsent.IsGiven)
            Navo_Ads.instance?.initializeAds();
    }

    private bool leaving;
    private int cardClosedAtFrame = -1;

    /// <summary>The consent card is up and waiting for an answer.</summary>
    public bool CardOpen => consentCard is { activeSelf: true };

    /// <summary>
    /// A key or a click goes straight on to the menu once the card is answered (or was in an
    /// earlier run), never with the very press that answered it, and always after the first run.
    /// </summary>
    protected override void Update()
    {
        if (leaving || privacyPanel is { gameObject.activeSelf: true })
            return;
        bool seen = PlayerSettings.Of(Engine).Current.LaunchSeen;
        if (!seen && (CardOpen || cardClosedAtFrame == Time.frameCount))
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
        AdConsent.Agree();
        CloseCard();
        Navo_Ads.instance?.initializeAds();
        RunSteps();
    }

    /// <summary>No ads, no promotion and no network use, until the player says otherwise in the settings.</summary>
    public void On_DeclineButton()
    {
        AdConsent.Decline();
        CloseCard();
        Navo_Ads.instance?.WithdrawConsent();
    }

    /// <summary>Closing the card answers nothing: nothing is fetched, and the next start asks again.</summary>
    public void On_CloseConsent() => CloseCard();

    public void On_PrivacyButton()
    {
        if (privacyPanel is not null)
            privacyPanel.Open();
        else
            PageOpener.Open(Links.PrivacyPolicy, "The privacy policy's web page");
    }

    public void On_NativeBanRun() => NativeBan?.SetActive(true);

    private void CloseCard()
    {
        if (CardOpen)
            cardClosedAtFrame = Time.frameCount;
        consentCard?.SetActive(false);
    }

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
