namespace Wildscope.Content.Sounds;

/// <summary>
/// A tiny synthesiser writing into a sample buffer: tones, seeded noise, filters and envelopes.
/// Everything the game hears is built from these few parts.
/// </summary>
public sealed class SynthVoice
{
    private uint state;

    public SynthVoice(int sampleRate, float seconds, int seed)
    {
        this.sampleRate = sampleRate;
        samples = new float[Math.Max(1, (int)(sampleRate * seconds))];
        state = (uint)seed * 747796405u + 2891336453u;
        if (state == 0)
            state = 1;
    }

    public int sampleRate { get; }
    public float[] samples { get; }
    public float seconds => samples.Length / (float)sampleRate;

    /// <summary>White noise in -1..1.</summary>
    public float Noise()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>Adds noise through a one-pole low-pass at <paramref name="cutoff"/> Hz (0 for none), shaped by an envelope.</summary>
    public void AddNoise(float start, float length, float gain, float cutoff, Func<float, float> envelope, float highPass = 0f)
    {
        float lp = 0f, hpPrev = 0f, hpOut = 0f;
        float a = cutoff > 0f ? 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate) : 1f;
        float h = highPass > 0f ? MathF.Exp(-2f * MathF.PI * highPass / sampleRate) : 0f;
        int i0 = (int)(start * sampleRate), n = (int)(length * sampleRate);
        for (int i = 0; i < n && i0 + i < samples.Length; i++)
        {
            lp += a * (Noise() - lp);
            float v = lp;
            if (highPass > 0f)
            {
                hpOut = h * (hpOut + v - hpPrev);
                hpPrev = v;
                v = hpOut;
            }
            samples[i0 + i] += v * gain * envelope(i / (float)Math.Max(1, n));
        }
    }

    /// <summary>Adds a tone whose frequency follows <paramref name="pitch"/> over the note; <paramref name="shape"/> 0 sine, 1 saw-like.</summary>
    public void AddTone(float start, float length, float gain, Func<float, float> pitch, Func<float, float> envelope, float shape = 0f)
    {
        double phase = 0;
        int i0 = (int)(start * sampleRate), n = (int)(length * sampleRate);
        for (int i = 0; i < n && i0 + i < samples.Length; i++)
        {
            float t = i / (float)Math.Max(1, n);
            float step = pitch(t) / sampleRate;
            phase += step;
            float p = (float)(phase - Math.Floor(phase));
            float sine = MathF.Sin(2f * MathF.PI * p);
            // The saw's jump is smoothed over a sample either side, so its highs do not fold back as hiss.
            float saw = shape > 0f ? 2f * p - 1f - Blep(p, MathF.Abs(step)) : 0f;
            samples[i0 + i] += (sine * (1f - shape) + saw * shape) * gain * envelope(t);
        }
    }

    /// <summary>Scales the whole buffer so its loudest sample sits at <paramref name="peak"/>.</summary>
    public void Normalize(float peak = 0.9f)
    {
        float max = 0f;
        foreach (float s in samples)
            max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-6f)
            return;
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= k;
    }

    /// <summary>Scales the buffer to a loudness (root mean square), as far as its peak stays under <paramref name="peakLimit"/>; beds of different sounds then sit alike.</summary>
    public void Level(float rms, float peakLimit = 0.9f)
    {
        double sum = 0;
        float max = 0f;
        foreach (float s in samples)
        {
            sum += s * (double)s;
            max = MathF.Max(max, MathF.Abs(s));
        }
        if (max < 1e-6f)
            return;
        float k = MathF.Min(rms / (float)Math.Sqrt(sum / samples.Length), peakLimit / max);
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= k;
    }

    /// <summary>
    /// The buffer with its tail blended into its head and cut off, so it loops without a click.
    /// The blend keeps the power even (the two ends of a noise bed are unrelated), so the seam
    /// has no dip either.
    /// </summary>
    public float[] Looped(float fadeSeconds)
    {
        int len = samples.Length;
        int n = Math.Min(len / 2, (int)(fadeSeconds * sampleRate));
        var looped = new float[len - n];
        Array.Copy(samples, looped, looped.Length);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n * (MathF.PI / 2f);
            looped[i] = samples[i] * MathF.Sin(t) + samples[len - n + i] * MathF.Cos(t);
        }
        return looped;
    }

    /// <summary>The band-limiting correction for a saw at phase <paramref name="p"/> stepping <paramref name="dt"/> a sample.</summary>
    private static float Blep(float p, float dt)
    {
        if (dt <= 0f)
            return 0f;
        if (p < dt)
        {
            float x = p / dt;
            return x + x - x * x - 1f;
        }
        if (p > 1f - dt)
        {
            float x = (p - 1f) / dt;
            return x * x + x + x + 1f;
        }
        return 0f;
    }

    public static float Decay(float t, float rate) => MathF.Exp(-rate * t);

    /// <summary>A quick rise then an exponential fall.</summary>
    public static float Pluck(float t, float attack, float rate) => t < attack ? t / attack : MathF.Exp(-rate * (t - attack));

    /// <summary>Rise, hold, fall, as fractions of the note.</summary>
    public static float Swell(float t, float rise, float fall) => t < rise ? t / rise : t > 1f - fall ? (1f - t) / fall : 1f;
}
