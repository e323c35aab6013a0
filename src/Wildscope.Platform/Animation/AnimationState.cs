namespace Wildscope.Platform.Animation;

/// <summary>The playback of one clip on an <see cref="Animation"/>: time, speed, weight, on or off.</summary>
public sealed class AnimationState
{
    private readonly Animation owner;
    private bool isEnabled;

    internal AnimationState(Animation owner, AnimationClip clip, string name)
    {
        this.owner = owner;
        this.clip = clip;
        this.name = name;
    }

    public string name { get; }
    public AnimationClip clip { get; }

    /// <summary>Seconds played; keeps growing past the end for looping, ping-pong and clamped clips.</summary>
    public float time { get; set; }

    public float speed { get; set; } = 1f;

    /// <summary>How much this clip counts in the blend, 0 to 1.</summary>
    public float weight { get; set; }

    /// <summary>Taken from the clip, then from the component, when left at Default.</summary>
    public WrapMode wrapMode { get; set; }

    public float length => clip.length;

    /// <summary>Time over length: 0.5 halfway through the first pass, 1.5 halfway through a second loop.</summary>
    public float normalizedTime
    {
        get
        {
            float l = length;
            return l > 0f ? time / l : 0f;
        }
        set => time = value * length;
    }

    /// <summary>Speed over length: the part of the clip played per second.</summary>
    public float normalizedSpeed
    {
        get
        {
            float l = length;
            return l > 0f ? speed / l : 0f;
        }
        set => speed = value * length;
    }

    /// <summary>Switching a state on plays it (in the blend with what else plays); off stops it where it is.</summary>
    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
                return;
            isEnabled = value;
            if (value)
                JustStarted = true;
        }
    }

    internal WrapMode EffectiveWrap => ClipTime.Resolve(wrapMode, clip.wrapMode, owner.wrapMode);
    internal float TargetWeight;
    internal float FadeRate;
    internal bool JustStarted;
    internal bool EndsThisFrame;

    internal void StopAndRewind()
    {
        isEnabled = false;
        time = 0f;
        weight = 0f;
        TargetWeight = 0f;
        FadeRate = 0f;
        JustStarted = false;
        EndsThisFrame = false;
    }

    public override string ToString() => name;
}
