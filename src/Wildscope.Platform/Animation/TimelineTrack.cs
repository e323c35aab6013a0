namespace Wildscope.Platform.Animation;

/// <summary>One lane of a timeline, bound to a scene object by the director that plays it.</summary>
public abstract class TimelineTrack
{
    protected TimelineTrack(string name) => this.name = name ?? string.Empty;

    public string name { get; }

    /// <summary>The time of the track's last content, in seconds.</summary>
    public abstract double end { get; }

    protected static void CheckSpan(double start, double length)
    {
        if (!double.IsFinite(start) || start < 0d)
            throw new ArgumentOutOfRangeException(nameof(start), start, "Timeline content starts at a finite time of zero or more seconds.");
        if (!double.IsFinite(length) || length < 0d)
            throw new ArgumentOutOfRangeException(nameof(length), length, "Timeline content lasts a finite time of zero or more seconds.");
    }
}
