/*
 * Answers Jitter's question whether an overlapping pair should go on to its normal collision step.
 * Ordinary pairs are decided by triggers and layers alone. Terrain pairs are answered with false,
 * because TerrainPair finds the cells under the shape, tests their triangles through FaceContact
 * and registers the contacts itself.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wildscope.Platform.Physics.Internal;

/// <summary>
/// Decides which overlapping pairs make contacts: the layer matrix, triggers (never pushed) and
/// the terrain, whose triangles under a moving shape are turned into contacts here.
/// </summary>
internal sealed class BroadPhase : IBroadPhaseFilter
{
    /// <summary>
    /// Height above a triangle's plane up to which a contact is still made: a lowest point 0.03
    /// above counts, one 0.06 above does not.
    /// </summary>
    private const float SpeculativeMargin = 0.05f;
    private readonly PhysicsWorld physics;

    public BroadPhase(PhysicsWorld physics) => this.physics = physics;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Terrain may arrive on either side, so both orders are checked before the ordinary rules.
        if (proxyA is TerrainProxy ta)
            return TerrainPair(ta, proxyB);
        if (proxyB is TerrainProxy tb)
            return TerrainPair(tb, proxyA);
        if (proxyA is not IColliderProxy ca || proxyB is not IColliderProxy cb)
            return false;
        var a = ca.Owner;
        var b = cb.Owner;
        if (a.isTrigger || b.isTrigger)
            return false;
        return physics.LayersCollide(a.Layer, b.Layer);
    }

    /// <summary>
    /// The shape's deepest point against the triangle's face, when it lies over the triangle and
    /// near or below its plane. Face normals only: a body rolling across shared edges of the
    /// heightfield never meets an edge that would kick it up.
    /// </summary>
    private static bool FaceContact(in TriangleSupport tri, RigidBodyShape shape, in JQuaternion orientation, in JVector position,
        out JVector onTriangle, out JVector onShape, out JVector normal)
    {
        normal = tri.Normal;
        // SupportMap works in the shape's own space, so the downward direction is turned back by
        // the body's orientation and the resulting point is turned forward again.
        var localDir = JVector.ConjugatedTransform(-normal, orientation);
        shape.SupportMap(localDir, out var local);
        onShape = JVector.Transform(local, orientation) + position;
        // Signed distance from the plane, negative when the point is below it. There is no lower
        // limit, so a deeply sunk shape still gets a contact.
        float distance = JVector.Dot(onShape - tri.A, normal);
        onTriangle = onShape - normal * distance;
        if (distance > SpeculativeMargin)
            return false;
        return InsideTriangle(onTriangle, tri, normal);
    }

    /// <summary>
    /// The point is inside when it lies on the inner side of all three edges, which relies on the
    /// corners being wound to match the normal. The small tolerance accepts points on an edge
    /// shared by two triangles.
    /// </summary>
    private static bool InsideTriangle(in JVector p, in TriangleSupport t, in JVector n) =>
        JVector.Dot(JVector.Cross(t.B - t.A, p - t.A), n) >= -1e-6f
        && JVector.Dot(JVector.Cross(t.C - t.B, p - t.B), n) >= -1e-6f
        && JVector.Dot(JVector.Cross(t.A - t.C, p - t.C), n) >= -1e-6f;

    private bool TerrainPair(TerrainProxy terrain, IDynamicTreeProxy other)
    {
        if (other is not ColliderShape shape || shape.RigidBody is not { } body)
            return false;
        // Only awake dynamic bodies get terrain contacts.
        if (body.MotionType != MotionType.Dynamic || !body.IsActive)
            return false;
        var owner = shape.Owner;
        if (owner.isTrigger || !physics.LayersCollide(owner.Layer, terrain.Owner.Layer))
            return false;

        var box = shape.WorldBoundingBox;
        if (!terrain.CellRange(box, out int x0, out int z0, out int x1, out int z1))
            return false;
        var world = physics.JitterWorld;
        var orientation = body.Orientation;
        var position = body.Position;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                // Skips cells by the box's height span before any triangle is built.
                if (!terrain.CellMayTouch(x, z, box.Min.Y, box.Max.Y))
                    continue;
                for (int which = 0; which < 2; which++)
                {
                    var tri = terrain.Triangle(x, z, which);
                    if (!FaceContact(tri, shape, orientation, position, out var pointA, out var pointB, out var normal))
                        continue;
                    var down = -normal;
                    // The triangle is passed with no rotation or offset, as its corners are
                    // compared directly with world positions in FaceContact.
                    var identity = JQuaternion.Identity;
                    var zero = JVector.Zero;
                    var manifold = default(CollisionManifold);
                    manifold.BuildManifold(tri, shape, identity, orientation, zero, position, pointA, pointB, down);
                    // The triangle's id is part of the key, so each triangle under a shape has its
                    // own contact. NullBody stands in for the terrain's side.
                    world.RegisterContact(shape.ShapeId, terrain.TriangleId(x, z, which), world.NullBody, body, normal, ref manifold, ContactData.SolveMode.None);
                }
            }
        }
        // False even when contacts were registered, so Jitter does not process the pair a second
        // time.
        return false;
    }
}
