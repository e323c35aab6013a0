namespace Wildscope.Platform.Animation;

/// <summary>A cut-scene asset: tracks of animation, activation and signals over a shared time line.</summary>
public sealed class Timeline
{
    private readonly List<TimelineTrack> trackList = new();
    private double? fixedDuration;

    public Timeline(string name = "Timeline") => this.name = name;

    public string name { get; }
    public IReadOnlyList<TimelineTrack> tracks => trackList;

    /// <summary>Seconds; the end of the last track's content unless set.</summary>
    public double duration
    {
        get
        {
            if (fixedDuration is { } d)
                return d;
            double e = 0d;
            foreach (var t in trackList)
                e = Math.Max(e, t.end);
            return e;
        }
        set
        {
            if (!double.IsFinite(value) || value < 0d)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A timeline lasts a finite time of zero or more seconds.");
            fixedDuration = value;
        }
    }

    public T AddTrack<T>(T track) where T : TimelineTrack
    {
        ArgumentNullException.ThrowIfNull(track);
        trackList.Add(track);
        return track;
    }
}
