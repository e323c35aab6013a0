using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;

namespace Wildscope.Weapon;

/// <summary>
/// Keeps a spent case's tumble at a believable rate. The ejection torque is sized for bodies far
/// heavier than a case, and an uncapped spin would fling it off the map on its first bounce.
/// </summary>
public sealed class ShellSpin : GameBehaviour
{
    /// <summary>Radians per second, the classic default cap of rigid bodies.</summary>
    public const float MaxAngularVelocity = 7f;

    private Rigidbody? body;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (body is null)
            return;
        var w = body.angularVelocity;
        float rate = w.Length();
        if (rate > MaxAngularVelocity)
            body.angularVelocity = w * (MaxAngularVelocity / rate);
    }
}
