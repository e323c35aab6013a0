/*
 * Holds a list of time ranges and, on Evaluate, switches the target on or off by whether the time
 * falls in one of them. Ranges may overlap and need no order.
 */
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Animation;

/// <summary>Keeps the bound object active while the playhead is inside one of its ranges and inactive elsewhere.</summary>
public sealed class ActivationTrack : TimelineTrack
{
    private readonly List<(double Start, double End)> ranges = new();

    public ActivationTrack(string name = "Activation")
        : base(name)
    {
    }

    public ActivationPostPlayback postPlaybackState { get; set; } = ActivationPostPlayback.Revert;

    /// <summary>
    /// The latest range end, or 0 with no ranges.
    /// </summary>
    public override double end
    {
        get
        {
            double e = 0d;
            foreach (var r in ranges)
                e = Math.Max(e, r.End);
            return e;
        }
    }

    public ActivationTrack AddRange(double start, double duration)
    {
        CheckSpan(start, duration);
        ranges.Add((start, start + duration));
        return this;
    }

    internal bool ActiveAt(double time)
    {
        for (int i = 0; i < ranges.Count; i++)
        {
            // The end is exclusive: a range from 1 to 3 is active at 1 and already inactive at 3.
            if (time >= ranges[i].Start && time < ranges[i].End)
                return true;
        }
        return false;
    }

    internal void Evaluate(double time, GameObject target)
    {
        bool active = ActiveAt(time);
        // SetActive is called only on a change, not at every evaluation.
        if (target.activeSelf != active)
            target.SetActive(active);
    }
}
