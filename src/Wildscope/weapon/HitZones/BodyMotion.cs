using System.Numerics;
using Wildscope.Platform.Objects;

namespace Wildscope.Weapon.HitZones;

/// <summary>How an animal's body moves, from its last frame's step; the ride's forecast leads its parts by it.</summary>
public sealed class BodyMotion : GameBehaviour
{
    private const float MaxSpeed = 20f;
    private const float MaxAcceleration = 0f;

    private Vector3 last;
    private int samples;

    /// <summary>Metres per game second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Metres per game second, per game second.</summary>
    public Vector3 Acceleration { get; private set; }

    /// <summary>Where the part will be <paramref name="seconds"/> game seconds from now, relative to where it is.</summary>
    public Vector3 Displacement(float seconds) => Velocity * seconds + 0.5f * seconds * seconds * Acceleration;

    protected override void OnEnable() => samples = 0;

    protected override void LateUpdate()
    {
        var now = transform.position;
        float dt = Engine.Time.deltaTime;
        if (dt <= 0f)
            return;
        if (samples > 0)
        {
            var v = (now - last) / dt;
            // A part put down somewhere else has not run there.
            if (v.LengthSquared() > MaxSpeed * MaxSpeed)
            {
                v = Vector3.Zero;
                samples = 1;
            }
            var a = samples > 1 ? (v - Velocity) / dt : Vector3.Zero;
            Acceleration = a.LengthSquared() > MaxAcceleration * MaxAcceleration ? Vector3.Zero : a;
            Velocity = v;
        }
        last = now;
        samples = Math.Min(samples + 1, 2);
    }
}
