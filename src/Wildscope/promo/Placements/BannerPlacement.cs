using Wildscope.Platform.Objects;

namespace Wildscope.Promo.Placements;

/// <summary>A banner that follows its object: shown while the object is enabled, hidden when it is disabled or destroyed.</summary>
public abstract class BannerPlacement : GameBehaviour
{
    private static int views;

    /// <summary>This component's own banner view.</summary>
    public string BannerView { get; } = "banner-view-" + Interlocked.Increment(ref views);

    protected abstract string Placement { get; }

    protected override void OnEnable() => Navo_Ads.instance?.ShowSmartBanner(BannerView, Placement);

    protected override void OnDisable() => Navo_Ads.instance?.HideBanner(BannerView);

    protected override void OnDestroy() => Navo_Ads.instance?.HideBanner(BannerView);
}
