using System.Numerics;

namespace Wildscope.Platform.Ui.Tweens;

/// <summary>Moves the object's local position from one point to another; on UI the local x and y are the anchored position.</summary>
public sealed class MoveTween : Tween
{
    private Vector3 start;

    public Vector3 from { get; set; }
    public Vector3 to { get; set; }

    /// <summary>Starts from wherever the object is when the tween starts, instead of <see cref="from"/>.</summary>
    public bool fromCurrent { get; set; }

    protected override void Begin() => start = fromCurrent ? transform.localPosition : from;

    protected override void Apply(float t) => transform.localPosition = Vector3.Lerp(start, to, t);
}
