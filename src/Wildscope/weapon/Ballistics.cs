using System.Numerics;

namespace Wildscope.Weapon;

/// <summary>
/// Marksman mode's bullet: it falls under gravity and the wind pushes it sideways, both as steady
/// accelerations, with no drag on its speed. Over a flight of t = distance / muzzle velocity the
/// drop is g t² / 2 and the drift k w t² / 2 for a cross wind of w metres a second.
/// </summary>
public static class Ballistics
{
    public const float Gravity = 9.81f;

    /// <summary>How strongly the air carries the bullet along with it, per second (k above).</summary>
    public const float WindCoupling = 0.6f;

    /// <summary>The bullet's steady acceleration in a wind (only its level part counts).</summary>
    public static Vector3 Acceleration(Vector3 wind) => new(wind.X * WindCoupling, -Gravity, wind.Z * WindCoupling);

    public static float FlightTime(float distance, float muzzleVelocity) => distance / muzzleVelocity;

    /// <summary>Metres the bullet falls below the line it left the muzzle on, at a level distance.</summary>
    public static float Drop(float distance, float muzzleVelocity)
    {
        float t = FlightTime(distance, muzzleVelocity);
        return 0.5f * Gravity * t * t;
    }

    /// <summary>Metres the bullet drifts with a cross wind, at a level distance.</summary>
    public static float Drift(float distance, float muzzleVelocity, float crossWind)
    {
        float t = FlightTime(distance, muzzleVelocity);
        return 0.5f * WindCoupling * crossWind * t * t;
    }
}
