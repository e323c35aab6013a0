using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildscope.Platform.Physics.Internal;

/// <summary>A convex shape placed on a body, remembering which collider it stands for.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderProxy
{
    public ColliderShape(Collider owner, RigidBodyShape inner, JVector translation, JMatrix rotation)
        : base(inner, translation, rotation) => Owner = owner;

    public Collider Owner { get; }
}
