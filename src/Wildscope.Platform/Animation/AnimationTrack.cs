namespace Wildscope.Platform.Animation;

/// <summary>Clips posed onto the bound object's tree while the playhead is over them; overlaps blend by their eases.</summary>
public sealed class AnimationTrack : TimelineTrack
{
    private readonly List<TimelineClip> clipList = new();

    public AnimationTrack(string name = "Animation")
        : base(name)
    {
    }

    public IReadOnlyList<TimelineClip> clips => clipList;

    public override double end
    {
        get
        {
            double e = 0d;
            foreach (var c in clipList)
                e = Math.Max(e, c.end);
            return e;
        }
    }

    /// <summary>Places a clip; its duration is the clip's length unless given.</summary>
    public TimelineClip AddClip(AnimationClip clip, double start, double? duration = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        double length = duration ?? clip.length;
        CheckSpan(start, length);
        var c = new TimelineClip(clip, start, length);
        clipList.Add(c);
        return c;
    }

    internal void Evaluate(double time, PoseMixer mixer)
    {
        for (int i = 0; i < clipList.Count; i++)
        {
            var c = clipList[i];
            float w = c.Weight(time);
            if (w > 0f)
                mixer.Add(c.animationClip, c.LocalTime(time), w);
        }
        mixer.Apply();
    }
}
