namespace Wildscope.Promo.Placements;

/// <summary>The large banner of a loading panel.</summary>
public sealed class Navo_LoadingAd : BannerPlacement
{
    public string BigBan_place = Navo_Ads.DefaultPlacement;

    protected override string Placement => BigBan_place;
}
