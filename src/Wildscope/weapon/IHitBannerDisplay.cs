namespace Wildscope.Weapon;

/// <summary>Implemented by the HUD: shows the banner texts, adds the coins to the level's total and hides the banner later.</summary>
public interface IHitBannerDisplay
{
    void ShowHitBanner(string bannerText, string coinText, int coins);
}
