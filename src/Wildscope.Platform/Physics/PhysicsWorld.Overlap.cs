/*
 * Finds which colliders touch a sphere or box and writes them into an array the caller owns. The
 * two public queries build a support shape and a reach, then Overlap gathers candidates from the
 * broadphase trees and keeps those that pass the query filter and an exact narrow-phase test.
 * CollectScenery and BoxTouches split that work, so a caller can gather shapes once and test many
 * small boxes against them. Overlap and CollectScenery share one candidate list and the query
 * state fields, so neither may run inside the other.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wildscope.Platform.Physics.Internal;

namespace Wildscope.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Scratch list reused by the queries here; each clears it before filling, so its contents mean
    /// nothing between calls.
    /// </summary>
    private readonly List<IDynamicTreeProxy> overlapCandidates = new();

    internal readonly Collider[] OneCollider = new Collider[1];

    /// <summary>Colliders touching the sphere, in the tree's order; at most <c>results.Length</c>.</summary>
    public int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask, QueryTriggerInteraction triggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        // Written as a negation so that a NaN radius is turned away along with zero and negative
        // ones.
        if (!(radius > 0f))
            return 0;
        var sphere = SupportPrimitives.CreateSphere(radius);
        return Overlap(sphere, JQuaternion.Identity, position, new Vector3(radius), results, layerMask, triggers, null);
    }

    /// <summary>Colliders touching the box (half extents, rotation), in the tree's order.</summary>
    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Quaternion orientation, Collider[] results, int layerMask, QueryTriggerInteraction triggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        // Negative extents are mirrored, and a flat or zero side is thickened to 1e-4 so the
        // support shape keeps some volume.
        var h = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-4f));
        var box = SupportPrimitives.CreateBox(h.ToJ());
        // The half diagonal bounds the box under any rotation: half extents (1, 2, 2) give a reach
        // of 3 on each axis.
        float r = h.Length();
        return Overlap(box, orientation.ToJ(), center, new Vector3(r), results, layerMask, triggers, null);
    }

    internal int Overlap<T>(in T support, JQuaternion orientation, Vector3 position, Vector3 reach, Collider[] results, int layerMask, QueryTriggerInteraction triggers, Collider? ignore)
        where T : ISupportMappable
    {
        // Must come before the tree query: it may sync moved transforms, and it sets the state
        // that AcceptCollider and queryTriggers read below.
        BeginQuery(layerMask, triggers, float.PositiveInfinity, ignore);
        var jp = position.ToJ();
        var box = new JBoundingBox((position - reach).ToJ(), (position + reach).ToJ());
        overlapCandidates.Clear();
        var sink = new ProxySink(overlapCandidates);
        world.DynamicTree.Query(ref sink, box);
        if (queryTriggers)
            triggerWorld.DynamicTree.Query(ref sink, box);
        int count = 0;
        for (int i = 0; i < overlapCandidates.Count && count < results.Length; i++)
        {
            if (overlapCandidates[i] is not IColliderProxy cp || !AcceptCollider(cp.Owner))
                continue;
            var owner = cp.Owner;
            // A mesh collider has one proxy per triangle, so its owner can turn up many times.
            // Only the first count entries are searched, which keeps leftovers from an earlier
            // call out of the comparison.
            if (Array.IndexOf(results, owner, 0, count) >= 0)
                continue;
            // Terrain has no rigid body shape and is tested cell by cell; a shape that has no body
            // has no pose to test and counts as not touching.
            bool touching = overlapCandidates[i] switch
            {
                TerrainProxy t => OverlapsTerrain(t, support, orientation, jp, box),
                RigidBodyShape s when s.RigidBody is { } body => NarrowPhase.Overlap(support, s, orientation, body.Orientation, jp, body.Position),
                _ => false,
            };
            if (touching)
                results[count++] = owner;
        }
        return count;
    }

    /// <summary>
    /// The shapes of solid colliders without a body (scenery) whose boxes touch the area; ground,
    /// triggers and bodies are left out. For samplers that test many small boxes in a world they
    /// have brought up to date themselves.
    /// </summary>
    internal void CollectScenery(Vector3 min, Vector3 max, int layerMask, List<RigidBodyShape> into)
    {
        // SetQuery rather than BeginQuery, so no transform sync happens here.
        SetQuery(layerMask, QueryTriggerInteraction.Ignore, float.PositiveInfinity, null);
        overlapCandidates.Clear();
        var sink = new ProxySink(overlapCandidates);
        world.DynamicTree.Query(ref sink, new JBoundingBox(min.ToJ(), max.ToJ()));
        for (int i = 0; i < overlapCandidates.Count; i++)
        {
            // The RigidBody checked here is the engine's own body, which static colliders also
            // have; scenery is told apart by IsMovable.
            if (overlapCandidates[i] is RigidBodyShape { RigidBody: not null } s and IColliderProxy cp
                && cp.Owner is not TerrainCollider && !cp.Owner.IsMovable && AcceptCollider(cp.Owner))
                into.Add(s);
        }
        overlapCandidates.Clear();
    }

    /// <summary>Whether the unrotated box touches the shape, by the same test the overlap queries use.</summary>
    internal static bool BoxTouches(RigidBodyShape shape, Vector3 center, Vector3 halfExtents)
    {
        var body = shape.RigidBody!;
        var support = SupportPrimitives.CreateBox(Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-4f)).ToJ());
        return NarrowPhase.Overlap(support, shape, JQuaternion.Identity, body.Orientation, center.ToJ(), body.Position);
    }

    private static bool OverlapsTerrain<T>(TerrainProxy t, in T support, in JQuaternion orientation, in JVector position, in JBoundingBox box) where T : ISupportMappable
    {
        // Terrain triangles are already in world space, hence the identity rotation and zero
        // position passed for them. The cell range and height check only narrow the search, and
        // the first touching triangle settles the answer.
        if (!t.CellRange(box, out int x0, out int z0, out int x1, out int z1))
            return false;
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (!t.CellMayTouch(x, z, box.Min.Y, box.Max.Y))
                    continue;
                for (int which = 0; which < 2; which++)
                {
                    var tri = t.Triangle(x, z, which);
                    if (NarrowPhase.Overlap(tri, support, identity, orientation, zero, position))
                        return true;
                }
            }
        }
        return false;
    }
}
