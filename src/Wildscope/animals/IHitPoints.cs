using System.Numerics;

namespace Wildscope.Animals;

/// <summary>
/// What a bullet's strike damages: a hunted animal's keeper and an attacker's health alike, so a
/// hit zone deals the same damage to both.
/// </summary>
public interface IHitPoints
{
    /// <summary><paramref name="suffix"/> is the death kind the zone gives a kill.</summary>
    void ApplyDamage(int damage, Vector3 velosity, float distance, int suffix);

    /// <summary>What is left; the cinema weighs the coming strike against it.</summary>
    int HitPointsLeft { get; }
}
