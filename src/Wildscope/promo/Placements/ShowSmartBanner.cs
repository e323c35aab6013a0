namespace Wildscope.Promo.Placements;

/// <summary>The small banner of a menu or the HUD.</summary>
public sealed class ShowSmartBanner : BannerPlacement
{
    public string SmartBan_place = Navo_Ads.DefaultPlacement;

    protected override string Placement => SmartBan_place;
}
