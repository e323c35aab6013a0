/*
 * Gives a CharacterController its own queries on the shared tree. PrepareCharacterQuery sets the
 * layer, trigger and own-object filters, RayWithCurrentFilter then runs under them, and
 * EndCharacterQuery lifts the own-object filter. Depenetration does its own preparing and
 * clearing. The filters are fields of the world, so two such sequences must not be mixed.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics.Internal;

namespace Wildscope.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private const float EpaThreshold = 0.1f;
    private Transform? queryIgnoreRoot;

    /// <summary>A character's own queries: layers it collides with, no triggers, nothing of its own object tree.</summary>
    internal void PrepareCharacterQuery(CharacterController cc)
    {
        // A set bit in ignoredLayers marks a layer not to collide with, so the complement is the
        // mask to accept: a row with only bit 4 set gives all layers but 4.
        BeginQuery(~(int)ignoredLayers[cc.Layer], QueryTriggerInteraction.Ignore, float.PositiveInfinity, cc);
        queryIgnoreRoot = cc.transform;
    }

    internal void EndCharacterQuery() => queryIgnoreRoot = null;

    /// <summary>A closest-hit ray under the filters the caller set.</summary>
    internal bool RayWithCurrentFilter(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        queryLength = maxDistance;
        if (!world.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), maxDistance, preRay, postRay, out var proxy, out var normal, out float lambda) || proxy is not IColliderProxy cp)
            return false;
        // lambda counts in lengths of direction, so distance is a true distance only when the
        // caller passes a unit vector.
        hit = new RaycastHit { point = origin + direction * lambda, normal = normal.ToV(), distance = lambda, collider = cp.Owner };
        return true;
    }

    /// <summary>How far to move a capsule out of what it overlaps; false when it is free.</summary>
    internal bool Depenetration(CharacterController cc, float radius, float halfLength, Vector3 pos, out Vector3 push)
    {
        push = Vector3.Zero;
        PrepareCharacterQuery(cc);
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var reach = new Vector3(radius, radius + halfLength, radius);
        var box = new JBoundingBox((pos - reach).ToJ(), (pos + reach).ToJ());
        overlapCandidates.Clear();
        var sink = new ProxySink(overlapCandidates);
        world.DynamicTree.Query(ref sink, box);
        float best = 0f;
        for (int i = 0; i < overlapCandidates.Count; i++)
        {
            if (overlapCandidates[i] is not IColliderProxy cp || !AcceptCollider(cp.Owner))
                continue;
            Vector3 candidate;
            if (overlapCandidates[i] is TerrainProxy t)
            {
                var tc = (TerrainCollider)t.Owner;
                float ground = tc.SampleHeight(pos);
                float bottom = pos.Y - halfLength - radius;
                if (!tc.Covers(pos) || bottom >= ground)
                    continue;
                // Terrain pushes straight up, by its height at pos. With pos.Y = 1, halfLength and
                // radius 0.5, ground 0.2 and skinWidth 0.05, bottom is 0 and the push is 0.25.
                candidate = new Vector3(0f, ground - bottom + cc.skinWidth, 0f);
            }
            else if (overlapCandidates[i] is RigidBodyShape s && s.RigidBody is { } body)
            {
                var rel = body.Position - pos.ToJ();
                if (!NarrowPhase.MprEpa(capsule, s, body.Orientation, rel, out var pa, out var pb, out var n, out float depth, EpaThreshold) || depth <= 0f)
                    continue;
                var d = (pb - pa).ToV();
                float len = d.Length();
                if (len < 1e-6f)
                {
                    // The two points almost coincide and give no direction, so normal and depth
                    // are used instead; this keeps the division below away from zero.
                    d = -n.ToV();
                    len = 1f;
                    d *= depth;
                }
                candidate = d + d / d.Length() * cc.skinWidth;
            }
            else
            {
                continue;
            }
            // Only the longest push is kept and pushes are not added up, so other overlaps may
            // remain after one move.
            if (candidate.LengthSquared() > best)
            {
                best = candidate.LengthSquared();
                push = candidate;
            }
        }
        // Ends the own-object filter, so a caller that goes on querying must prepare again.
        queryIgnoreRoot = null;
        return best > 1e-10f;
    }
}
