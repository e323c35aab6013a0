namespace Wildscope.Weapon;

/// <summary>
/// How far above a target a rifle must be held in marksman mode: the angle under the line of
/// sight at which its bullet meets a level target at each hundred metres, and where that angle
/// sits in a view of a given field.
/// </summary>
public static class Holdover
{
    /// <summary>Metres between the reticle's marks; mark n is for n hundred metres.</summary>
    public const float Step = 100f;

    /// <summary>Marks 1 to 6: past every level's farthest animal (450 m).</summary>
    public const int Marks = 6;

    /// <summary>Radians under the line of sight at which the bullet strikes a level target <paramref name="distance"/> metres off.</summary>
    public static float Angle(float distance, float muzzleVelocity) =>
        MathF.Atan(Ballistics.Drop(distance, muzzleVelocity) / distance);

    /// <summary>
    /// The same angle after the sight's elevation (in milliradians, the sight's up and down
    /// clicks): dialled up, the rifle already throws the bullet that much higher.
    /// </summary>
    public static float Angle(float distance, float muzzleVelocity, float sightMilliradians) =>
        Angle(distance, muzzleVelocity) - sightMilliradians * 0.001f;

    /// <summary>Distance below the view's centre of a point <paramref name="angle"/> radians down, in units where half the view's height is <paramref name="halfHeight"/>.</summary>
    public static float Below(float angle, float verticalFieldOfView, float halfHeight) =>
        MathF.Tan(angle) / MathF.Tan(verticalFieldOfView * MathF.PI / 360f) * halfHeight;

    /// <summary>
    /// Every how many marks a number stands beside one: each mark when they stand far enough apart
    /// for a number, else every second or fifth (0 when not even every fifth has room).
    /// </summary>
    public static int LabelEvery(float markSpacing, float labelRoom)
    {
        foreach (int k in (ReadOnlySpan<int>)[1, 2, 5])
        {
            if (k * markSpacing >= labelRoom)
                return k;
        }
        return 0;
    }
}
