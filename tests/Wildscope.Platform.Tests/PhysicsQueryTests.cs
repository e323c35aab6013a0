/*
 * Pins down what rays, swept spheres and overlap queries report about boxes, spheres, capsules,
 * terrain and meshes. Tests place colliders in a fresh PhysicsScene, mostly along +Z from the
 * origin, and query its World directly. Raycast gives the nearest hit, while the NonAlloc calls
 * fill a caller's array and return how many entries are valid, so results are read through
 * Take(n). Where a transform is changed after its collider was made, SyncTransforms or a frame
 * comes before the next query. Distances follow from the near face: a unit box centred at z = 10
 * is met at 9.5.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Physics;

namespace Wildscope.Platform.Tests;

public sealed class PhysicsQueryTests
{
    /// <summary>
    /// The clear bits are the layers a query skips. Those five bits add up to 4 + 16 + 67108864 +
    /// 134217728 + 536870912 = 738197524, and the complement of that is -738197525. Bit 31 stays
    /// set, which makes the number negative and keeps layer 31 hittable.
    /// </summary>
    private const int IgnoreWalkThru = -738197525;

    /// <summary>
    /// A layer is hit when mask &amp; (1 &lt;&lt; layer) is not zero. Layer 4 tells the two wide
    /// masks apart: the default one includes it and the constant above does not, while both skip
    /// layer 2.
    /// </summary>
    [Theory]
    [InlineData(0, IgnoreWalkThru, true)]
    [InlineData(8, IgnoreWalkThru, true)]
    [InlineData(31, IgnoreWalkThru, true)]
    [InlineData(2, IgnoreWalkThru, false)]
    [InlineData(4, IgnoreWalkThru, false)]
    [InlineData(26, IgnoreWalkThru, false)]
    [InlineData(27, IgnoreWalkThru, false)]
    [InlineData(29, IgnoreWalkThru, false)]
    [InlineData(2, Physics.Physics.DefaultRaycastLayers, false)]
    [InlineData(4, Physics.Physics.DefaultRaycastLayers, true)]
    [InlineData(9, 1 << 9, true)]
    [InlineData(0, 1 << 9, false)]
    public void Layer_masks_pick_the_layers_their_bits_name(int layer, int mask, bool hit)
    {
        using var s = new PhysicsScene();
        s.Box("Target", new Vector3(0, 0, 10), Vector3.One, layer);
        Assert.Equal(hit, s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, mask, QueryTriggerInteraction.UseGlobal));
        var hits = new RaycastHit[4];
        // The count has to agree with the single ray, so that both queries filter by the same
        // rule.
        Assert.Equal(hit ? 1 : 0, s.World.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, hits, 100f, mask, QueryTriggerInteraction.UseGlobal));
    }

    [Fact]
    public void The_mask_constant_excludes_exactly_layers_2_4_26_27_29()
    {
        const int expected = ~((1 << 2) | (1 << 4) | (1 << 26) | (1 << 27) | (1 << 29));
        Assert.Equal(expected, IgnoreWalkThru);
    }

    /// <summary>
    /// UseGlobal follows the world's queriesHitTriggers, while Collide and Ignore overrule it. The
    /// last two rows set the global flag against the argument to show which one wins.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, true)]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, false)]
    [InlineData(QueryTriggerInteraction.Collide, false, true)]
    [InlineData(QueryTriggerInteraction.Ignore, true, false)]
    public void Triggers_count_or_not_as_asked(QueryTriggerInteraction q, bool globalHitsTriggers, bool expectTrigger)
    {
        using var s = new PhysicsScene();
        s.World.queriesHitTriggers = globalHitsTriggers;
        // The trigger stands in front of the wall, so the nearest hit alone reveals whether
        // triggers were counted.
        var trigger = s.Box("Volume", new Vector3(0, 0, 5), Vector3.One, trigger: true);
        var wall = s.Box("Wall", new Vector3(0, 0, 10), Vector3.One);

        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, -1, q));
        Assert.Same(expectTrigger ? trigger : wall, hit.collider);
        var hits = new RaycastHit[4];
        Assert.Equal(expectTrigger ? 2 : 1, s.World.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, hits, 100f, -1, q));
    }

    /// <summary>
    /// The wall's near face is at 9.5. A trigger moved to 5 is met at 4.5 and wins, and one moved
    /// to 15 is met at 14.5 and loses, so neither kind of collider may be preferred over the nearer
    /// one.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(15f, false)]
    public void The_nearest_of_a_trigger_and_a_solid_wins_also_after_the_trigger_moves(float triggerZ, bool triggerFirst)
    {
        using var s = new PhysicsScene();
        var trigger = s.Box("Zone", new Vector3(0, 0, 40), Vector3.One, trigger: true);
        var wall = s.Box("Wall", new Vector3(0, 0, 10), new Vector3(4, 4, 1));
        // Moved by code, as a zone on an animated bone is, well past its grown box.
        trigger.transform.position = new Vector3(0, 0, triggerZ);
        // No frame runs between the move and the queries, so the new position is handed to the
        // world by hand.
        s.World.SyncTransforms();

        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, -1, QueryTriggerInteraction.Collide));
        Assert.Same(triggerFirst ? trigger : wall, hit.collider);
        Assert.True(s.World.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out var swept, 100f, -1, QueryTriggerInteraction.Collide));
        Assert.Same(triggerFirst ? trigger : wall, swept.collider);
        var hits = new RaycastHit[4];
        int n = s.World.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, hits, 100f, -1, QueryTriggerInteraction.Collide);
        // The hit is looked up by collider because the array's order is not relied on. Single also
        // fails if the trigger is reported twice.
        Assert.Equal(triggerZ - 0.5f, hits.Take(n).Single(h => h.collider == trigger).distance, 3);
        var touched = new Collider[4];
        Assert.Equal(1, s.World.OverlapSphereNonAlloc(new Vector3(0, 0, triggerZ), 0.3f, touched, -1, QueryTriggerInteraction.Collide));
        Assert.Same(trigger, touched[0]);
        // The place the trigger started from must be empty, or a stale position would still be
        // answering.
        Assert.Equal(0, s.World.OverlapSphereNonAlloc(new Vector3(0, 0, 40), 0.3f, touched, -1, QueryTriggerInteraction.Collide));
    }

    [Fact]
    public void All_hits_returns_every_collider_crossed_and_closest_the_nearest()
    {
        using var s = new PhysicsScene();
        var far = s.Box("Far", new Vector3(0, 0, 30), Vector3.One);
        var near = s.Sphere("Near", new Vector3(0, 0, 10), 0.5f);
        var mid = s.Box("Mid", new Vector3(0, 0, 20), new Vector3(2, 2, 1));
        // Its sides run from x = 4.5 to 5.5, clear of the ray at x = 0. The next box starts at z =
        // 59.5, past the 50 m limit.
        s.Box("Beside", new Vector3(5, 0, 15), Vector3.One);
        s.Box("Beyond", new Vector3(0, 0, 60), Vector3.One);

        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f, -1, QueryTriggerInteraction.UseGlobal));
        Assert.Same(near, hit.collider);
        Assert.Equal(9.5f, hit.distance, 3);
        Assert.Equal(new Vector3(0, 0, 9.5f), hit.point);
        Assert.Equal(-1f, hit.normal.Z, 3);
        Assert.Same(near.transform, hit.transform);

        var hits = new RaycastHit[8];
        int n = s.World.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, hits, 50f, -1, QueryTriggerInteraction.UseGlobal);
        var found = hits.Take(n).Select(h => h.collider).ToHashSet();
        Assert.Equal(new HashSet<Collider?> { near, mid, far }, found);
        // ToDictionary throws on a repeated key, so this also proves that each collider is
        // reported once.
        var byCollider = hits.Take(n).ToDictionary(h => h.collider!, h => h.distance);
        Assert.Equal(19.5f, byCollider[mid], 3);
        Assert.Equal(29.5f, byCollider[far], 3);
    }

    /// <summary>
    /// Compares two scenes built alike. Only the repeatability of the order is demanded, not that
    /// hits come sorted by distance.
    /// </summary>
    [Fact]
    public void All_hits_order_is_the_same_for_the_same_scene()
    {
        static string Run()
        {
            using var s = new PhysicsScene();
            // The x offsets go from 0 to 0.4, less than the half width of 0.5, so a ray at x = 0
            // crosses all 40 boxes. The last is centred at z = 81, well within 200 m, and 64 slots
            // leave room for them all.
            for (int i = 0; i < 40; i++)
                s.Box("B" + i, new Vector3((i % 5) * 0.1f, 0, 3 + i * 2), Vector3.One);
            var hits = new RaycastHit[64];
            int n = s.World.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, hits, 200f, -1, QueryTriggerInteraction.UseGlobal);
            return string.Join(",", hits.Take(n).Select(h => h.collider!.name));
        }
        var first = Run();
        // Without this count, two runs that both found nothing would compare equal.
        Assert.Equal(40, first.Split(',').Length);
        Assert.Equal(first, Run());
    }

    /// <summary>
    /// The ray starts at the centre of a sphere of radius 2. Neither that start nor the way out at
    /// z = 2 counts as a hit, so the wall is the only result.
    /// </summary>
    [Fact]
    public void A_ray_that_starts_inside_a_collider_does_not_hit_it()
    {
        using var s = new PhysicsScene();
        var shell = s.Sphere("Around", Vector3.Zero, 2f);
        var wall = s.Box("Wall", new Vector3(0, 0, 10), Vector3.One);
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, -1, QueryTriggerInteraction.UseGlobal));
        Assert.Same(wall, hit.collider);
        var hits = new RaycastHit[4];
        int n = s.World.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, hits, 100f, -1, QueryTriggerInteraction.UseGlobal);
        Assert.Equal(1, n);
        Assert.DoesNotContain(hits.Take(n), h => h.collider == shell);
    }

    [Fact]
    public void A_collider_of_a_disabled_object_or_a_disabled_collider_is_not_hit_until_enabled_again()
    {
        using var s = new PhysicsScene();
        var box = s.Box("Box", new Vector3(0, 0, 5), Vector3.One);
        box.gameObject.SetActive(false);
        Assert.False(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f, -1, QueryTriggerInteraction.UseGlobal));
        box.gameObject.SetActive(true);
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f, -1, QueryTriggerInteraction.UseGlobal));
        // The object is active again here, so only the collider's own switch can hide it. It stays
        // off, which leaves the ray below nothing but the child to meet.
        box.enabled = false;
        Assert.False(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f, -1, QueryTriggerInteraction.UseGlobal));

        var parent = s.Object("Parent", Vector3.Zero);
        var child = s.Box("Child", new Vector3(0, 0, 8), Vector3.One);
        child.transform.SetParent(parent.transform);
        // The child's own active flag is untouched. It drops out of queries because an ancestor is
        // inactive.
        parent.SetActive(false);
        Assert.False(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f, -1, QueryTriggerInteraction.UseGlobal));
    }

    [Fact]
    public void Moving_or_reparenting_an_object_moves_its_collider()
    {
        using var s = new PhysicsScene();
        var box = s.Box("Box", new Vector3(0, 0, 5), Vector3.One);
        box.transform.position = new Vector3(0, 10, 5);
        s.World.SyncTransforms();
        Assert.False(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f, -1, QueryTriggerInteraction.UseGlobal));
        Assert.True(s.World.Raycast(new Vector3(0, 10, 0), Vector3.UnitZ, out _, 10f, -1, QueryTriggerInteraction.UseGlobal));

        var carrier = s.Object("Carrier", new Vector3(0, 10, 0));
        // Reparenting keeps the world position: the box stays at (0, 10, 5), 5 m ahead of the
        // carrier, and so ends at (50, 10, 5). Had it kept its local values instead, it would lie
        // at y = 20 and the ray would miss.
        box.transform.SetParent(carrier.transform);
        carrier.transform.position = new Vector3(50, 10, 0);
        // The carrier has no collider of its own, so its move has to reach the child's. Here a
        // frame does the syncing, with no explicit call.
        s.Host.RunFrames(1);
        Assert.True(s.World.Raycast(new Vector3(50, 10, 0), Vector3.UnitZ, out var hit, 10f, -1, QueryTriggerInteraction.UseGlobal));
        Assert.Same(box, hit.collider);
    }

    [Fact]
    public void Rotated_and_scaled_boxes_and_capsules_are_hit_where_they_are()
    {
        using var s = new PhysicsScene();
        var box = s.Box("Plank", new Vector3(0, 0, 10), new Vector3(4, 1, 1));
        box.transform.rotation = Rotation.Euler(0, 90, 0);
        box.transform.localScale = new Vector3(2, 1, 1);
        s.World.SyncTransforms();
        // Turned a quarter about Y, the 8 m long side now runs along Z.
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, -1, QueryTriggerInteraction.UseGlobal));
        // Scaled to 8 m and centred at z = 10, the plank runs from 6 to 14. Without the turn its
        // near face would be at 9.5.
        Assert.Equal(6f, hit.distance, 2);
        var b = box.bounds;
        Assert.Equal(new Vector3(0, 0, 10), b.center);
        Assert.Equal(1f, b.size.X, 3);
        Assert.Equal(8f, b.size.Z, 3);

        var cap = s.Object("Pole", new Vector3(0, 0, 30)).AddComponent<CapsuleCollider>();
        // Direction 0 lays the capsule along X. Its height includes the round ends, so it reaches
        // from x = -3 to 3, and rays at 2.8 and 3.2 fall on either side of the tip.
        cap.direction = 0;
        cap.radius = 0.5f;
        cap.height = 6f;
        Assert.True(s.World.Raycast(new Vector3(2.8f, 0, 20), Vector3.UnitZ, out hit, 100f, -1, QueryTriggerInteraction.UseGlobal));
        Assert.Same(cap, hit.collider);
        Assert.False(s.World.Raycast(new Vector3(3.2f, 0, 20), Vector3.UnitZ, out _, 100f, -1, QueryTriggerInteraction.UseGlobal));
    }

    [Fact]
    public void Terrain_and_mesh_are_hit_from_above_and_report_upward_normals()
    {
        using var s = new PhysicsScene();
        var terrain = s.Terrain(new Vector3(-50, 0, -50), 51, 2f, (x, z) => 0.1f * x);
        Assert.True(s.World.Raycast(new Vector3(0, 100, 0), -Vector3.UnitY, out var hit, 200f, -1, QueryTriggerInteraction.UseGlobal));
        Assert.Same(terrain, hit.collider);
        Assert.Equal(5f, hit.point.Y, 3);
        Assert.Equal(terrain.SampleHeight(Vector3.Zero), hit.point.Y, 3);
        // A rise of 0.1 per metre gives a normal of about (-0.0995, 0.995, 0): nearly upright and
        // leaning away from the climb.
        Assert.True(hit.normal.Y > 0.99f && hit.normal.X < 0f);
        // The ray ends at y = 10, still 5 m above the ground.
        Assert.False(s.World.Raycast(new Vector3(0, 100, 0), -Vector3.UnitY, out _, 90f, -1, QueryTriggerInteraction.UseGlobal));
        // A long shallow ray walks the cells until it meets the slope.
        Assert.True(s.World.Raycast(new Vector3(-49, 8, 0), Vector3.UnitX, out hit, 500f, -1, QueryTriggerInteraction.UseGlobal));
        // The ray flies level at y = 8 and the ground reaches that height 80 m from the corner, at
        // world x = 30.
        Assert.Equal(8f, 0.1f * (hit.point.X + 50f), 2);

        var mesh = new Wildscope.Platform.Rendering.Mesh
        {
            vertices = [new Vector3(-1, 0, -1), new Vector3(-1, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, -1)],
            triangles = [0, 1, 2, 0, 2, 3],
        };
        var floor = s.Object("Floor", new Vector3(0, 20, 0)).AddComponent<MeshCollider>();
        floor.sharedMesh = mesh;
        // The square's two triangles share the diagonal x = z. This point lies off it, so the ray
        // meets one triangle and not their common edge.
        Assert.True(s.World.Raycast(new Vector3(0.2f, 30, 0.3f), -Vector3.UnitY, out hit, 100f, -1, QueryTriggerInteraction.UseGlobal));
        Assert.Same(floor, hit.collider);
        Assert.Equal(20f, hit.point.Y, 3);
        var hits = new RaycastHit[8];
        // The second hit is the terrain, about 15 m below the floor.
        Assert.Equal(2, s.World.RaycastNonAlloc(new Vector3(0.2f, 30, 0.3f), -Vector3.UnitY, hits, 100f, -1, QueryTriggerInteraction.UseGlobal));
    }

    /// <summary>
    /// Each row would expose a shape left over from the first mesh: the raised copy must be met at
    /// 21.5 instead of 20, and the flipped one must let the ray through.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1.5f, 0)]
    [InlineData(0f, 1)]
    public void A_mesh_collider_given_a_copy_meets_rays_where_the_copy_lies(float raise, int flipped)
    {
        using var s = new PhysicsScene();
        var mesh = new Wildscope.Platform.Rendering.Mesh
        {
            vertices = [new Vector3(-1, 0, -1), new Vector3(-1, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, -1)],
            triangles = [0, 1, 2, 0, 2, 3],
        };
        var floor = s.Object("Floor", new Vector3(0, 20, 0)).AddComponent<MeshCollider>();
        floor.sharedMesh = mesh;
        var copy = new Wildscope.Platform.Rendering.Mesh
        {
            vertices = [.. mesh.vertices.Select(v => v + new Vector3(0, raise, 0))],
            // Wound the other way, the square faces down and a ray from above passes through.
            triangles = flipped == 1 ? [0, 2, 1, 0, 3, 2] : [.. mesh.triangles],
        };
        floor.TakeCopy(copy);
        Assert.Same(copy, floor.sharedMesh);
        bool struck = s.World.Raycast(new Vector3(0.2f, 30, 0.3f), -Vector3.UnitY, out var hit, 100f, -1, QueryTriggerInteraction.UseGlobal);
        Assert.Equal(flipped == 0, struck);
        if (struck)
            Assert.Equal(20f + raise, hit.point.Y, 3);
    }
}
