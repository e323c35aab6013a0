using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Scenes;
using Wildscope.Platform.Services;
using Wildscope.State;

namespace Wildscope.Promo;

/// <summary>
/// The one way the game reaches the advertising service. It exists once per run, survives scene
/// changes and asks the service for nothing until the configuration is complete and the
/// format's switch allows it.
/// </summary>
public sealed class Navo_Ads : GameBehaviour
{
    public const string MorePage = "more games";
    public const string RatePage = "rate us";

    /// <summary>The service's own placement, for components that name none.</summary>
    public const string DefaultPlacement = "default";

    public static Navo_Ads? instance { get => PromoValues.Current.Ads; set => PromoValues.Current.Ads = value; }

    private IAdvertisingService? service;
    private bool configurationStarted;

    /// <summary>The facade of this run, made on first use and kept across scene loads.</summary>
    public static Navo_Ads Ensure()
    {
        if (instance is { IsDestroyed: false } live)
            return live;
        var go = new GameObject("Navo_Ads");
        DontDestroyOnLoad(go);
        instance = go.AddComponent<Navo_Ads>();
        go.AddComponent<AdPlaceholder>();
        return instance;
    }

    private IAdvertisingService? Service => service ??= Engine.TryGetService<IAdvertisingService>();

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>
    /// Brings the service up and, once a run, starts reading the ad configuration; no placement
    /// acts before that is complete. Without the player's consent nothing starts at all.
    /// </summary>
    public void initializeAds()
    {
        if (!AdConsent.IsGiven)
        {
            Engine.Log.Information("Ads and promotion stay off: the player has not agreed to them");
            return;
        }
        if (Service is not { } ads)
            return;
        if (!ads.IsInitialized)
            ads.Initialize();
        if (configurationStarted || Navo_ReaderXMLController.instance.IsAlive())
            return;
        configurationStarted = true;
        var reader = new GameObject(nameof(Navo_ReaderXMLController));
        reader.AddComponent<Navo_ReaderXMLController>();
    }

    public void ShowSmartBanner(string bannerView, string placement)
    {
        if (!Navo_AdIDs.is_ParsingDone || !Navo_AdIDs.Check_Banner || Navo_AdIDs.AnyAllOff || Service is not { } ads)
            return;
        if (ads.Banner is { } shown)
            ads.HideBanner(shown.View);
        ads.ShowBanner(bannerView, placement);
    }

    public void HideBanner(string bannerView)
    {
        if (!Navo_AdIDs.is_ParsingDone || Service is not { } ads)
            return;
        ads.HideBanner(bannerView);
    }

    public void ShowInterstitial(string placement)
    {
        if (!Navo_AdIDs.is_ParsingDone || !Navo_AdIDs.Check_FullScreen || Navo_AdIDs.AnyAllOff || Service is not { } ads)
            return;
        // A full-screen card never covers a level being played or paused.
        if (SceneManager.GetActiveScene().name == SceneNames.Gameplay)
            return;
        if (ads.IsFullScreenReady(placement))
        {
            ads.ShowFullScreen(placement);
            ads.LoadFullScreen(placement);
        }
        else
        {
            ads.LoadFullScreen(placement);
        }
    }

    /// <summary>
    /// The player took consent back: whatever is shown comes down, the configuration read so far
    /// is forgotten and any reading or download in flight stops, so no request follows.
    /// </summary>
    public void WithdrawConsent()
    {
        HideEverything();
        configurationStarted = false;
        Navo_AdIDs.is_ParsingDone = false;
        if (Navo_ReaderXMLController.instance is { IsDestroyed: false } reader)
            Destroy(reader.gameObject);
        foreach (var loader in GameObject.FindObjectsOfType<Navo_AdIcon_Loader>(true))
            Destroy(loader.gameObject);
        foreach (var carousel in GameObject.FindObjectsOfType<Navo_AdIcon_Shower>(true))
            carousel.gameObject.SetActive(false);
    }

    /// <summary>Takes down whatever is shown, for the player's switch that turns ads off.</summary>
    public void HideEverything()
    {
        if (Service is not { } ads)
            return;
        if (ads.Banner is { } banner)
            ads.HideBanner(banner.View);
        if (ads.FullScreen is not null)
            ads.CloseFullScreen();
    }

    public void MoreApps() => OpenPage(MorePage, "The more-games page");

    public void RateUs() => OpenPage(RatePage, "The rating page");

    private void OpenPage(string name, string page)
    {
        if (Service is not { } ads)
            PageOpener.Say(PageOpener.Refusal(page, Platform.Services.LinkOutcome.NoAddress));
        else
            PageOpener.Open(() => ads.OpenPage(name), page);
    }
}
