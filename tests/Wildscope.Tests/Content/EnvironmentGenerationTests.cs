/*
 * Checks the generated lands: that a seed fixes the result, that targets and lookouts meet the
 * rules for walking, range and sight, and that the meshes built from them are complete and
 * repeatable. Most tests read the catalogue's data for a kind, while the seed test calls the
 * generator directly. Sight is judged by InClearView, which works out ground and prop cover anew
 * from the data, so the recorded targetsInView lists are tested against a separate calculation.
 * BearingOff supplies the angles for the facing check.
 */
using System.Globalization;
using System.Numerics;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;

namespace Wildscope.Tests.Content;

public class EnvironmentGenerationTests
{
    /// <summary>
    /// GroundSightTests takes its cases from here as well, so a kind added to this list is tested
    /// there too.
    /// </summary>
    public static TheoryData<EnvironmentKind> Kinds => new() { EnvironmentKind.Forest, EnvironmentKind.Snow, EnvironmentKind.Desert, EnvironmentKind.Rainy };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Same_seed_gives_the_same_land_and_another_seed_other_land(EnvironmentKind kind)
    {
        // Two runs on seed 77 must agree in heights, targets, props and start points; seed 78 only
        // has to change the heights.
        var a = EnvironmentGenerator.Generate(kind, 77);
        var b = EnvironmentGenerator.Generate(kind, 77);
        var c = EnvironmentGenerator.Generate(kind, 78);
        Assert.Equal(a.ground.heights, b.ground.heights);
        Assert.Equal(a.targetPositions, b.targetPositions);
        Assert.Equal(a.props, b.props);
        Assert.Equal(a.startPoints, b.startPoints);
        Assert.NotEqual(a.ground.heights, c.ground.heights);
        Assert.InRange(a.ground.size, 1400f, 1700f);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_target_position_is_walkable_dry_and_in_clear_view_of_a_start_point(EnvironmentKind kind)
    {
        var data = EnvironmentCatalog.Get(kind);
        foreach (var t in data.targetPositions)
        {
            var p = t.position;
            Assert.True(data.IsWalkable(p.X, p.Z), $"{kind} target at {p} stands where animals cannot walk");
            Assert.False(data.InWater(p.X, p.Z), $"{kind} target at {p} is in the water");
            // Targets rest on the ground to within a centimetre, so a change to the heights after
            // the targets are placed would show here.
            Assert.InRange(p.Y - data.ground.HeightAt(p.X, p.Z), -0.01f, 0.01f);
            Assert.True(data.vantagePoints.Any(v => InClearView(data, v.position, p)), $"{kind} target at {p} is seen from no start point at 80 to 500 m");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Start_points_are_high_vantage_points_that_see_their_levels_distance_and_every_one_starts_some_level(EnvironmentKind kind)
    {
        var data = EnvironmentCatalog.Get(kind);
        Assert.Equal(EnvironmentData.StartPointCount, data.startPoints.Count);
        Assert.True(data.vantagePoints.Count >= 3);
        var lookouts = data.vantagePoints.Select(v => v.position).ToList();
        // Start points may share a lookout. Each must lie on one, and as the number of distinct
        // start positions equals the number of lookouts, none is left without a level.
        Assert.All(data.startPoints, s => Assert.Contains(s.position, lookouts));
        Assert.Equal(lookouts.Count, data.startPoints.Select(s => s.position).Distinct().Count());
        for (int i = 0; i < data.startPoints.Count; i++)
        {
            // Index i is level i + 1, and it picks both the start point and the distance band, so
            // the two must be kept in the same order.
            var (near, far) = LevelTargetPositions.DistanceBand(i);
            var stand = data.startPoints[i].position;
            // Distance is taken from the stand itself in three dimensions, without the eye height,
            // and both ends of the band count as inside.
            var inBand = data.TargetsInViewOf(stand).Select(j => data.targetPositions[j].position).Where(p => Vector3.Distance(p, stand) is var d && d >= near && d <= far).ToList();
            Assert.True(inBand.Count >= EnvironmentGenerator.StartPositionsInBand, $"{kind} level {i + 1} starts at {stand}, which sees {inBand.Count} positions at {near}-{far} m");
            // The player starts facing them.
            float yaw = data.startPoints[i].yaw * MathF.PI / 180f;
            // Yaw 0 looks along +Z and yaw 90 along +X, hence sine for X and cosine for Z.
            var facing = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
            // Each dot product is the cosine of the angle between the facing and one target. Only
            // their average has to be positive, so single targets may lie behind the player.
            Assert.True(inBand.Average(p => Vector2.Dot(facing, Vector2.Normalize(new Vector2(p.X - stand.X, p.Z - stand.Z)))) > 0f, $"{kind} level {i + 1} starts facing away");
        }
        // High ground: each vantage point overlooks most of the targets its levels put out.
        foreach (var v in data.vantagePoints)
        {
            var seen = data.TargetsInViewOf(v.position).Select(i => data.targetPositions[i]).Where(t => InClearView(data, v.position, t.position)).ToList();
            Assert.NotEmpty(seen);
            // Of ten targets in view at least six must stand lower than the lookout's own
            // position.
            Assert.True(seen.Count(t => t.position.Y < v.position.Y) >= seen.Count * 0.6f, $"{kind} vantage {v.position} looks up at its targets");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_lookout_is_recorded_to_see_positions_in_range_and_every_recorded_one_is_a_clear_view(EnvironmentKind kind)
    {
        var data = EnvironmentCatalog.Get(kind);
        // The two lists run in parallel, one entry of recorded targets for each lookout.
        Assert.Equal(data.vantagePoints.Count, data.targetsInView.Count);
        foreach (var v in data.vantagePoints)
        {
            var seen = data.TargetsInViewOf(v.position);
            Assert.True(seen.Count >= 4, $"{kind} lookout {v.position} sees only {seen.Count} positions");
            // One position within a comfortable shot is enough; the others may lie farther off.
            Assert.Contains(seen, i => Vector3.Distance(data.targetPositions[i].position, v.position) <= EnvironmentGenerator.ComfortableShot);
            Assert.All(seen, i => Assert.True(InClearView(data, v.position, data.targetPositions[i].position), $"{kind} lookout {v.position} has no clear view of position {i}"));
            // The player starts facing where the lookout's levels put their animals.
            Assert.Contains(seen, i => MathF.Abs(BearingOff(v, data.targetPositions[i].position)) < 30f);
        }
        // A point that is no lookout yields an empty list instead of an exception.
        Assert.Empty(data.TargetsInViewOf(new Vector3(9999f, 0f, 9999f)));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_mesh_of_a_piece_fits_16_bit_indices_and_covers_the_ground(EnvironmentKind kind)
    {
        var meshes = EnvironmentMeshes.Build(EnvironmentCatalog.Get(kind));
        var all = meshes.ground.Concat(meshes.props).Concat(meshes.water.SelectMany(w => w)).ToList();
        // With 65535 vertices the highest index is 65534, which an unsigned 16-bit number can
        // hold.
        Assert.All(all, m => Assert.True(m.vertices.Length <= 65535, $"{m.name} has {m.vertices.Length} vertices"));
        int cells = EnvironmentGenerator.Samples - 1;
        // A grid has one cell fewer than samples along a side, and each cell is two triangles: 3
        // samples give 2 by 2 cells and 8 triangles. A cell dropped or doubled where chunks meet
        // changes the sum.
        Assert.Equal(cells * cells * 2, meshes.ground.Sum(m => m.triangles.Length / 3));
        Assert.True(meshes.props.Sum(m => m.triangles.Length) > 0);
    }

    // The chunks are made side by side; which worker makes which must not show in the result.
    [Fact]
    public void A_piece_built_twice_has_the_same_meshes_in_the_same_order()
    {
        var data = EnvironmentCatalog.Get(EnvironmentKind.Forest);
        var first = EnvironmentMeshes.Build(data);
        var second = EnvironmentMeshes.Build(data);
        foreach (var (a, b) in first.ground.Concat(first.props).Zip(second.ground.Concat(second.props)))
        {
            Assert.Equal(a.name, b.name);
            Assert.True(a.vertices.AsSpan().SequenceEqual(b.vertices) && a.triangles.AsSpan().SequenceEqual(b.triangles)
                && a.colors.AsSpan().SequenceEqual(b.colors), $"{a.name} differs between two builds");
        }
        // Zip stops at the shorter sequence, so prop meshes missing from the end of one build
        // would slip through the loop without this count.
        Assert.Equal(first.props.Count, second.props.Count);
        // The third part of the name weighs more than the second: one ending in _3_2 becomes 2 *
        // 1000 + 3 = 2003. The order is unambiguous while the second part stays below 1000.
        var chunkOrder = first.props.Select(m => m.name.Split('_')).Select(p => int.Parse(p[2], CultureInfo.InvariantCulture) * 1000 + int.Parse(p[1], CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(chunkOrder.Order(), chunkOrder);
    }

    [Fact]
    public void Every_land_has_ten_lookouts_and_each_sees_as_many_positions_as_the_largest_level_wants()
    {
        var library = LevelLibrary.Load(EnvironmentData.MostTargets);
        int largest = Math.Max(library.dinosaur.LargestLevel(), library.safari.LargestLevel());
        Assert.True(largest <= EnvironmentData.MostTargets);
        foreach (var kind in Enum.GetValues<EnvironmentKind>())
        {
            var data = EnvironmentCatalog.Get(kind);
            Assert.True(data.vantagePoints.Count >= 10, $"{kind} has {data.vantagePoints.Count} lookouts");
            // Both bounds are inclusive, so a land needs at least one position more than its
            // largest level puts out.
            Assert.InRange(data.targetPositions.Count, largest + 1, EnvironmentData.CandidatePositionCount);
            // The largest level was shown above not to exceed MostTargets, so a lookout that sees
            // that many can serve any level of either hunt.
            Assert.All(data.targetsInView, seen => Assert.True(seen.Length >= EnvironmentData.MostTargets, $"{kind}: a lookout sees {seen.Length} positions"));
        }
    }

    [Fact]
    public void Each_ground_has_its_own_piece_and_unknown_values_the_desert()
    {
        Assert.Equal(EnvironmentKind.Forest, EnvironmentCatalog.KindOf(1));
        Assert.Equal(EnvironmentKind.Rainy, EnvironmentCatalog.KindOf(4));
        Assert.Equal(EnvironmentKind.Snow, EnvironmentCatalog.KindOf(2));
        Assert.Equal(EnvironmentKind.Desert, EnvironmentCatalog.KindOf(3));
        // Zero stands for no ground of its own, and the lookup falls back to the desert instead of
        // throwing.
        Assert.Equal(EnvironmentKind.Desert, EnvironmentCatalog.KindOf(0));
    }

    /// <summary>Degrees from the lookout's facing to the point, -180 to 180 (yaw 0 faces +Z).</summary>
    private static float BearingOff(SpawnPoint lookout, Vector3 point)
    {
        // X goes first into Atan2, so the angle is measured from +Z towards +X, the same way as
        // yaw.
        float bearing = MathF.Atan2(point.X - lookout.position.X, point.Z - lookout.position.Z) * 180f / MathF.PI;
        // Adding 540 keeps the sum positive before the remainder, which in C# takes the sign of
        // its left side. Bearing -170 and yaw 170 give -340 + 540 = 200, then 200 - 180 = 20
        // degrees, the short way round.
        return (bearing - lookout.yaw + 540f) % 360f - 180f;
    }

    /// <summary>At shooting range, over the ground and past every tree, rock and cactus.</summary>
    private static bool InClearView(EnvironmentData data, Vector3 vantage, Vector3 target)
    {
        // Range is measured between the two ground points; the eye and aim heights come in only
        // for the sight line below.
        float d = Vector3.Distance(vantage, target);
        if (d < EnvironmentGenerator.MinShot || d > EnvironmentGenerator.MaxShot)
            return false;
        var eye = vantage + new Vector3(0, EnvironmentGenerator.EyeHeight, 0);
        if (!data.ground.LineOfSight(eye, target + new Vector3(0, EnvironmentGenerator.TargetAimHeight, 0)))
            return false;
        var a = new Vector2(eye.X, eye.Z);
        // From here cover is worked out on the flat X and Z plane, and heights are compared
        // afterwards.
        var ab = new Vector2(target.X, target.Z) - a;
        foreach (var prop in data.props.Where(PropMeshes.Blocks))
        {
            var q = new Vector2(prop.position.X, prop.position.Z);
            // Finds the point of the line nearest the prop, 0 at the eye and 1 at the target: a
            // prop 30 m along a 120 m line gives 0.25. The clamp measures props behind the eye or
            // past the target to the nearer end.
            float t = Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f);
            // For a rock the top comes from the radius, not the returned height: a radius of 2
            // reaches 2.9 above its base.
            var (height, radius) = PropMeshes.Obstacle(prop);
            // A reed bed or snag the line passes high over hides nothing.
            float top = prop.position.Y + (prop.kind == PropKind.Rock ? radius * 1.45f : height);
            // Height of the sight line beside the prop: from an eye at 10 to an aim point at 2, a
            // quarter of the way along it is 8.
            float lineY = eye.Y + (target.Y + EnvironmentGenerator.TargetAimHeight - eye.Y) * t;
            // Both tests carry a margin of 0.3, so a near miss counts as hidden: with the line at
            // 8, a top at 7.8 still blocks if the prop is close enough sideways.
            if (Vector2.Distance(q, a + ab * t) < radius + 0.3f && top > lineY - 0.3f)
                return false;
        }
        return true;
    }
}
