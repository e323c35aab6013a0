using Wildscope.Platform.Storage;
using Wildscope.State;

namespace Wildscope.Promo;

/// <summary>
/// The player's answer to the launch screen's consent card, kept under "GDPRConsentAd": until it
/// is "agreed" the game uses no network at all, not even a name lookup.
/// </summary>
public static class AdConsent
{
    public const int Unanswered = 0;
    public const int Agreed = 1;
    public const int Declined = 2;

    /// <summary>The stored answer; any value but 1 or 2 reads as not answered.</summary>
    public static int Answer => PlayerPrefs.GetInt(PlayerPrefValues.GDPRConsentAd, Unanswered) switch
    {
        Agreed => Agreed,
        Declined => Declined,
        _ => Unanswered,
    };

    public static bool IsGiven => Answer == Agreed;

    public static void Agree() => PlayerPrefs.SetInt(PlayerPrefValues.GDPRConsentAd, Agreed);

    public static void Decline() => PlayerPrefs.SetInt(PlayerPrefValues.GDPRConsentAd, Declined);
}
