using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Weapon;

/// <summary>
/// Keeps a ridden bullet's trail a few pixels wide at its head and a pixel or two at its tail
/// on the camera that draws last: a fixed width in metres is a hair from a far seat.
/// </summary>
public sealed class TracerTrail : GameBehaviour
{
    /// <summary>Least pixels across at the bullet and at the trail's oldest point.</summary>
    public const float HeadPixels = 5f, TailPixels = 2f;

    /// <summary>Widths in metres the trail never narrows below, for the seats right beside the bullet.</summary>
    public const float HeadWidth = 0.06f, TailWidth = 0.01f;

    private TrailRenderer? trail;

    protected override void LateUpdate()
    {
        trail ??= GetComponent<TrailRenderer>();
        if (trail is null || !trail.enabled || TracerScale.DrawingCamera(Engine) is not { } view)
            return;
        trail.startWidth = MathF.Max(HeadWidth, HeadPixels * TracerScale.MetresPerPixel(view, transform.position));
        var tail = trail.positionCount > 0 ? trail.GetPosition(0) : transform.position;
        trail.endWidth = MathF.Max(TailWidth, TailPixels * TracerScale.MetresPerPixel(view, tail));
    }
}
