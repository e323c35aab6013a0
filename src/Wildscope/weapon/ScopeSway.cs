using System.Numerics;

namespace Wildscope.Weapon;

/// <summary>
/// The scope's sway: a slow figure of eight traced once a breath round the aim point, with a faint
/// tremor on top. It is an offset from the aim, never a speed, so however long the scope is up the
/// view keeps circling the aim instead of wandering off it.
/// </summary>
public static class ScopeSway
{
    /// <summary>Seconds of one breath, one loop of the figure.</summary>
    public const float BreathSeconds = 5f;

    /// <summary>Half the figure's width and height, in degrees, per unit of the controller's sway strength.</summary>
    public const float WidthPerStrength = 2.2f;
    public const float HeightPerStrength = 1.4f;

    private const float Tremor = 0.15f;

    /// <summary>The offset (yaw, pitch) in degrees at <paramref name="seconds"/> into the sway, for strengths of 1.</summary>
    public static Vector2 At(float seconds)
    {
        float w = 2f * MathF.PI / BreathSeconds * seconds;
        float x = MathF.Sin(w) + Tremor * MathF.Sin(3.7f * w + 1.3f);
        float y = MathF.Sin(2f * w) + Tremor * MathF.Sin(4.3f * w + 0.4f);
        return new Vector2(x * WidthPerStrength, y * HeightPerStrength) / (1f + Tremor);
    }
}
