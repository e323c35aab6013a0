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
    public static string icon_linkKey = "";

    /// <summary>Suffix of full-screen promotion image cache file names.</summary>
    public static string fullinters_linkKey = "";

    /// <summary>The configuration switches the icon carousel on.</summary>
    public static bool checkAdIcon;

    /// <summary>The first icon of the list is in the cache.</summary>
    public static bool icon_firstload;

    /// <summary>Every icon of the list is in the cache.</summary>
    public static bool icon_iterate;

    /// <summary>The ad configuration has been read online; no placement acts before it.</summary>
    public static bool is_ParsingDone;

    /// <summary>Icon links of promoted games that are not installed.</summary>
    public static readonly List<string> Iconlist = new();

    /// <summary>Full-screen promotion image links of games that are not installed.</summary>
    public static readonly List<string> FullInst_list = new();

    public static bool Check_Banner = true;
    public static bool Check_FullScreen = true;
    public static bool Check_Native = true;

    /// <summary>Every ad format is switched off (a slow device, or the player's setting).</summary>
    public static bool AllAdsOff;

    /// <summary>The frame-rate probe switched every ad off for this device ("ads" or a missing code); kept apart from the player's setting, which is written on every change.</summary>
    public static bool ProbeAllAdsOff;

    /// <summary>No ad of any format may show, no promotion either, and nothing is fetched for them.</summary>
    public static bool AnyAllOff => AllAdsOff || ProbeAllAdsOff;

    /// <summary>The advertising side reports its events (the probe's tier event) to analytics.</summary>
    public static bool AnalyticsOn = true;

    /// <summary>Frame-rate thresholds and format codes of the performance tiers, from the ad configuration.</summary>
    public static readonly AdOrderTable AdOrder = new();

    public static void Reset()
    {
        icon_linkKey = "";
        fullinters_linkKey = "";
        checkAdIcon = false;
        icon_firstload = false;
        icon_iterate = false;
        is_ParsingDone = false;
        Iconlist.Clear();
        FullInst_list.Clear();
        Check_Banner = true;
        Check_FullScreen = true;
        Check_Native = true;
        AllAdsOff = false;
        ProbeAllAdsOff = false;
        AnalyticsOn = true;
        AdOrder.Clear();
    }
}
