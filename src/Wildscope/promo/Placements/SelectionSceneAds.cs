using Wildscope.Platform.Objects;

namespace Wildscope.Promo.Placements;

/// <summary>An interstitial each time its panel opens.</summary>
public sealed class SelectionSceneAds : GameBehaviour
{
    public string placeholderName = Navo_Ads.DefaultPlacement;

    protected override void OnEnable() => Navo_Ads.instance?.ShowInterstitial(placeholderName);
}
