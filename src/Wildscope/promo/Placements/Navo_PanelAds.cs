namespace Wildscope.Promo.Placements;

/// <summary>The large banner of a result or pause panel.</summary>
public sealed class Navo_PanelAds : BannerPlacement
{
    public string BigBan_place = Navo_Ads.DefaultPlacement;

    protected override string Placement => BigBan_place;
}
