using Wildscope.State;

namespace Wildscope.Promo;

/// <summary>The ad state of a run: the configuration and its reader, the promoted icons, which formats may show, and the ad facade. Held by the engine's <see cref="GameContext"/>.</summary>
public sealed class PromoValues
{
    public static PromoValues Current => GameContext.Of<PromoValues>();

    public string IconLinkKey = "";
    public string FullintersLinkKey = "";
    public bool CheckAdIcon;
    public bool IconFirstload;
    public bool IconIterate;
    public bool ParsingDone;
    public List<string> IconList = new();
    public List<string> FullInstList = new();
    public bool CheckBanner = true;
    public bool CheckFullScreen = true;
    public bool CheckNative = true;
    public bool AllAdsOff;
    public bool ProbeAllAdsOff;
    public bool AnalyticsOn = true;
    public AdOrderTable AdOrder = new();
    public Navo_Ads? Ads;
    public Navo_ReaderXMLController? Reader;
    public bool BackToMenu;

    /// <summary>Promotion images being downloaded, by cache file.</summary>
    public Dictionary<string, Platform.Services.WebRequestHandle> IconFetches = new(StringComparer.Ordinal);
}
