namespace Wildscope.Promo;

/// <summary>The shared ad state: whether the configuration is complete and which formats may show.</summary>
public static class Navo_AdIDs
{
    /// <summary>The ad configuration has been read; no placement acts before it.</summary>
    public static bool is_ParsingDone;

    public static bool Check_Banner = true;
    public static bool Check_FullScreen = true;
    public static bool Check_Native = true;

    /// <summary>Every ad format is switched off (a slow device, or the player's setting).</summary>
    public static bool AllAdsOff;

    /// <summary>The frame-rate probe switched every ad off for this device ("ads" or a missing code); kept apart from the player's setting, which is written on every change.</summary>
    public static bool ProbeAllAdsOff;

    /// <summary>No ad of any format may show.</summary>
    public static bool AnyAllOff => AllAdsOff || ProbeAllAdsOff;

    /// <summary>The advertising side reports its events (the probe's tier event) to analytics.</summary>
    public static bool AnalyticsOn = true;

    /// <summary>Frame-rate thresholds and format codes of the performance tiers, from the ad configuration.</summary>
    public static readonly AdOrderTable AdOrder = new();

    public static void Reset()
    {
        is_ParsingDone = false;
        Check_Banner = true;
        Check_FullScreen = true;
        Check_Native = true;
        AllAdsOff = false;
        ProbeAllAdsOff = false;
        AnalyticsOn = true;
        AdOrder.Clear();
    }
}
