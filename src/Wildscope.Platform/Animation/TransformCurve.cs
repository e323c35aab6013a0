namespace Wildscope.Platform.Animation;

/// <summary>The pose of one transform of an animated tree over a clip's time.</summary>
public abstract class TransformCurve
{
    protected TransformCurve(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        this.path = path;
    }

    /// <summary>Names from the animated object down to the transform, separated by '/'; empty for the object itself.</summary>
    public string path { get; }

    /// <summary>The last time at which the curve changes; 0 for curves without keys.</summary>
    public abstract float duration { get; }

    public abstract TransformPose Evaluate(float time);
}
