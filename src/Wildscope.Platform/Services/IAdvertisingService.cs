namespace Wildscope.Platform.Services;

/// <summary>Banners, full-screen cards and the maker's pages, as the game asks for them.</summary>
public interface IAdvertisingService
{
    bool IsInitialized { get; }
    void Initialize();

    /// <summary>Shows a banner in the named view; one banner is shown at a time.</summary>
    void ShowBanner(string view, string placement);

    /// <summary>Hides the banner of the named view, if it is the one shown.</summary>
    void HideBanner(string view);

    bool IsFullScreenReady(string placement);
    void LoadFullScreen(string placement);

    /// <summary>Shows a loaded full-screen card; false when none was ready.</summary>
    bool ShowFullScreen(string placement);

    /// <summary>The player dismissed the full-screen card.</summary>
    void CloseFullScreen();

    ShownAd? Banner { get; }
    ShownAd? FullScreen { get; }

    /// <summary>Opens a page of the advertising side ("more games", "rate us"); false when it has no address or could not be opened.</summary>
    bool OpenPage(string page);
}
