using Wildscope.Platform.Storage;

namespace Wildscope.Weapon;

/// <summary>The hit banner: the shot kind's texts on the HUD and its coins paid into the level total and the saved balance.</summary>
public static class HitBanner
{
    /// <summary>The HUD that shows the banner; none in scenes without one.</summary>
    public static IHitBannerDisplay? Display { get; set; }

    public static void Show(ShotKind kind)
    {
        Display?.ShowHitBanner(kind.BannerText, kind.CoinText, kind.Coins);
        PlayerPrefs.SetInt("Coins", PlayerPrefs.GetInt("Coins", 0) + kind.Coins);
    }
}
