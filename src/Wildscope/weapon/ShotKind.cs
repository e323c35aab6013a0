namespace Wildscope.Weapon;

/// <summary>What a hit-zone tag means to the aim label and the hit banner.</summary>
public sealed record ShotKind(string Tag, string AimLabel, string BannerText, string CoinText, int Coins);
