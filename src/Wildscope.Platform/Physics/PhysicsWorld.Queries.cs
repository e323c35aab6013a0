/*
 * Answers ray and sweep queries against solid colliders, bodiless triggers and terrain. A public
 * query checks its input, calls BeginQuery to store the mask, trigger choice and limit in fields,
 * then searches the solid tree and, if triggers are wanted, the trigger tree. The filter methods
 * read those fields, so they must be set before a search starts and stay unchanged until it ends.
 * Sweeps handle terrain in a separate pass over its cells, while rays meet it as a proxy in the
 * tree. Directions are normalized first, so lambda is a distance in world units throughout.
 */
using System.Buffers;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Physics.Internal;

namespace Wildscope.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre preRay;
    private readonly DynamicTree.RayCastFilterPost postRay;
    private readonly DynamicTree.SweepCastFilterPre preSweep;
    private readonly DynamicTree.SweepCastFilterPost postSweep;

    // Query state read by the cached filters; queries run on the main thread, one at a time.
    private int queryMask;
    private bool queryTriggers;
    private float queryLength;
    private Collider? queryIgnore;

    /// <summary>
    /// Brings the physics poses up to date when automatic syncing is on, then stores the filter
    /// state. Without the sync a query would see colliders where they stood at the last one.
    /// </summary>
    private void BeginQuery(int layerMask, QueryTriggerInteraction triggers, float maxDistance, Collider? ignore)
    {
        if (autoSyncTransforms)
            SyncTransforms();
        SetQuery(layerMask, triggers, maxDistance, ignore);
    }

    /// <summary>
    /// Stores the filter state without syncing. UseGlobal is resolved to a plain yes or no here, so
    /// the filters need only queryTriggers. The ignore root is cleared each time, so a caller that
    /// wants one has to set it after this call.
    /// </summary>
    private void SetQuery(int layerMask, QueryTriggerInteraction triggers, float maxDistance, Collider? ignore)
    {
        queryMask = layerMask;
        queryTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);
        queryLength = maxDistance;
        queryIgnore = ignore;
        queryIgnoreRoot = null;
    }

    /// <summary>
    /// Bit number Layer of the mask decides: for layer 3 and mask 8, 8 &gt;&gt; 3 is 1, so the
    /// collider passes; with mask 4 the result is 0 and it is dropped. With an ignore root set,
    /// that transform's whole branch is left out.
    /// </summary>
    private bool AcceptCollider(Collider c) =>
        ((queryMask >> c.Layer) & 1) != 0 && (queryTriggers || !c.isTrigger) && c != queryIgnore
        && (queryIgnoreRoot is null || !c.transform.IsChildOf(queryIgnoreRoot));

    /// <summary>
    /// Besides filtering, this hands the ray's length to a terrain proxy, whose RayCast has no
    /// distance parameter. It therefore has to run before the proxy's own ray test.
    /// </summary>
    private bool AcceptRayProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderProxy cp || !AcceptCollider(cp.Owner))
            return false;
        if (proxy is TerrainProxy t)
            t.MaxLambda = queryLength;
        return true;
    }

    // A ray that starts inside a shape does not hit it.
    private static bool AcceptRayResult(DynamicTree.RayCastResult result) => result.Normal != JVector.Zero;

    /// <summary>
    /// Terrain is refused here because Sweep goes through the terrains itself after the tree
    /// search.
    /// </summary>
    private bool AcceptProxy(IDynamicTreeProxy proxy) => proxy is IColliderProxy cp and not TerrainProxy && AcceptCollider(cp.Owner);

    /// <summary>
    /// A zero normal marks a shape already overlapping at the start, where there is no direction of
    /// contact to report.
    /// </summary>
    private static bool AcceptSweepResult(DynamicTree.SweepCastResult result) => result.Normal != JVector.Zero;

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hitInfo = default;
        var d = direction.Normalized();
        // The negated comparison also rejects a NaN distance, while zero and positive infinity are
        // allowed.
        if (d == Vector3.Zero || !(maxDistance >= 0f))
            return false;
        BeginQuery(layerMask, triggers, maxDistance, null);
        if (!NearestRayHit(origin.ToJ(), d.ToJ(), maxDistance, out var proxy, out var normal, out float lambda))
            return false;
        if (proxy is not IColliderProxy cp || lambda > maxDistance)
            return false;
        hitInfo = new RaycastHit { point = origin + d * lambda, normal = normal.ToV(), distance = lambda, collider = cp.Owner };
        return true;
    }

    /// <summary>The nearest accepted proxy along the ray in both trees; on a tie the solid tree's.</summary>
    private bool NearestRayHit(JVector origin, JVector direction, float maxDistance, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
    {
        bool found = world.DynamicTree.RayCast(origin, direction, maxDistance, preRay, postRay, out proxy, out normal, out lambda);
        if (!queryTriggers)
            return found;
        // The solid hit shortens the trigger ray, so triggers behind it need no test. With a solid
        // hit at 5 the trigger ray reaches 5, and a trigger at exactly 5 loses because the
        // comparison below is strict.
        float reach = found ? MathF.Min(lambda, maxDistance) : maxDistance;
        if (triggerWorld.DynamicTree.RayCast(origin, direction, reach, preRay, postRay, out var p, out var n, out float l)
            && (!found || l < lambda))
        {
            (proxy, normal, lambda, found) = (p, n, l, true);
        }
        return found;
    }

    /// <summary>
    /// Every collider the ray crosses within <paramref name="maxDistance"/>, one hit each, in the
    /// broadphase tree's order (not by distance); at most <c>results.Length</c> are written.
    /// </summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        var d = direction.Normalized();
        if (d == Vector3.Zero || !(maxDistance >= 0f) || results.Length == 0)
            return 0;
        BeginQuery(layerMask, triggers, maxDistance, null);
        int count = RayHits(world.DynamicTree, origin, d, results, 0, maxDistance);
        // Triggers without a body come after everything else, in their own tree's order.
        if (queryTriggers)
            count = RayHits(triggerWorld.DynamicTree, origin, d, results, count, maxDistance);
        return count;
    }

    /// <summary>
    /// Walks the tree by hand, since the tree's own RayCast reports one nearest hit and this needs
    /// all of them. It continues from count and returns the new total, which lets the caller chain
    /// two trees into one array.
    /// </summary>
    private int RayHits(DynamicTree tree, Vector3 origin, Vector3 d, RaycastHit[] results, int count, float maxDistance)
    {
        int root = tree.Root;
        if (root == DynamicTree.NullNode)
            return count;
        var jo = origin.ToJ();
        var jd = d.ToJ();
        var nodes = tree.Nodes;
        int[]? rented = null;
        // Holds node indices still to visit. It starts on the call stack and moves to a pooled
        // array only if the tree needs more room.
        Span<int> stack = stackalloc int[128];
        int sp = 0;
        stack[sp++] = root;
        while (sp > 0)
        {
            ref readonly var node = ref nodes[stack[--sp]];
            // A node whose box the ray misses, or enters beyond the limit, is dropped with
            // everything below it.
            if (!node.ExpandedBox.RayIntersect(jo, jd, out float enter) || enter > maxDistance)
                continue;
            if (node.IsLeaf)
            {
                var proxy = node.Proxy;
                // The filter runs before the cast because it sets a terrain's MaxLambda. A zero
                // normal means the ray began inside the shape, which is not a hit, as in
                // AcceptRayResult.
                if (proxy is IRayCastable castable && AcceptRayProxy(proxy)
                    && castable.RayCast(jo, jd, out var n, out float lambda) && lambda <= maxDistance && lambda >= 0f && n != JVector.Zero)
                {
                    count = AddHit(results, count, ((IColliderProxy)proxy).Owner, origin + d * lambda, n.ToV(), lambda);
                }
                continue;
            }
            // Both children must fit before they are pushed: with 127 of 128 slots used, two more
            // would need 129, so an array of at least 256 is rented. The old contents are copied
            // before the previous rental goes back to the pool, and the new length may exceed the
            // one asked for.
            if (sp + 2 > stack.Length)
            {
                var bigger = ArrayPool<int>.Shared.Rent(stack.Length * 2);
                stack.CopyTo(bigger);
                if (rented is not null)
                    ArrayPool<int>.Shared.Return(rented);
                rented = bigger;
                stack = bigger;
            }
            // The right child goes in first so that the left one is taken out first; this fixes
            // the order of the results.
            stack[sp++] = node.Right;
            stack[sp++] = node.Left;
        }
        if (rented is not null)
            ArrayPool<int>.Shared.Return(rented);
        return count;
    }

    /// <summary>
    /// Writes a hit and returns the new count. Mesh triangles are merged into one entry: crossings
    /// at 7 and then 4 leave a single hit at 4, in the place the first one took. That search comes
    /// before the check for a full array, so a mesh already listed can still improve its hit when
    /// no new collider fits.
    /// </summary>
    private static int AddHit(RaycastHit[] results, int count, Collider owner, Vector3 point, Vector3 normal, float distance)
    {
        if (owner is MeshCollider)
        {
            // A mesh is many triangles in the tree but one collider: keep its nearest crossing.
            for (int i = 0; i < count; i++)
            {
                if (results[i].collider == owner)
                {
                    if (distance < results[i].distance)
                        results[i] = new RaycastHit { point = point, normal = normal, distance = distance, collider = owner };
                    return count;
                }
            }
        }
        if (count >= results.Length)
            return count;
        results[count] = new RaycastHit { point = point, normal = normal, distance = distance, collider = owner };
        return count + 1;
    }

    /// <summary>
    /// Casts against one known collider without the trees. The layer mask, trigger choice and
    /// ignore fields play no part, and transforms are not synced here, so the shapes are tested at
    /// their current physics poses.
    /// </summary>
    internal bool RaycastCollider(Collider c, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hitInfo)
    {
        hitInfo = default;
        var d = direction.Normalized();
        if (d == Vector3.Zero || !(maxDistance >= 0f))
            return false;
        var jo = origin.ToJ();
        var jd = d.ToJ();
        bool found = false;
        // Starting at the limit and comparing with <= lets a hit at exactly maxDistance count, and
        // makes each later hit at least as near.
        float best = maxDistance;
        JVector bestNormal = default;
        // A terrain's geometry lives in its proxy and not in the collider's Shapes, so it needs
        // this separate pass.
        foreach (var t in terrains)
        {
            if (t.Owner != c)
                continue;
            t.MaxLambda = maxDistance;
            if (t.RayCast(jo, jd, out var n, out float l) && l <= best)
            {
                found = true;
                best = l;
                bestNormal = n;
            }
        }
        foreach (var s in c.Shapes)
        {
            if (s.RayCast(jo, jd, out var n, out float l) && n != JVector.Zero && l <= best)
            {
                found = true;
                best = l;
                bestNormal = n;
            }
        }
        if (found)
            hitInfo = new RaycastHit { point = origin + d * best, normal = bestNormal.ToV(), distance = best, collider = c };
        return found;
    }

    /// <summary>The first collider a sphere meets moving along the direction; colliders it starts inside are skipped.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance, int layerMask, QueryTriggerInteraction triggers, Collider? ignore = null)
    {
        hitInfo = default;
        var d = direction.Normalized();
        if (d == Vector3.Zero || !(radius > 0f) || !(maxDistance >= 0f))
            return false;
        // The ignored collider is held in the query state, where AcceptProxy and the terrain loop
        // in Sweep both see it.
        BeginQuery(layerMask, triggers, maxDistance, ignore);
        var sphere = SupportPrimitives.CreateSphere(radius);
        return Sweep(sphere, JQuaternion.Identity, origin, d, maxDistance, out hitInfo, true);
    }

    /// <summary>The first collider a capsule (two cap centres and a radius) meets moving along the direction.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance, int layerMask, QueryTriggerInteraction triggers, Collider? ignore = null)
    {
        hitInfo = default;
        var d = direction.Normalized();
        if (d == Vector3.Zero || !(radius > 0f) || !(maxDistance >= 0f))
            return false;
        BeginQuery(layerMask, triggers, maxDistance, ignore);
        // The support capsule stands along Y around its middle, so the two cap centres become a
        // half length, a rotation and a midpoint. Points (0, 0, 0) and (0, 2, 0) give half 1, no
        // rotation and centre (0, 1, 0). Centres that coincide have no axis to normalize, so the
        // rotation stays identity and the shape is in effect a sphere.
        var axis = point2 - point1;
        float half = axis.Length() * 0.5f;
        var orientation = half > 1e-6f ? Rotation.FromToRotation(Vector3.UnitY, axis / (2f * half)) : Quaternion.Identity;
        var capsule = SupportPrimitives.CreateCapsule(radius, half);
        return Sweep(capsule, orientation.ToJ(), (point1 + point2) * 0.5f, d, maxDistance, out hitInfo, true);
    }

    /// <summary>Sweeps a support shape through the tree and the terrains; the filters are set by the caller.</summary>
    internal bool Sweep<T>(in T support, JQuaternion orientation, Vector3 position, Vector3 direction, float maxDistance, out RaycastHit hitInfo, bool skipStartOverlap)
        where T : ISupportMappable
    {
        hitInfo = default;
        var jp = position.ToJ();
        var jd = direction.ToJ();
        bool found = false;
        float best = maxDistance;
        JVector bestNormal = default, bestPoint = default;
        Collider? bestCollider = null;
        // Passing null as the post filter lets start overlaps through; with postSweep they are
        // filtered out inside the tree search.
        if (world.DynamicTree.SweepCast(support, orientation, jp, jd, maxDistance, preSweep, skipStartOverlap ? postSweep : null,
                out var proxy, out _, out var pointB, out var normal, out float lambda) && proxy is IColliderProxy cp && lambda <= best)
        {
            found = true;
            best = lambda;
            bestNormal = normal;
            bestPoint = pointB;
            bestCollider = cp.Owner;
        }
        // The sweep is limited to the best distance so far. A trigger has to be strictly nearer
        // than a solid hit, but with no solid hit one at exactly maxDistance still counts.
        if (queryTriggers && triggerWorld.DynamicTree.SweepCast(support, orientation, jp, jd, best, preSweep, skipStartOverlap ? postSweep : null,
                out var tproxy, out _, out var tpoint, out var tnormal, out float tlambda) && tproxy is IColliderProxy tcp && (found ? tlambda < best : tlambda <= best))
        {
            found = true;
            best = tlambda;
            bestNormal = tnormal;
            bestPoint = tpoint;
            bestCollider = tcp.Owner;
        }
        // Terrains are tested last against the shortened limit, and the <= means a terrain wins a
        // tie with an earlier hit.
        for (int i = 0; i < terrains.Count; i++)
        {
            var t = terrains[i];
            if (!AcceptCollider(t.Owner))
                continue;
            if (SweepTerrain(t, support, orientation, jp, jd, best, skipStartOverlap, out var n, out var p, out float l) && l <= best)
            {
                found = true;
                best = l;
                bestNormal = n;
                bestPoint = p;
                bestCollider = t.Owner;
            }
        }
        if (!found)
            return false;
        // The reported normal should face the moving shape. Moving along (0, -1, 0), a normal of
        // (0, -1, 0) has dot product 1 and is flipped to (0, 1, 0).
        var nv = bestNormal.ToV();
        if (Vector3.Dot(nv, direction) > 0f)
            nv = -nv;
        hitInfo = new RaycastHit { point = bestPoint.ToV(), normal = nv.Normalized(), distance = best, collider = bestCollider };
        return true;
    }

    /// <summary>
    /// Finds the nearest terrain triangle the shape meets by testing the cells under its whole
    /// path. Returns false with lambda at float.MaxValue when nothing is hit.
    /// </summary>
    private static bool SweepTerrain<T>(TerrainProxy t, in T support, in JQuaternion orientation, in JVector position, in JVector direction, float maxDistance, bool skipStartOverlap,
        out JVector normal, out JVector point, out float lambda) where T : ISupportMappable
    {
        normal = default;
        point = default;
        lambda = float.MaxValue;
        ShapeHelper.CalculateBoundingBox(support, orientation, position, out var box);
        // The limit may be infinite, which would give an unusable box, so the path used to choose
        // cells is capped at 10,000 units.
        var end = position + direction * MathF.Min(maxDistance, 1e4f);
        ShapeHelper.CalculateBoundingBox(support, orientation, end, out var endBox);
        // The box around the start and end poses covers the straight path between them, because
        // the shape does not turn on the way.
        var swept = JBoundingBox.CreateMerged(box, endBox);
        if (!t.CellRange(swept, out int x0, out int z0, out int x1, out int z1))
            return false;
        bool found = false;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                if (!t.CellMayTouch(x, z, swept.Min.Y, swept.Max.Y))
                    continue;
                for (int which = 0; which < 2; which++)
                {
                    var tri = t.Triangle(x, z, which);
                    var identity = JQuaternion.Identity;
                    var zero = JVector.Zero;
                    if (!NarrowPhase.Sweep(tri, support, identity, orientation, zero, position, zero, direction, out _, out var pB, out var n, out float l))
                        continue;
                    // With skipStartOverlap a triangle touched at the start is passed over, but
                    // the search goes on, so a later triangle of the same terrain can still be
                    // hit.
                    if (l < 0f || l > maxDistance || (skipStartOverlap && l <= 0f && n == JVector.Zero))
                        continue;
                    if (l < lambda)
                    {
                        found = true;
                        lambda = l;
                        // A start overlap that is kept has no contact normal, so the triangle's
                        // own normal stands in.
                        normal = n == JVector.Zero ? tri.Normal : n;
                        point = pB;
                    }
                }
            }
        }
        return found;
    }
}
