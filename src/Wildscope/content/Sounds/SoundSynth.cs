namespace Wildscope.Content.Sounds;

/// <summary>
/// Small building blocks for synthesized sounds: noise, tones, envelopes and one-pole filters,
/// all mixed into a mono buffer. Seeded, so a sound is the same on every run.
/// </summary>
public sealed class SoundSynth
{
    public const int SampleRate = 22050;

    private readonly float[] buffer;
    private uint noiseState;

    public SoundSynth(float seconds, int seed)
    {
        buffer = new float[Math.Max(1, (int)(seconds * SampleRate))];
        noiseState = (uint)seed * 2654435761u + 1u;
    }

    public int Length => buffer.Length;
    public float Seconds => buffer.Length / (float)SampleRate;

    /// <summary>Uniform noise in -1..1 (xorshift, so it repeats per seed).</summary>
    public float Noise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>Noise through a low-pass and a high-pass, under an attack-decay envelope.</summary>
    public void NoiseBurst(float start, float attack, float decay, float gain, float lowPassHz, float highPassHz = 0f)
    {
        float lp = OnePole(lowPassHz), hp = OnePole(highPassHz);
        float low = 0f, band = 0f;
        Each(start, attack + decay * 6f, (t, i) =>
        {
            float n = Noise();
            low += lp * (n - low);
            band += hp * (low - band);
            float shaped = highPassHz > 0f ? low - band : low;
            buffer[i] += shaped * gain * Envelope(t, attack, decay);
        });
    }

    /// <summary>A tone gliding exponentially from one pitch to another, under an attack-decay envelope.</summary>
    public void Sweep(float start, float duration, float fromHz, float toHz, float attack, float decay, float gain, float harmonics = 0f)
    {
        double phase = 0;
        Each(start, duration, (t, i) =>
        {
            float k = Math.Clamp(t / duration, 0f, 1f);
            float hz = fromHz * MathF.Pow(toHz / fromHz, k);
            phase += 2 * Math.PI * hz / SampleRate;
            float s = (float)Math.Sin(phase);
            if (harmonics > 0f)
                s += harmonics * (float)Math.Sin(phase * 2) * 0.5f + harmonics * (float)Math.Sin(phase * 3) * 0.25f;
            buffer[i] += s * gain * Envelope(t, attack, decay);
        });
    }

    /// <summary>A short metallic click: a ringing partial pair over a noise tick.</summary>
    public void Click(float start, float pitchHz, float gain)
    {
        NoiseBurst(start, 0.0005f, 0.004f, gain * 0.8f, 9000f, 1500f);
        Sweep(start, 0.06f, pitchHz, pitchHz * 0.97f, 0.0005f, 0.012f, gain * 0.35f);
        Sweep(start, 0.05f, pitchHz * 2.76f, pitchHz * 2.7f, 0.0005f, 0.008f, gain * 0.2f);
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public void Normalize(float peak = 0.9f)
    {
        float max = 0f;
        foreach (var s in buffer)
            max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-6f)
            return;
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] *= k;
    }

    /// <summary>Cross-fades the end into the start and drops the end, so the buffer loops without a click.</summary>
    public void MakeLoopable(float fadeSeconds)
    {
        int n = Math.Min(buffer.Length / 2, (int)(fadeSeconds * SampleRate));
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            int tail = buffer.Length - n + i;
            buffer[i] = buffer[i] * k + buffer[tail] * (1f - k);
        }
        trimmedLength = buffer.Length - n;
    }

    private int trimmedLength = -1;

    public float[] ToSamples()
    {
        int n = trimmedLength > 0 ? trimmedLength : buffer.Length;
        var copy = new float[n];
        Array.Copy(buffer, copy, n);
        for (int i = 0; i < copy.Length; i++)
            copy[i] = Math.Clamp(copy[i], -1f, 1f);
        return copy;
    }

    public void Add(int index, float value)
    {
        if ((uint)index < (uint)buffer.Length)
            buffer[index] += value;
    }

    private void Each(float start, float duration, Action<float, int> write)
    {
        int from = Math.Max(0, (int)(start * SampleRate));
        int to = Math.Min(buffer.Length, (int)((start + duration) * SampleRate));
        for (int i = from; i < to; i++)
            write((i - from) / (float)SampleRate, i);
    }

    private static float Envelope(float t, float attack, float decay)
    {
        if (t < attack)
            return attack <= 0f ? 1f : t / attack;
        return MathF.Exp(-(t - attack) / MathF.Max(decay, 1e-4f));
    }

    private static float OnePole(float hz) => hz <= 0f ? 1f : 1f - MathF.Exp(-2f * MathF.PI * hz / SampleRate);
}
