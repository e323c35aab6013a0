/*
 * Keeps a body's settings and gathers pushes and move targets until PhysicsWorld uses them in its
 * next step. World and Body can be null: settings are then only stored here, velocities wait in
 * pending fields, and poses come from the transform. Once Body exists, velocity and pose are read
 * from it. RefreshLiveState hands the component to its engine's PhysicsWorld, and OnDetached
 * unregisters it.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics.Internal;

namespace Wildscope.Platform.Physics;

/// <summary>
/// Puts its object under the physics simulation. The colliders on the object and its children
/// move with it. Forces given between steps are applied at the next physics step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float bodyMass = 1f;
    private bool gravity = true;
    private bool kinematic;
    private RigidbodyConstraints frozen;
    /// <summary>
    /// Velocities set while there is no Jitter body; TakePendingVelocity hands them over.
    /// </summary>
    private Vector3 pendingVelocity;
    private Vector3 pendingAngular;

    public float mass
    {
        get => bodyMass;
        set
        {
            // Written as a negated test so that NaN, which fails every comparison, is refused too.
            // The step divides by mass, so zero must not get in.
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass is a finite number above zero.");
            bodyMass = value;
            World?.UpdateMass(this);
        }
    }

    /// <summary>Linear drag per second: each step scales velocity by 1 / (1 + drag * step).</summary>
    public float drag { get; set; }
    public float angularDrag { get; set; } = 0.05f;

    public bool useGravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (Body is { } b)
                b.AffectedByGravity = value;
        }
    }

    /// <summary>Moved only by code (position or MovePosition); pushes others, is never pushed.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value)
                return;
            kinematic = value;
            World?.UpdateMotion(this);
        }
    }

    public RigidbodyConstraints constraints
    {
        get => frozen;
        set
        {
            frozen = value;
            World?.UpdateMotion(this);
        }
    }

    public bool freezeRotation
    {
        // True only when all bits of FreezeRotation are set. The setter leaves the other
        // constraint bits as they were and goes through constraints, so the world hears of the
        // change.
        get => (frozen & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? frozen | RigidbodyConstraints.FreezeRotation : frozen & ~RigidbodyConstraints.FreezeRotation;
    }

    public Vector3 velocity
    {
        get => Body is { } b ? b.Velocity.ToV() : pendingVelocity;
        set
        {
            if (Body is { } b)
                b.Velocity = value.ToJ();
            else
                pendingVelocity = value;
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 angularVelocity
    {
        get => Body is { } b ? b.AngularVelocity.ToV() : pendingAngular;
        set
        {
            if (Body is { } b)
                b.AngularVelocity = value.ToJ();
            else
                pendingAngular = value;
        }
    }

    public Vector3 position
    {
        get => Body is { } b ? b.Position.ToV() : transform.position;
        set
        {
            // The transform is set first, then the world is told; without a world the transform
            // alone holds the new position.
            transform.position = value;
            World?.TeleportNow(this);
        }
    }

    public Quaternion rotation
    {
        get => Body is { } b ? b.Orientation.ToQ() : transform.rotation;
        set
        {
            transform.rotation = value;
            World?.TeleportNow(this);
        }
    }

    /// <summary>
    /// Without a Jitter body this is false, and WakeUp does nothing.
    /// </summary>
    public bool IsSleeping() => Body is { } b && !b.IsActive;
    public void WakeUp() => Body?.SetActivationState(true);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Accumulate(ref Forces, force, mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => Accumulate(ref Torques, torque, mode);

    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        // The arm runs from the body's position. An arm of (1, 0, 0) and a force of (0, 10, 0)
        // give a torque of (0, 0, 10), added in the same mode as the force.
        var arm = worldPoint - position;
        AddTorque(Vector3.Cross(arm, force), mode);
    }

    /// <summary>
    /// The force is turned by the rotation at the time of the call; turning the body later does not
    /// redirect it.
    /// </summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>Moves to the position by the next physics step; a kinematic body sweeps there and pushes what it meets.</summary>
    public void MovePosition(Vector3 target)
    {
        // Only the last target set before a step counts. The flag is needed because any vector,
        // zero included, is a valid target.
        MoveTarget = target;
        HasMoveTarget = true;
    }

    /// <summary>
    /// The next step sets the orientation outright, for a kinematic body too, so no angular
    /// velocity comes from the turn.
    /// </summary>
    public void MoveRotation(Quaternion target)
    {
        RotationTarget = target;
        HasRotationTarget = true;
    }

    private static void Accumulate(ref ForceAccumulator acc, Vector3 v, ForceMode mode)
    {
        // One NaN or infinity would stay in the running sum and spoil the velocity, so such a
        // vector is ignored without an error.
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            return;
        // Each mode has its own sum because mass and step length scale them differently when they
        // are applied.
        switch (mode)
        {
            case ForceMode.Force: acc.Force += v; break;
            case ForceMode.Acceleration: acc.Acceleration += v; break;
            case ForceMode.Impulse: acc.Impulse += v; break;
            case ForceMode.VelocityChange: acc.VelocityChange += v; break;
        }
    }

    internal PhysicsWorld? World;
    internal RigidBody? Body;
    /// <summary>
    /// Version of the transform whose pose the Jitter body last matched; a different version makes
    /// SyncTransforms move the body.
    /// </summary>
    internal int SyncVersion;
    internal ForceAccumulator Forces;
    internal ForceAccumulator Torques;
    internal Vector3 MoveTarget;
    internal bool HasMoveTarget;
    internal Quaternion RotationTarget;
    internal bool HasRotationTarget;
    /// <summary>
    /// After each step WriteBackBodies marks these as in sync, since they moved with the body.
    /// </summary>
    internal readonly List<Collider> Colliders = new(2);

    internal Vector3 TakePendingVelocity(out Vector3 angular)
    {
        // Reading clears both values, so a starting velocity is handed over only once.
        angular = pendingAngular;
        var v = pendingVelocity;
        pendingVelocity = pendingAngular = Vector3.Zero;
        return v;
    }

    internal override void RefreshLiveState() => PhysicsWorld.Of(Engine).Refresh(this);

    internal override void OnDetached() => World?.Unregister(this);
}
