using Wildscope.State;

namespace Wildscope.Weapon;

/// <summary>The hit banner: the shot kind's texts on the HUD and its coins paid into the level total and the saved balance.</summary>
public static class HitBanner
{
    /// <param name="range">Metres from the muzzle to the strike: in marksman mode a far strike pays more.</param>
    public static void Show(ShotKind kind, float range = 0f)
    {
        bool raised = WeaponSettings.Marksman && MarksmanPay.Multiplier(range) > 1f;
        int coins = raised ? MarksmanPay.Coins(kind.Coins, range) : kind.Coins;
        WeaponHudLink.Hud?.ShowHitBanner(kind.BannerText, raised ? MarksmanPay.Text(kind.Coins, range) : kind.CoinText, coins);
        CoinPurse.Pay(coins);
    }
}
