/*
 * Supplies a collider's sphere shape; scale and radius are fixed into it when CreateInnerShape
 * runs, so both setters call ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wildscope.Platform.Physics;

/// <summary>A sphere, in the object's local space; scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 sphereCenter;
    private float sphereRadius = 0.5f;

    public Vector3 center { get => sphereCenter; set { sphereCenter = value; ShapeChanged(); } }
    public float radius { get => sphereRadius; set { sphereRadius = value; ShapeChanged(); } }

    internal override RigidBodyShape? CreateInnerShape(Vector3 lossyScale, out Vector3 localCenter, out Quaternion localRotation)
    {
        localCenter = sphereCenter * lossyScale;
        localRotation = Quaternion.Identity;
        // Scale (1, -3, 2) gives 3, so radius 0.5 becomes 1.5, while the center is scaled axis by
        // axis with signs kept.
        float s = MathF.Max(MathF.Abs(lossyScale.X), MathF.Max(MathF.Abs(lossyScale.Y), MathF.Abs(lossyScale.Z)));
        return new SphereShape(Abs(sphereRadius * s));
    }
}
