namespace Wildscope.Platform.Audio;

/// <summary>
/// The pan law: a centred sound keeps full level in both channels; toward one side the far
/// channel falls away smoothly (constant power, lifted 3 dB so the centre is unity).
/// </summary>
public static class StereoPan
{
    /// <summary>How far a sound fully to one side pans; the far ear still hears a little of it.</summary>
    public const float Width = 0.8f;

    /// <summary>Channel gains for a pan from -1 (left) to 1 (right).</summary>
    public static (float Left, float Right) Gains(float pan)
    {
        float p = Math.Clamp(pan, -1f, 1f) * Width;
        float angle = (p + 1f) * (MathF.PI / 4f);
        return (MathF.Min(1f, MathF.Sqrt(2f) * MathF.Cos(angle)), MathF.Min(1f, MathF.Sqrt(2f) * MathF.Sin(angle)));
    }
}
