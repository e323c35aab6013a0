/*
 * Describes a capsule by total height, radius and axis, and builds the Jitter shape from them on
 * request. Each accepted change goes through ShapeChanged, so the world can rebuild. AxisRotation
 * and CreateCapsule hold the conversions to Jitter's conventions.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Physics;

/// <summary>A capsule along a local axis (0 = X, 1 = Y, 2 = Z); height includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 capsuleCenter;
    private float capsuleRadius = 0.5f;
    private float capsuleHeight = 2f;
    private int axis = 1;

    public Vector3 center { get => capsuleCenter; set { capsuleCenter = value; ShapeChanged(); } }
    public float radius { get => capsuleRadius; set { capsuleRadius = value; ShapeChanged(); } }
    public float height { get => capsuleHeight; set { capsuleHeight = value; ShapeChanged(); } }

    public int direction
    {
        get => axis;
        set
        {
            if (value is < 0 or > 2)
                throw new ArgumentOutOfRangeException(nameof(value), value, "The capsule axis is 0 (X), 1 (Y) or 2 (Z).");
            axis = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape? CreateInnerShape(Vector3 lossyScale, out Vector3 localCenter, out Quaternion localRotation)
    {
        localCenter = capsuleCenter * lossyScale;
        var s = Vector3.Abs(lossyScale);
        float along = axis == 0 ? s.X : axis == 1 ? s.Y : s.Z;
        // The cross-section must stay round, so the larger cross scale wins: axis 1 under scale
        // (2, 3, 1) turns radius 0.5 into 1 and height 2 into 6.
        float across = axis == 0 ? MathF.Max(s.Y, s.Z) : axis == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        localRotation = AxisRotation(axis);
        return CreateCapsule(capsuleRadius * across, capsuleHeight * along);
    }

    /// <summary>
    /// An unturned capsule runs along Y, and both ends match, so the sign of the quarter turn does
    /// not matter.
    /// </summary>
    internal static Quaternion AxisRotation(int axis) => axis switch
    {
        0 => Rotation.AngleAxis(90f, Vector3.UnitZ),
        2 => Rotation.AngleAxis(90f, Vector3.UnitX),
        _ => Quaternion.Identity,
    };

    internal static CapsuleShape CreateCapsule(float radius, float height)
    {
        float r = Abs(radius);
        // Jitter's length leaves out the caps: radius 0.5 and height 2 give 1, while a height
        // below the diameter gives 0, a sphere.
        return new CapsuleShape(r, MathF.Max(0f, height - 2f * r));
    }
}
