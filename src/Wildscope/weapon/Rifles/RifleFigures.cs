using System.Globalization;

namespace Wildscope.Weapon.Rifles;

/// <summary>A rifle's numbers in the shop's words, so a player can tell what each rifle is for.</summary>
public static class RifleFigures
{
    public static string Rounds(RifleSpec rifle) => Whole(rifle.ClipSize) + " ROUNDS";

    /// <summary>The shot's scatter, milliradians (a 30 cm circle at 300 m per unit).</summary>
    public static string Spread(RifleSpec rifle) => rifle.Spread == 0 ? "NO SPREAD" : "SPREAD " + Whole(rifle.Spread) + " MIL";

    /// <summary>Seconds from one shot to the next: the cooldown and the bolt.</summary>
    public static string Cycle(RifleSpec rifle) => (rifle.CooldownTime + rifle.BoltSeconds).ToString("0.00", CultureInfo.InvariantCulture) + " s A SHOT";

    public static string ZoomRange(RifleSpec rifle) =>
        rifle.Magnifications[0].ToString("0.#", CultureInfo.InvariantCulture) + "-" + RifleUpgrades.Magnification(rifle.Magnifications[^1]);

    public static string Handling(RifleSpec rifle) =>
        "SWAY " + RifleUpgrades.Percent(rifle.SwayScale) + "   BREATH " + rifle.BreathSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s   KICK " + Whole((int)MathF.Round(rifle.KickPower));

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
