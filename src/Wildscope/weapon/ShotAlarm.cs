using System.Numerics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.ReadyMade;

namespace Wildscope.Weapon;

/// <summary>
/// A shot that takes no life is heard: the animals within the rifle's report of the shooter, and
/// those close to where the bullet struck, look up and then run from the shooter.
/// </summary>
public static class ShotAlarm
{
    /// <summary>The report carries this far for the lightest rifle, and further by <see cref="MetresPerDamage"/> for each point of a heavier one's damage.</summary>
    public const float BaseReach = 120f, MetresPerDamage = 8f;

    /// <summary>Animals this near the strike hear the bullet land, whatever the report.</summary>
    public const float ImpactReach = 30f;

    /// <summary>The nearest look up for this long before they run; the farthest, for <see cref="LongestLook"/>.</summary>
    public const float ShortestLook = 0.4f, LongestLook = 1.2f;

    public static float Reach(int damage) => BaseReach + MetresPerDamage * damage;

    public static void Raise(Vector3 shooter, Vector3? impact, int damage) => Raise(shooter, impact, Reach(damage), ImpactReach);

    /// <summary>How far a shy herd runs from a shot before it strolls back to where it grazed.</summary>
    public const float ShyFlight = 40f;

    /// <summary>
    /// The animals within <paramref name="reach"/> of the shooter, and within <paramref name="impactReach"/>
    /// of the strike, look up and run. A shy herd (<paramref name="shy"/>) hears only the strike: it
    /// runs at once, <see cref="ShyFlight"/> metres, and comes back, so its level can still be won.
    /// </summary>
    public static void Raise(Vector3 shooter, Vector3? impact, float reach, float impactReach, bool shy = false)
    {
        var animals = AnimalRegistry.Of(Engine.Current).Enabled;
        for (int i = 0; i < animals.Count; i++)
        {
            var animal = animals[i];
            // A creature that never runs from the hunter (a calm attacker) does not run from his shot either.
            if (animal.fleeDistance <= 0f || !animal.isActiveAndEnabled)
                continue;
            var at = animal.transform.position;
            float fromShooter = Vector3.Distance(at, shooter);
            bool heard = fromShooter <= reach || (impact is { } p && Vector3.Distance(at, p) <= impactReach);
            if (!heard)
                continue;
            // Sound takes its time and the far ones hesitate longer: no dice, so a replay hears the same.
            float look = ShortestLook + (LongestLook - ShortestLook) * (reach > 0f ? Math.Clamp(fromShooter / reach, 0f, 1f) : 0f);
            if (shy)
                animal.Spook(shooter, look, ShyFlight);
            else
                animal.Alarm(shooter, look);
        }
    }
}
