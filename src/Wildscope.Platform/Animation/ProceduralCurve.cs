namespace Wildscope.Platform.Animation;

/// <summary>A pose computed from the clip time by code: gaits, breathing, tail swings.</summary>
public sealed class ProceduralCurve : TransformCurve
{
    private readonly Func<float, TransformPose> pose;

    public ProceduralCurve(string path, Func<float, TransformPose> pose)
        : base(path)
    {
        ArgumentNullException.ThrowIfNull(pose);
        this.pose = pose;
    }

    public override float duration => 0f;

    public override TransformPose Evaluate(float time) => pose(time);
}
