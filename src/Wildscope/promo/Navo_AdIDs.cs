namespace Wildscope.Promo;

/// <summary>The shared ad state: whether the configuration is complete and which formats may show.</summary>
public static class Navo_AdIDs
{
    /// <summary>The ad configuration has been read; no placement acts before it.</summary>
    public static bool is_ParsingDone;

    public static bool Check_Banner = true;
    public static bool Check_FullScreen = true;

    /// <summary>Every ad format is switched off (a slow device, or the player's setting).</summary>
    public static bool AllAdsOff;

    public static void Reset()
    {
        is_ParsingDone = false;
        Check_Banner = true;
        Check_FullScreen = true;
        AllAdsOff = false;
    }
}
