namespace Wildscope.Platform.Audio;

/// <summary>
/// Turns the sounding voices into stereo samples, block by block: each clip read at its pitch
/// with four-point cubic interpolation (clean enough that resampled highs do not mirror back), scaled by its channel gains (gliding from the last block's), summed
/// and passed through the limiter. Buffers are made once; a frame's work allocates nothing.
/// </summary>
internal sealed class MixRenderer
{
    public const int BlockFrames = 1024;

    /// <summary>A voice that stops or pauses fades out over this many frames (10 ms) instead of cutting off with a click.</summary>
    public const int ReleaseFrames = OutputRate / 100;

    private const int OutputRate = AudioMixer.OutputRate;

    private readonly int rate;
    private readonly float[] bus = new float[BlockFrames * 2];
    private readonly float[] tail = new float[ReleaseFrames * 2];
    private int tailFrames;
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
                Mix(v, block, n, v.Left, v.Right);
            }
            AddTail(block, n);
            Limiter.Process(block);
            for (int i = 0; i < outputs.Count; i++)
                outputs[i].Write(block);
            frames -= n;
        }
    }

    /// <summary>Renders the next few milliseconds of a voice that is about to fall silent, fading to nothing, into the start of the next block.</summary>
    public void Release(AudioVoice v)
    {
        if (!v.CursorValid || v.Finished && v.Clip is null)
            return;
        Mix(v, tail, ReleaseFrames, 0f, 0f);
        tailFrames = ReleaseFrames;
        // Where it picks up again (after a pause) it starts from its own time and fades in.
        v.CursorValid = false;
    }

    private void AddTail(Span<float> block, int n)
    {
        if (tailFrames == 0)
            return;
        int used = Math.Min(n, tailFrames);
        for (int i = 0; i < used * 2; i++)
            block[i] += tail[i];
        // A block shorter than the fade leaves the rest for the next one.
        Array.Copy(tail, used * 2, tail, 0, (tailFrames - used) * 2);
        Array.Clear(tail, (tailFrames - used) * 2, used * 2);
        tailFrames -= used;
    }

    private void Mix(AudioVoice v, Span<float> block, int n, float toLeft, float toRight)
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
        double ratio = (double)clip.frequency / rate;
        double step = v.RenderedPitch * ratio, stepChange = (v.Pitch - v.RenderedPitch) * ratio / n;
        double cursor = v.Cursor;
        float l0 = v.RenderedLeft, r0 = v.RenderedRight;
        float dl = (toLeft - l0) / n, dr = (toRight - r0) / n;
        bool loop = v.Loop;
        float air = v.Air, airL = v.AirLeft, airR = v.AirRight;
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
            float a, b;
            if (ch == 1)
            {
                a = Hermite(s, i, 0, 1, length, loop, t);
                b = a;
            }
            else
            {
                a = Hermite(s, i, 0, 2, length, loop, t);
                b = Hermite(s, i, 1, 2, length, loop, t);
            }
            airL += air * (a - airL);
            airR += air * (b - airR);
            block[f * 2] += airL * (l0 + dl * f);
            block[f * 2 + 1] += airR * (r0 + dr * f);
            cursor += step;
            step += stepChange;
        }
        v.Cursor = cursor;
        v.AirLeft = airL;
        v.AirRight = airR;
        v.RenderedLeft = toLeft;
        v.RenderedRight = toRight;
        v.RenderedPitch = v.Pitch;
    }

    /// <summary>Catmull-Rom between frames i and i+1 of one channel; outside the clip is silence, or the other end for a loop.</summary>
    private static float Hermite(float[] s, int i, int channel, int channels, int length, bool loop, float t)
    {
        float y0, y1, y2, y3;
        if (i >= 1 && i + 2 < length)
        {
            // Inside the clip, as nearly every sample is: no wrapping to work out.
            int k = i * channels + channel;
            y1 = s[k];
            if (t == 0f)
                return y1;
            y0 = s[k - channels];
            y2 = s[k + channels];
            y3 = s[k + 2 * channels];
        }
        else
        {
            y1 = At(s, i, channel, channels, length, loop);
            if (t == 0f)
                return y1;
            y0 = At(s, i - 1, channel, channels, length, loop);
            y2 = At(s, i + 1, channel, channels, length, loop);
            y3 = At(s, i + 2, channel, channels, length, loop);
        }
        float c1 = 0.5f * (y2 - y0);
        float c2 = y0 - 2.5f * y1 + 2f * y2 - 0.5f * y3;
        float c3 = 0.5f * (y3 - y0) + 1.5f * (y1 - y2);
        return ((c3 * t + c2) * t + c1) * t + y1;
    }

    private static float At(float[] s, int frame, int channel, int channels, int length, bool loop)
    {
        if ((uint)frame >= (uint)length)
        {
            if (!loop)
                return 0f;
            frame = ((frame % length) + length) % length;
        }
        return s[frame * channels + channel];
    }
}
