using System.Numerics;

namespace Wildscope.Weapon;

/// <summary>A target's hit-point keeper as the hit zones see it; the mission's keeper implements it.</summary>
public interface IHitPoints
{
    /// <summary><paramref name="suffix"/> is the death kind the zone gives a kill.</summary>
    void ApplyDamage(int damage, Vector3 velosity, float distance, int suffix);

    /// <summary>What is left; the cinema weighs the aimed shot against it.</summary>
    int HitPointsLeft { get; }
}
