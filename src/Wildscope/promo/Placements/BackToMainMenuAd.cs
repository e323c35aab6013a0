using Wildscope.Platform.Objects;

namespace Wildscope.Promo.Placements;

/// <summary>An interstitial on every return to its panel, never on the first showing of a run.</summary>
public sealed class BackToMainMenuAd : GameBehaviour
{
    /// <summary>The panel has been shown once this run.</summary>
    public static bool isBack { get => PromoValues.Current.BackToMenu; set => PromoValues.Current.BackToMenu = value; }

    public string placeholderName = Navo_Ads.DefaultPlacement;

    protected override void OnEnable()
    {
        if (isBack)
            Navo_Ads.instance?.ShowInterstitial(placeholderName);
        isBack = true;
    }
}
