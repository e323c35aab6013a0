namespace Wildscope.Promo;

/// <summary>
/// The shared ad state: whether the configuration is complete, the promoted games' icons and
/// which ad formats may show. The configuration reader fills it; placements, the carousel and
/// the frame-rate probe read it.
/// </summary>
public static class Navo_AdIDs
{
    public const string IconKey = "#icon";
    public const string FullScreenKey = "%fulladd";

    /// <summary>Suffix of icon cache file names.</summary>
    public static string icon_linkKey { get => PromoValues.Current.IconLinkKey; set => PromoValues.Current.IconLinkKey = value; }

    /// <summary>Suffix of full-screen promotion image cache file names.</summary>
    public static string fullinters_linkKey { get => PromoValues.Current.FullintersLinkKey; set => PromoValues.Current.FullintersLinkKey = value; }

    /// <summary>The configuration switches the icon carousel on.</summary>
    public static bool checkAdIcon { get => PromoValues.Current.CheckAdIcon; set => PromoValues.Current.CheckAdIcon = value; }

    /// <summary>The first icon of the list is in the cache.</summary>
    public static bool icon_firstload { get => PromoValues.Current.IconFirstload; set => PromoValues.Current.IconFirstload = value; }

    /// <summary>Every icon of the list is in the cache.</summary>
    public static bool icon_iterate { get => PromoValues.Current.IconIterate; set => PromoValues.Current.IconIterate = value; }

    /// <summary>The ad configuration has been read online; no placement acts before it.</summary>
    public static bool is_ParsingDone { get => PromoValues.Current.ParsingDone; set => PromoValues.Current.ParsingDone = value; }

    /// <summary>Icon links of promoted games that are not installed.</summary>
    public static List<string> Iconlist => PromoValues.Current.IconList;

    /// <summary>Full-screen promotion image links of games that are not installed.</summary>
    public static List<string> FullInst_list => PromoValues.Current.FullInstList;

    public static bool Check_Banner { get => PromoValues.Current.CheckBanner; set => PromoValues.Current.CheckBanner = value; }
    public static bool Check_FullScreen { get => PromoValues.Current.CheckFullScreen; set => PromoValues.Current.CheckFullScreen = value; }
    public static bool Check_Native { get => PromoValues.Current.CheckNative; set => PromoValues.Current.CheckNative = value; }

    /// <summary>Every ad format is switched off (a slow device, or the player's setting).</summary>
    public static bool AllAdsOff { get => PromoValues.Current.AllAdsOff; set => PromoValues.Current.AllAdsOff = value; }

    /// <summary>The frame-rate probe switched every ad off for this device ("ads" or a missing code); kept apart from the player's setting, which is written on every change.</summary>
    public static bool ProbeAllAdsOff { get => PromoValues.Current.ProbeAllAdsOff; set => PromoValues.Current.ProbeAllAdsOff = value; }

    /// <summary>No ad of any format may show, no promotion either, and nothing is fetched for them.</summary>
    public static bool AnyAllOff => AllAdsOff || ProbeAllAdsOff;

    /// <summary>The advertising side reports its events (the probe's tier event) to analytics.</summary>
    public static bool AnalyticsOn { get => PromoValues.Current.AnalyticsOn; set => PromoValues.Current.AnalyticsOn = value; }

    /// <summary>Frame-rate thresholds and format codes of the performance tiers, from the ad configuration.</summary>
    public static AdOrderTable AdOrder => PromoValues.Current.AdOrder;
}
