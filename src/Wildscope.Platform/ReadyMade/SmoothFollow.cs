using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.ReadyMade;

/// <summary>
/// A chase camera: stays <see cref="distance"/> behind the target's heading and
/// <see cref="height"/> above it, easing into turns and climbs, and looks at the target.
/// Runs in the late-frame step, after the target has moved and been animated.
/// </summary>
public sealed class SmoothFollow : GameBehaviour
{
    public Transform? target;

    /// <summary>Looked up by name while <see cref="target"/> is empty.</summary>
    public string? targetName;

    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    protected internal override void LateUpdate()
    {
        var t = Target();
        if (t is null)
            return;
        float dt = Engine.Time.deltaTime;
        var targetPosition = t.position;
        float wantedYaw = t.eulerAngles.Y;
        float wantedHeight = targetPosition.Y + height;
        var self = transform;
        float yaw = Mathf.LerpAngle(self.eulerAngles.Y, wantedYaw, rotationDamping * dt);
        float currentHeight = Mathf.Lerp(self.position.Y, wantedHeight, heightDamping * dt);
        var behind = Vector3.Transform(Vectors.Forward, Rotation.Euler(0f, yaw, 0f)) * distance;
        var position = targetPosition - behind;
        position.Y = currentHeight;
        self.position = position;
        self.LookAt(t);
    }

    private Transform? Target()
    {
        if (target is not null && target.IsDestroyed)
            target = null;
        if (target is null && !string.IsNullOrEmpty(targetName))
            target = Engine.Objects.Find(targetName)?.transform;
        return target;
    }
}
