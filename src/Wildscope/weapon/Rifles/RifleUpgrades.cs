using System.Globalization;
using Wildscope.Platform.Storage;
using Wildscope.State;

namespace Wildscope.Weapon.Rifles;

/// <summary>
/// The bought steps of each rifle's upgrades, what each step costs and what it does. A step is
/// kept under its own key ("Gun4Sway"), so progress saved before upgrades existed reads as none.
/// </summary>
public static class RifleUpgrades
{
    public const int MaxLevel = 3;

    /// <summary>Share of the sway each step takes off.</summary>
    public const float SwayCutPerStep = 0.15f;
    public const float BreathSecondsPerStep = 1f;
    /// <summary>Each step lengthens the scope's top magnification by this share.</summary>
    public const float ZoomGainPerStep = 0.15f;
    public const int RoundsPerStep = 2;

    public static ReadOnlySpan<RifleUpgrade> Kinds => [RifleUpgrade.Sway, RifleUpgrade.Breath, RifleUpgrade.Zoom, RifleUpgrade.Magazine];

    /// <summary>Steps bought, 0 to <see cref="MaxLevel"/>; a damaged value is clamped.</summary>
    public static int Level(int rifle, RifleUpgrade kind) =>
        Math.Clamp(PlayerPrefs.GetInt(PlayerPrefValues.UpgradeKey(rifle, Name(kind)), 0), 0, MaxLevel);

    /// <summary>
    /// Price of the next step, 0 once full: half the rifle's price and 2,000 for the first, then four
    /// and nine times that, so the top rifle's upgrades last a good player to the end of the ladder.
    /// </summary>
    public static int NextPrice(int rifle, RifleUpgrade kind)
    {
        int level = Level(rifle, kind);
        if (level >= MaxLevel)
            return 0;
        int first = (2000 + RifleCatalog.Get(rifle).Price / 2 + 99) / 100 * 100;
        return first * (level + 1) * (level + 1);
    }

    /// <summary>Buys the next step of an owned rifle if the coins hold its price.</summary>
    public static bool TryBuy(int rifle, RifleUpgrade kind, bool owned)
    {
        int level = Level(rifle, kind);
        if (!owned || level >= MaxLevel || !CoinPurse.TrySpend(NextPrice(rifle, kind)))
            return false;
        PlayerPrefs.SetInt(PlayerPrefValues.UpgradeKey(rifle, Name(kind)), level + 1);
        return true;
    }

    /// <summary>The rifle as it goes into play with <paramref name="levels"/> steps bought (indexed by <see cref="RifleUpgrade"/>).</summary>
    public static RifleSpec Apply(RifleSpec rifle, ReadOnlySpan<int> levels)
    {
        float[] magnifications = (float[])rifle.Magnifications.Clone();
        magnifications[^1] *= 1f + ZoomGainPerStep * levels[(int)RifleUpgrade.Zoom];
        return rifle with
        {
            SwayScale = rifle.SwayScale * (1f - SwayCutPerStep * levels[(int)RifleUpgrade.Sway]),
            BreathSeconds = rifle.BreathSeconds + BreathSecondsPerStep * levels[(int)RifleUpgrade.Breath],
            Magnifications = magnifications,
            ClipSize = rifle.ClipSize + RoundsPerStep * levels[(int)RifleUpgrade.Magazine],
        };
    }

    /// <summary>Rifle <paramref name="number"/> with the steps saved for it.</summary>
    public static RifleSpec Equipped(int number)
    {
        var rifle = RifleCatalog.Get(number);
        Span<int> levels = stackalloc int[Kinds.Length];
        foreach (var kind in Kinds)
            levels[(int)kind] = Level(rifle.Number, kind);
        return Apply(rifle, levels);
    }

    /// <summary>The number an upgrade changes, as the shop shows it ("85%", "5.0 s", "6.9x", "7" rounds).</summary>
    public static string Figure(RifleSpec rifle, RifleUpgrade kind) => kind switch
    {
        RifleUpgrade.Sway => Percent(rifle.SwayScale),
        RifleUpgrade.Breath => rifle.BreathSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s",
        RifleUpgrade.Zoom => Magnification(rifle.Magnifications[^1]),
        _ => rifle.ClipSize.ToString(CultureInfo.InvariantCulture),
    };

    public static string Percent(float share) => MathF.Round(share * 100f).ToString(CultureInfo.InvariantCulture) + "%";

    public static string Magnification(float m) => m.ToString("0.#", CultureInfo.InvariantCulture) + "x";

    private static string Name(RifleUpgrade kind) => kind.ToString();
}
