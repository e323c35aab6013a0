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
    private const float EpaThreshold = 0.1f;
    private readonly PhysicsWorld physics;

    public BroadPhase(PhysicsWorld physics) => this.physics = physics;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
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

    private bool TerrainPair(TerrainProxy terrain, IDynamicTreeProxy other)
    {
        if (other is not ColliderShape shape || shape.RigidBody is not { } body)
            return false;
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
                if (!terrain.CellMayTouch(x, z, box.Min.Y, box.Max.Y))
                    continue;
                for (int which = 0; which < 2; which++)
                {
                    var tri = terrain.Triangle(x, z, which);
                    if (!NarrowPhase.MprEpa(tri, shape, orientation, position, out var pointA, out var pointB, out _, out _, EpaThreshold))
                        continue;
                    var normal = tri.Normal;
                    world.RegisterContact(shape.ShapeId, terrain.TriangleId(x, z, which), world.NullBody, body, pointA, pointB, normal, ContactData.SolveMode.None);
                }
            }
        }
        return false;
    }
}
