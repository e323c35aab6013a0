/*
 * Checks the physics world's shape casts and overlap queries, and the layer names whose masks
 * filter them. The query tests build a small PhysicsScene, send a shape through it and compare the
 * result with distances worked out from the shapes' sizes. A mask is an int with one bit per
 * layer, so -1 lets all 32 layers through. The layer tests need no scene and call LayerMask
 * directly.
 */
using System.Numerics;
using Wildscope.Platform.Physics;

namespace Wildscope.Platform.Tests;

public sealed class PhysicsShapeQueryTests
{
    [Fact]
    public void Sphere_and_capsule_casts_find_boxes_and_terrain_but_skip_what_they_start_in()
    {
        using var s = new PhysicsScene();
        var terrain = s.Terrain(new Vector3(-20, 0, -20), 21, 2f, (x, z) => 1f);
        var box = s.Box("Crate", new Vector3(0, 3, 10), new Vector3(2, 2, 2));
        // The casts along Z start inside this sphere, so reporting it would hide the crate behind
        // it.
        var around = s.Sphere("Around", new Vector3(0, 3, 0), 3f);

        Assert.True(s.World.SphereCast(new Vector3(0, 3, 0), 0.5f, Vector3.UnitZ, out var hit, 50f, -1, QueryTriggerInteraction.UseGlobal));
        Assert.Same(box, hit.collider);
        // The crate's near face is at z = 9 and the sphere's centre stops one radius short: 9 -
        // 0.5 = 8.5.
        Assert.Equal(8.5f, hit.distance, 1);
        Assert.True(hit.normal.Z < -0.9f);

        Assert.True(s.World.SphereCast(new Vector3(5, 6, 5), 0.5f, -Vector3.UnitY, out hit, 50f, -1, QueryTriggerInteraction.UseGlobal));
        Assert.Same(terrain, hit.collider);
        // From y = 6 down to ground at 1, less the radius: 6 - 1 - 0.5 = 4.5.
        Assert.Equal(4.5f, hit.distance, 1);
        Assert.True(hit.normal.Y > 0.9f);

        Assert.True(s.World.CapsuleCast(new Vector3(6, 2, 10), new Vector3(6, 4, 10), 0.4f, -Vector3.UnitX, out hit, 50f, -1, QueryTriggerInteraction.UseGlobal));
        Assert.Same(box, hit.collider);
        // The crate's side is at x = 1, so 6 - 1 - 0.4 = 4.6.
        Assert.Equal(4.6f, hit.distance, 1);
        // A reach of 5 ends before the 8.5 needed, and the sphere around the start must not count
        // either.
        Assert.False(s.World.SphereCast(new Vector3(0, 3, 0), 0.5f, Vector3.UnitZ, out _, 5f, -1, QueryTriggerInteraction.UseGlobal));
        _ = around;
    }

    [Fact]
    public void Overlap_sphere_lists_touching_colliders_once_each_with_the_mask_applied()
    {
        using var s = new PhysicsScene();
        s.Terrain(new Vector3(-20, 0, -20), 21, 2f, (x, z) => 0f);
        var a = s.Box("A", new Vector3(1, 3, 0), Vector3.One);
        var b = s.Sphere("B", new Vector3(-1, 3, 0), 0.5f, layer: 9);
        s.Box("Far", new Vector3(2.2f, 3, 0), Vector3.One);
        var results = new Collider[8];
        int n = s.World.OverlapSphereNonAlloc(new Vector3(0, 3, 0), 1f, results, -1, QueryTriggerInteraction.UseGlobal);
        // Compared as sets, because the order of the results is not part of the check.
        Assert.Equal(new HashSet<Collider> { a, b }, results.Take(n).ToHashSet());
        n = s.World.OverlapSphereNonAlloc(new Vector3(0, 3, 0), 1.8f, results, -1, QueryTriggerInteraction.UseGlobal);
        // Far's near face is at x = 1.7, inside 1.8 but outside 1. The ground, 3 m below, stays
        // out, and a collider listed twice would raise the count.
        Assert.Equal(3, n);
        n = s.World.OverlapSphereNonAlloc(new Vector3(0, 3, 0), 1f, results, ~(1 << 9), QueryTriggerInteraction.UseGlobal);
        Assert.Equal([a], results.Take(n));
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("No Such Layer", -1)]
    public void Built_in_layer_names(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        // An unknown name adds no bit to the mask, so -1 becomes 0 rather than a shift by -1.
        Assert.Equal(layer < 0 ? 0 : 1 << layer, LayerMask.GetMask(name));
    }

    [Fact]
    public void Game_layers_can_be_named_but_built_in_ones_stay()
    {
        LayerMask.SetLayerName(26, "BulletCamera");
        Assert.Equal(26, LayerMask.NameToLayer("BulletCamera"));
        Assert.Equal((1 << 26) | (1 << 4), LayerMask.GetMask("BulletCamera", "Water"));
        Assert.Throws<InvalidOperationException>(() => LayerMask.SetLayerName(4, "Lake"));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.SetLayerName(32, "Nowhere"));
    }
}
