/*
 * Static front for the queries and settings of one PhysicsWorld. World is looked up through
 * Engine.Current on each access, so nothing is cached here and a setting belongs to that world,
 * not to the process. The query overloads unpack a Ray, drop an unwanted hit or reorder arguments,
 * then forward; the array-returning ones fill a temporary buffer and copy out the used part. Ray
 * and sweep queries skip layer 2 by default, while overlap queries that return colliders take
 * every layer.
 */
using System.Numerics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Physics;

/// <summary>Queries and settings of the physics of the engine running on this thread.</summary>
public static class Physics
{
    /// <summary>Every layer but 2 ("Ignore Raycast").</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    /// <summary>
    /// All 32 bits set, so every layer passes.
    /// </summary>
    public const int AllLayers = -1;
    /// <summary>
    /// A mask, not a layer number: its value is 4, while the layer it selects is 2.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    private static PhysicsWorld World => PhysicsWorld.Of(Engine.Current);

    public static Vector3 gravity
    {
        get => World.gravity;
        set => World.gravity = value;
    }

    /// <summary>Whether queries that do not say otherwise report trigger colliders.</summary>
    public static bool queriesHitTriggers
    {
        get => World.queriesHitTriggers;
        set => World.queriesHitTriggers = value;
    }

    public static bool autoSyncTransforms
    {
        get => World.autoSyncTransforms;
        set => World.autoSyncTransforms = value;
    }

    public static void SyncTransforms() => World.SyncTransforms();

    /// <summary>
    /// Takes layer numbers, not masks; ignore = false makes the pair collide again.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>
    /// Tells only whether something was hit. An int given as third argument binds to maxDistance,
    /// because int converts to float, so a layer mask must come fourth or be named: Raycast(o, d,
    /// 256) casts 256 far on the default layers.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The second value is the distance here too, so name layerMask when giving only a mask.
    /// </summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>All hits into <paramref name="results"/>, in the engine's order (not by distance); returns how many.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The length of results bounds how many hits can come back. The caller owns the array and can
    /// reuse it, reading only as many entries as the returned count.
    /// </summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.RaycastNonAlloc(ray.origin, ray.direction, results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>All hits as a new array, in the engine's order; allocates, so keep it off per-step paths.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // The result holds at most 256 hits. As hits come in no distance order, a list that
        // reaches the limit need not contain the nearest one; Raycast is the call for the closest
        // hit.
        var buffer = new RaycastHit[256];
        int n = World.RaycastNonAlloc(origin, direction, buffer, maxDistance, layerMask, queryTriggerInteraction);
        // Copies just the n filled entries, so there is no unused tail, and the array is empty
        // when nothing was hit.
        return buffer.AsSpan(0, n).ToArray();
    }

    /// <summary>
    /// Goes through the other RaycastAll, so its limit of 256 and its order apply here too.
    /// </summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCast(origin, radius, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The radius follows the ray here, while the overload above takes it between origin and
    /// direction.
    /// </summary>
    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCast(ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.CapsuleCast(point1, point2, radius, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Colliders touching the sphere into <paramref name="results"/>; returns how many.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapSphereNonAlloc(position, radius, results, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The default mask is AllLayers, so colliders on layer 2 are found here although default rays
    /// pass through them.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // At most 256 colliders come back, and each call allocates twice; OverlapSphereNonAlloc
        // avoids the allocation and lets the caller choose the limit.
        var buffer = new Collider[256];
        int n = World.OverlapSphereNonAlloc(position, radius, buffer, layerMask, queryTriggerInteraction);
        return buffer.AsSpan(0, n).ToArray();
    }

    /// <summary>Colliders touching the box (centre, half extents, rotation) into <paramref name="results"/>.</summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapBoxNonAlloc(center, halfExtents, orientation, results, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Unlike the OverlapSphere methods, the default mask leaves out layer 2, so a sphere touching
    /// only such a collider gives false here but is found there. World.OneCollider serves as the
    /// results array, so no buffer is allocated; only the count is read.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapSphereNonAlloc(position, radius, World.OneCollider, layerMask, queryTriggerInteraction) > 0;
}
