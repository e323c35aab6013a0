using Wildscope.Animals;

namespace Wildscope.Weapon;

/// <summary>What a bullet's line will strike first: the animal's keeper, the damage of its parts on the line, the kind they pay.</summary>
/// <param name="Keeper">the struck animal's hit points; null when scenery or nothing comes first</param>
/// <param name="Hunted">the line strikes a part of a hunted target (an attacker's parts are not)</param>
/// <param name="Distance">metres the bullet flies to the strike</param>
public sealed record ShotForecast(IHitPoints? Keeper, bool Hunted, int Damage, ShotKind? Kind, float Distance)
{
    public static readonly ShotForecast None = new(null, false, 0, null, 0f);

    /// <summary>The struck animal's root.</summary>
    public Wildscope.Platform.Objects.GameObject? Animal { get; init; }

    /// <summary>The strike takes what the animal has left.</summary>
    public bool Kills => Keeper is { HitPointsLeft: > 0 } k && Damage >= k.HitPointsLeft;
}
