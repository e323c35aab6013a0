/*
 * Turns a centre and size, both scaled by the object, into a Jitter box, and asks the world to
 * rebuild it whenever either is set.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Wildscope.Platform.Physics.Internal;

namespace Wildscope.Platform.Physics;

/// <summary>A box, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 boxCenter;
    private Vector3 boxSize = Vector3.One;

    public Vector3 center { get => boxCenter; set { boxCenter = value; ShapeChanged(); } }
    public Vector3 size { get => boxSize; set { boxSize = value; ShapeChanged(); } }

    internal override RigidBodyShape? CreateInnerShape(Vector3 lossyScale, out Vector3 localCenter, out Quaternion localRotation)
    {
        localCenter = boxCenter * lossyScale;
        localRotation = Quaternion.Identity;
        var s = boxSize * lossyScale;
        // Collider's Abs drops the sign and floors at 1e-4, so a flat or mirrored box keeps a
        // positive extent on each axis.
        return new BoxShape(new Vector3(Abs(s.X), Abs(s.Y), Abs(s.Z)).ToJ());
    }
}
