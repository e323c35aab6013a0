using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;

namespace Wildscope.Platform.Ui.Tweens;

/// <summary>Turns the object to face a target, at most <see cref="degreesPerSecond"/>, and keeps facing it while enabled.</summary>
public sealed class LookAtTween : GameBehaviour
{
    public Transform? target { get; set; }

    /// <summary>Faced when there is no target.</summary>
    public Vector3 point { get; set; }

    public float degreesPerSecond { get; set; } = 180f;
    public bool ignoreTimeScale { get; set; } = true;

    /// <summary>Turns about the vertical axis only.</summary>
    public bool keepUpright { get; set; }

    /// <summary>True once the object faces the target within a tenth of a degree.</summary>
    public bool facing { get; private set; }

    protected internal override void Update()
    {
        var aim = (target.IsAlive() ? target.position : point) - transform.position;
        if (keepUpright)
            aim.Y = 0f;
        if (aim.LengthSquared() < 1e-10f)
            return;
        var want = Rotation.LookRotation(aim);
        float step = degreesPerSecond * (ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime);
        transform.rotation = Rotation.RotateTowards(transform.rotation, want, step);
        facing = Rotation.Angle(transform.rotation, want) < 0.1f;
    }
}
