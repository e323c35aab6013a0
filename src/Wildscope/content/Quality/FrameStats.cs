namespace Wildscope.Content.Quality;

/// <summary>
/// Frame times of the last few seconds and the rate over the last half second, from the real
/// (unscaled) frame deltas, so slow motion and pauses do not read as a fast machine.
/// </summary>
public sealed class FrameStats
{
    public const int HistoryLength = 300;
    public const float RateWindowSeconds = 0.5f;

    private readonly float[] history = new float[HistoryLength];
    private int next;
    private float windowSeconds;
    private int windowFrames;

    /// <summary>Frames kept, up to <see cref="HistoryLength"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Frames a second over the last finished window; 0 before the first.</summary>
    public float FramesPerSecond { get; private set; }

    /// <summary>Mean frame time over the last finished window, in milliseconds.</summary>
    public float FrameMilliseconds { get; private set; }

    /// <summary>True on the frame a rate window finished.</summary>
    public bool WindowFinished { get; private set; }

    /// <summary>A frame's time in milliseconds, 0 the newest.</summary>
    public float this[int age] => age >= 0 && age < Count ? history[(next - 1 - age + HistoryLength) % HistoryLength] : 0f;

    public void Add(float realDelta)
    {
        WindowFinished = false;
        if (!(realDelta > 0f) || !float.IsFinite(realDelta))
            return;
        history[next] = realDelta * 1000f;
        next = (next + 1) % HistoryLength;
        Count = Math.Min(Count + 1, HistoryLength);
        windowSeconds += realDelta;
        windowFrames++;
        if (windowSeconds >= RateWindowSeconds)
        {
            FramesPerSecond = windowFrames / windowSeconds;
            FrameMilliseconds = windowSeconds * 1000f / windowFrames;
            windowSeconds = 0f;
            windowFrames = 0;
            WindowFinished = true;
        }
    }

    /// <summary>Mean time of the frames kept, in milliseconds.</summary>
    public float AverageMilliseconds()
    {
        float sum = 0f;
        for (int i = 0; i < Count; i++)
            sum += history[i];
        return Count > 0 ? sum / Count : 0f;
    }

    /// <summary>The slowest frame kept, in milliseconds.</summary>
    public float WorstMilliseconds()
    {
        float worst = 0f;
        for (int i = 0; i < Count; i++)
            worst = MathF.Max(worst, history[i]);
        return worst;
    }
}
