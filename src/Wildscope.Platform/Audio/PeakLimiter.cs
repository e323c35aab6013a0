namespace Wildscope.Platform.Audio;

/// <summary>
/// Keeps the mix under a ceiling: the gain drops at once to hold a peak and recovers over a
/// quarter second, so a shot over loud ambience ducks it briefly instead of clipping.
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>-1 dBFS: the 16-bit file never reaches full scale.</summary>
    public const float Ceiling = 0.891f;

    private readonly float release;
    private float gain = 1f;

    public PeakLimiter(int sampleRate, float releaseSeconds = 0.25f) =>
        release = 1f - MathF.Exp(-1f / (sampleRate * releaseSeconds));

    /// <summary>The lowest gain applied since the last <see cref="ResetLowest"/>; 1 when it never acted.</summary>
    public float LowestGain { get; private set; } = 1f;

    public void ResetLowest() => LowestGain = 1f;

    /// <summary>Limits interleaved stereo frames in place.</summary>
    public void Process(Span<float> stereo)
    {
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            gain += (1f - gain) * release;
            if (peak * gain > Ceiling)
                gain = Ceiling / peak;
            if (gain < LowestGain)
                LowestGain = gain;
            stereo[i] *= gain;
            stereo[i + 1] *= gain;
        }
    }
}
