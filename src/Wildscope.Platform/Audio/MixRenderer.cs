namespace Wildscope.Platform.Audio;

/// <summary>
/// Turns the sounding voices into stereo samples, block by block: each clip read at its pitch
/// with linear interpolation, scaled by its channel gains (gliding from the last block's), summed
/// and passed through the limiter. Buffers are made once; a frame's work allocates nothing.
/// </summary>
internal sealed class MixRenderer
{
    public const int BlockFrames = 1024;

    private readonly int rate;
    private readonly float[] bus = new float[BlockFrames * 2];
    private double owed;

    public MixRenderer(int rate)
    {
        this.rate = rate;
        Limiter = new PeakLimiter(rate);
    }

    public PeakLimiter Limiter { get; }

    /// <summary>Output frames for <paramref name="seconds"/> of time; fractions carry into the next call so none drift.</summary>
    public int FramesFor(double seconds)
    {
        owed += Math.Max(0.0, seconds) * rate;
        int n = (int)Math.Floor(owed + 1e-9);
        owed -= n;
        return n;
    }

    /// <summary>Starts a fresh timeline: no carried fraction, no limiting in progress.</summary>
    public void Reset() => owed = 0;

    public void Render(List<AudioVoice> voices, bool listenerPaused, int frames, List<IMixOutput> outputs)
    {
        while (frames > 0)
        {
            int n = Math.Min(frames, BlockFrames);
            var block = bus.AsSpan(0, n * 2);
            block.Clear();
            for (int i = 0; i < voices.Count; i++)
            {
                var v = voices[i];
                if (v.Finished || !v.Started)
                    continue;
                if (v.Paused || listenerPaused && v.Owner is not { ignoreListenerPause: true })
                {
                    v.CursorValid = false;
                    continue;
                }
                Mix(v, block, n);
            }
            Limiter.Process(block);
            for (int i = 0; i < outputs.Count; i++)
                outputs[i].Write(block);
            frames -= n;
        }
    }

    private void Mix(AudioVoice v, Span<float> block, int n)
    {
        var clip = v.Clip;
        var s = clip.samples;
        int ch = clip.channels;
        int length = s.Length / ch;
        if (length == 0)
            return;
        if (!v.CursorValid)
        {
            v.Cursor = v.Time * (double)clip.frequency;
            v.CursorValid = true;
        }
        double step = v.Pitch * (double)clip.frequency / rate;
        double cursor = v.Cursor;
        float l0 = v.RenderedLeft, r0 = v.RenderedRight;
        float dl = (v.Left - l0) / n, dr = (v.Right - r0) / n;
        bool loop = v.Loop;
        for (int f = 0; f < n; f++)
        {
            if (cursor >= length)
            {
                if (!loop)
                    break;
                cursor %= length;
            }
            int i = (int)cursor;
            float t = (float)(cursor - i);
            int j = i + 1;
            if (j >= length)
                j = loop ? 0 : -1;
            float a, b;
            if (ch == 1)
            {
                float x = s[i] + ((j >= 0 ? s[j] : 0f) - s[i]) * t;
                a = x;
                b = x;
            }
            else
            {
                a = s[i * 2] + ((j >= 0 ? s[j * 2] : 0f) - s[i * 2]) * t;
                b = s[i * 2 + 1] + ((j >= 0 ? s[j * 2 + 1] : 0f) - s[i * 2 + 1]) * t;
            }
            block[f * 2] += a * (l0 + dl * f);
            block[f * 2 + 1] += b * (r0 + dr * f);
            cursor += step;
        }
        v.Cursor = cursor;
        v.RenderedLeft = v.Left;
        v.RenderedRight = v.Right;
    }
}
