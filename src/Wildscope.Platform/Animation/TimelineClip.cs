namespace Wildscope.Platform.Animation;

/// <summary>An animation clip placed on an animation track.</summary>
public sealed class TimelineClip
{
    internal TimelineClip(AnimationClip clip, double start, double duration)
    {
        animationClip = clip;
        this.start = start;
        this.duration = duration;
    }

    public AnimationClip animationClip { get; }
    public double start { get; }
    public double duration { get; }
    public double end => start + duration;

    /// <summary>Clip time at the clip's start on the track.</summary>
    public double clipIn { get; set; }

    public double timeScale { get; set; } = 1d;

    /// <summary>Seconds over which the clip's weight rises from 0 at its start and falls to 0 at its end.</summary>
    public double easeInDuration { get; set; }

    public double easeOutDuration { get; set; }

    internal float Weight(double t)
    {
        if (t < start || t > end)
            return 0f;
        double w = 1d;
        if (easeInDuration > 0d)
            w = Math.Min(w, (t - start) / easeInDuration);
        if (easeOutDuration > 0d)
            w = Math.Min(w, (end - t) / easeOutDuration);
        return (float)Math.Clamp(w, 0d, 1d);
    }

    internal float LocalTime(double t)
    {
        float length = animationClip.length;
        float local = (float)((t - start) * timeScale + clipIn);
        var mode = animationClip.wrapMode is WrapMode.Loop or WrapMode.PingPong ? animationClip.wrapMode : WrapMode.ClampForever;
        return ClipTime.Local(local, length, mode);
    }
}
