using Wildscope.State;

namespace Wildscope.Weapon;

/// <summary>The hit banner: the shot kind's texts on the HUD and its coins paid into the level total and the saved balance.</summary>
public static class HitBanner
{
    public static void Show(ShotKind kind)
    {
        WeaponHudLink.Hud?.ShowHitBanner(kind.BannerText, kind.CoinText, kind.Coins);
        CoinPurse.Pay(kind.Coins);
    }
}
