/*
 * Lets a mesh triangle found in the tree lead back to the collider it belongs to, through Owner.
 */
using Jitter2.Collision.Shapes;

namespace Wildscope.Platform.Physics.Internal;

/// <summary>One triangle of a mesh collider.</summary>
internal sealed class MeshTriangleShape : TriangleShape, IColliderProxy
{
    public MeshTriangleShape(Collider owner, TriangleMesh mesh, int index)
        : base(mesh, index) => Owner = owner;

    public Collider Owner { get; }
}
