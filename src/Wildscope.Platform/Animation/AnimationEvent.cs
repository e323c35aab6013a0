namespace Wildscope.Platform.Animation;

/// <summary>A method called by name on the animated object's behaviours when playback passes <see cref="time"/>.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName, object? parameter = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        if (!float.IsFinite(time) || time < 0f)
            throw new ArgumentOutOfRangeException(nameof(time), time, "An event sits at a finite time of zero or more seconds.");
        this.time = time;
        this.functionName = functionName;
        this.parameter = parameter;
    }

    public float time { get; }
    public string functionName { get; }

    /// <summary>Passed to a receiver that takes one argument.</summary>
    public object? parameter { get; }
}
