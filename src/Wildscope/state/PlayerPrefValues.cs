using System.Globalization;

namespace Wildscope.State;

/// <summary>
/// Every key of the saved-progress store. Composed keys join texts and plain decimal integers
/// with nothing in between, so every writer and reader lands on the same text.
/// </summary>
public static class PlayerPrefValues
{
    public static readonly string Mode = "Mode";
    public static readonly string Enviornment = "Enviornment";
    public static readonly string RemaningTime = "remaningTime";
    public static readonly string LoopTime = "loopTime";

    public const string Coins = "Coins";
    public const string CurrentMission = "CurrentMission";
    public const string Selection = "Selection";
    public const string GDPRConsentAd = "GDPRConsentAd";
    public const string ConsentValue = "ConsentValue";
    public const string GM_FPS_D = "GM_FPS_D";
    public const string GotOriginals = "GotOriginals";
    public const string OriginalResolutionWidth = "OriginalResolutionWidth";
    public const string OriginalResolutionHeight = "OriginalResolutionHeight";
    public const string ScreenResolutionWidth = "ScreenResolutionWidth";
    public const string ScreenResolutionHeight = "ScreenResolutionHeight";
    public const string ScreenResolutionCounter = "ScreenResolutionCounter";

    /// <summary>Highest startable level index for a mode, variant and environment ("Mode24Enviornment3").</summary>
    public static string ProgressKey(int mode, int variant, int enviornment) =>
        string.Concat(Mode, Decimal(mode), Decimal(variant), Enviornment, Decimal(enviornment));

    /// <summary>Set once the intro preview of an environment has run ("PreviewEnviornment1").</summary>
    public static string PreviewKey(int enviornment) => string.Concat("Preview", Enviornment, Decimal(enviornment));

    /// <summary>Ownership of a bought rifle, 1 to 9 ("Gun4"); rifle 0 has no key.</summary>
    public static string GunKey(int rifle) => string.Concat("Gun", Decimal(rifle));

    /// <summary>Steps bought of one upgrade of a rifle ("Gun4Sway"); none when missing.</summary>
    public static string UpgradeKey(int rifle, string upgrade) => string.Concat(GunKey(rifle), upgrade);

    /// <summary>The finishes a rifle owns, one bit each by their number ("Gun4Finishes"); none when missing.</summary>
    public static string FinishesKey(int rifle) => string.Concat(GunKey(rifle), "Finishes");

    /// <summary>The number of the finish a rifle wears ("Gun4Finish"); the factory finish when missing.</summary>
    public static string FinishKey(int rifle) => string.Concat(GunKey(rifle), "Finish");

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
