using Wildscope.Platform.Ui;

namespace Wildscope.Weapon;

/// <summary>What the rifle, its hit zones and bullet time tell the gameplay HUD; the HUD registers itself in <see cref="WeaponHudLink"/>.</summary>
public interface IWeaponHud
{
    /// <summary>The zoom read-out the scope writes.</summary>
    Text? ZoomText { get; }

    /// <summary>The rifle of the scene and its zoom read-out, handed over when the player is built.</summary>
    void TakeRifle(Gun rifle, Text? zoomText);

    /// <summary>The rounds in the magazine and in reserve; an empty rifle with no reserve ends the level.</summary>
    void BulletText(int bullets, int ammoPack);

    /// <summary>The on-screen controls; bullet time hides them for its ride.</summary>
    void SetControlsVisible(bool visible);

    /// <summary>The whole HUD (radar, clock, counts, buttons) steps aside while a ride holds the view.</summary>
    void SetRiding(bool riding);

    /// <summary>Shows the banner texts, adds the coins to the level's total and hides the banner later.</summary>
    void ShowHitBanner(string bannerText, string coinText, int coins);

    /// <summary>A head-zone hit for the level summary.</summary>
    void CountHeadHit();

    /// <summary>A body-zone hit for the level summary.</summary>
    void CountBodyHit();
}
