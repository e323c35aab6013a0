using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Services;

/// <summary>
/// The advertising service of a build without an ad network: it records every request, keeps
/// the banner and full-screen card that would be shown so the backend can draw a placeholder,
/// and has a card ready one frame after it was asked to load one.
/// </summary>
public sealed class LocalAdvertising : IAdvertisingService
{
    private readonly Engine engine;
    private readonly IApplication application;
    private readonly Dictionary<string, int> readyAtFrame = new(StringComparer.Ordinal);
    private readonly List<AdRequest> requests = new();

    public LocalAdvertising(Engine engine, IApplication application)
    {
        this.engine = engine;
        this.application = application;
    }

    /// <summary>Pages by name ("more games", "rate us"); a page without an address opens nothing.</summary>
    public Dictionary<string, string> Pages { get; } = new(StringComparer.Ordinal);

    public IReadOnlyList<AdRequest> Requests => requests;
    public bool IsInitialized { get; private set; }
    public ShownAd? Banner { get; private set; }
    public ShownAd? FullScreen { get; private set; }

    public void Initialize()
    {
        Record(AdRequestKind.Initialize, "");
        IsInitialized = true;
    }

    public void ShowBanner(string view, string placement)
    {
        Record(AdRequestKind.ShowBanner, placement);
        Banner = new ShownAd(placement, view);
    }

    public void HideBanner(string view)
    {
        Record(AdRequestKind.HideBanner, Banner?.Placement ?? "");
        if (Banner?.View == view)
            Banner = null;
    }

    public bool IsFullScreenReady(string placement) =>
        readyAtFrame.TryGetValue(placement, out int frame) && engine.Time.frameCount >= frame;

    public void LoadFullScreen(string placement)
    {
        Record(AdRequestKind.LoadFullScreen, placement);
        readyAtFrame.TryAdd(placement, engine.Time.frameCount + 1);
    }

    public bool ShowFullScreen(string placement)
    {
        Record(AdRequestKind.ShowFullScreen, placement);
        if (!IsFullScreenReady(placement) || FullScreen is not null)
            return false;
        readyAtFrame.Remove(placement);
        FullScreen = new ShownAd(placement, "fullscreen");
        return true;
    }

    public void CloseFullScreen()
    {
        Record(AdRequestKind.CloseFullScreen, FullScreen?.Placement ?? "");
        FullScreen = null;
    }

    public bool OpenPage(string page)
    {
        Record(AdRequestKind.OpenPage, page);
        // A page without an address goes to the application too, which reports it as such.
        // The engine's application of the moment: a host may have put its own in place since.
        var opener = engine.TryGetService<IApplication>() ?? application;
        return opener.OpenURL(Pages.TryGetValue(page, out var url) ? url : "");
    }

    private void Record(AdRequestKind kind, string placement) => requests.Add(new AdRequest(kind, placement, engine.Time.frameCount));
}
