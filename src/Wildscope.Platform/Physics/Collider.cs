using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics.Internal;

namespace Wildscope.Platform.Physics;

/// <summary>
/// Base of every collision shape on an object. A collider takes part while it is enabled and its
/// object is active; it moves with its object, or with the rigid body above it.
/// </summary>
public abstract class Collider : Component
{
    private bool isEnabled = true;
    private bool trigger;

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
                return;
            isEnabled = value;
            if (!IsDestroyed)
                RefreshLiveState();
        }
    }

    /// <summary>Triggers report overlaps and never push anything.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value)
                return;
            trigger = value;
            World?.OnShapeChanged(this);
        }
    }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody? attachedRigidbody => AttachedBody;

    /// <summary>World-space box around the collider while it takes part; its position alone otherwise.</summary>
    public Bounds bounds => World is { } w && IsRegistered ? w.BoundsOf(this) : new Bounds(transform.position, Vector3.Zero);

    /// <summary>A ray against this collider alone, ignoring layers and the trigger setting.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        return World is { } w && IsRegistered && w.RaycastCollider(this, ray.origin, ray.direction, maxDistance, out hitInfo);
    }

    internal PhysicsWorld? World;
    internal bool IsRegistered;
    internal int Id;
    internal int Layer;
    internal Rigidbody? AttachedBody;
    internal RigidBody? JitterBody;
    internal bool OwnsBody;
    internal readonly List<RigidBodyShape> Shapes = new(1);
    internal int SyncVersion;
    // The parent and body changes seen when the rigid body above was last looked up.
    internal int BodyLookupStamp = -1;
    internal Vector3 SyncScale;
    internal Vector3 LocalOffset;
    internal Quaternion LocalRotation = Quaternion.Identity;
    internal Vector3 ShapeCenter;
    internal Quaternion ShapeAxis = Quaternion.Identity;

    /// <summary>Whether the collider's own body turns with its object.</summary>
    internal virtual bool UsesRotation => true;

    /// <summary>Character controllers and bodies move; plain colliders are scenery.</summary>
    internal virtual bool IsMovable => AttachedBody is not null;

    /// <summary>Convex colliders make one inner shape in collider space, scaled, with its centre and axis turn.</summary>
    internal virtual RigidBodyShape? CreateInnerShape(Vector3 lossyScale, out Vector3 localCenter, out Quaternion localRotation)
    {
        localCenter = Vector3.Zero;
        localRotation = Quaternion.Identity;
        return null;
    }

    /// <summary>Size or centre changed: rebuild the shapes.</summary>
    protected void ShapeChanged() => World?.OnShapeChanged(this);

    internal static float Abs(float v) => MathF.Max(MathF.Abs(v), 1e-4f);

    internal override void RefreshLiveState() => PhysicsWorld.Of(Engine).Refresh(this);

    internal override void OnDetached() => World?.Unregister(this);
}
