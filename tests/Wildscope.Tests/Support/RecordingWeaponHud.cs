using Wildscope.Platform.Ui;
using Wildscope.Weapon;

namespace Wildscope.Tests.Support;

/// <summary>Stands in for the gameplay HUD where a test only needs to see what the weapon reports.</summary>
public sealed class RecordingWeaponHud : IWeaponHud
{
    public int HeadHits { get; private set; }

    public int BodyHits { get; private set; }

    public List<string> Banners { get; } = [];

    public Text? ZoomText { get; set; }

    public void TakeRifle(Gun rifle, Text? zoomText) => ZoomText = zoomText;

    public void BulletText(int bullets, int ammoPack)
    {
    }

    public void SetControlsVisible(bool visible)
    {
    }

    public bool Riding { get; private set; }

    public void SetRiding(bool riding) => Riding = riding;

    /// <summary>Each banner's coin line and the coins it paid.</summary>
    public List<(string CoinText, int Coins)> Paid { get; } = [];

    public void ShowHitBanner(string bannerText, string coinText, int coins)
    {
        Banners.Add(bannerText);
        Paid.Add((coinText, coins));
    }

    public void CountHeadHit() => HeadHits++;

    public void CountBodyHit() => BodyHits++;
}
