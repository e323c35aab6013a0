/*
 * Runs TriangleClusters.Build over meshes of differing shape and checks the groups it returns.
 * Starts marks where each group begins in Triangles, with one closing entry, and Triangles holds
 * triangle numbers, which index the mesh's list in threes. The theory walks the groups by those
 * bounds, and the fact limits how far a group may reach. Field, FieldTriangles and Stack make the
 * input, four vertices and two triangles a quad.
 */
using System.Numerics;
using Wildscope.Platform.Rendering;

namespace Wildscope.Platform.Tests.Rendering;

/// <summary>A big mesh's triangle groups: every triangle once, in its mesh's order within a group, inside the group's sphere.</summary>
public sealed class TriangleClustersTests
{
    /// <summary>
    /// The cases pass different limits: 3,200 triangles need at least 50 groups of 64, while the 2
    /// by 2 field's eight fit in one.
    /// </summary>
    public static TheoryData<string, Vector3[], int[], int> Meshes => new()
    {
        { "a field of scattered quads", Field(40, 40, spacing: 3f), FieldTriangles(40 * 40), 64 },
        { "fewer triangles than a group holds", Field(2, 2, spacing: 3f), FieldTriangles(4), 64 },
        { "one triangle a group", Field(3, 3, spacing: 3f), FieldTriangles(9), 1 },
        { "every triangle on one spot", Stack(200), FieldTriangles(200), 16 },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Groups_cover_each_triangle_once_keep_its_order_and_bound_their_corners(string what, Vector3[] vertices, int[] triangles, int max)
    {
        var c = TriangleClusters.Build(vertices, triangles, max);

        int count = triangles.Length / 3;
        Assert.Equal(count, c.Starts[^1]);
        // Sorted, the numbers must equal 0 to count - 1, so a lost triangle fails as surely as a
        // repeated one.
        Assert.Equal(Enumerable.Range(0, count), c.Triangles.Order());
        for (int g = 0; g < c.Count; g++)
        {
            int size = c.Starts[g + 1] - c.Starts[g];
            Assert.InRange(size, 1, max);
            var group = c.Triangles.AsSpan(c.Starts[g], size).ToArray();
            Assert.True(group.SequenceEqual(group.Order()), $"{what}: group {g} is out of the mesh's order");
            var (centre, radius) = c.Spheres[g];
            foreach (int t in group)
            {
                // Corner k of triangle t is found through the index list; the small allowance
                // absorbs float rounding in the sphere.
                for (int k = 0; k < 3; k++)
                    Assert.True(Vector3.Distance(vertices[triangles[t * 3 + k]], centre) <= radius + 1e-4f, $"{what}: a corner of triangle {t} is outside group {g}'s sphere");
            }
        }
    }

    [Fact]
    public void Groups_of_a_spread_out_mesh_are_compact()
    {
        // 1,600 quads over 120 m: a group of 64 triangles must not span the whole field.
        var c = TriangleClusters.Build(Field(40, 40, spacing: 3f), FieldTriangles(1600), 64);
        // 64 triangles are 32 quads, roughly six cells by six or 18 m a side, so 20 leaves room,
        // while a sphere round the whole 118 m field would need about 83.
        Assert.All(c.Spheres, s => Assert.InRange(s.Radius, 0f, 20f));
    }

    /// <summary>Quads of two triangles on a grid, listed in a scattered order as merged scenery is.</summary>
    private static Vector3[] Field(int across, int deep, float spacing)
    {
        var v = new List<Vector3>();
        // The fixed seed repeats the same shuffle, so a failure can be run again.
        var random = new Random(7);
        var cells = Enumerable.Range(0, across * deep).OrderBy(_ => random.Next()).ToArray();
        foreach (int cell in cells)
        {
            // Cell 41 of a field 40 across stands in column 1, row 1, at (3, 0, 3); the division
            // is a whole-number one.
            var o = new Vector3(cell % across * spacing, 0f, cell / across * spacing);
            v.AddRange([o, o + Vector3.UnitX, o + Vector3.UnitZ, o + Vector3.UnitX + Vector3.UnitZ]);
        }
        return v.ToArray();
    }

    private static int[] FieldTriangles(int quads)
    {
        var t = new int[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            int b = q * 4;
            t[q * 6] = b;
            t[q * 6 + 1] = b + 2;
            t[q * 6 + 2] = b + 1;
            t[q * 6 + 3] = b + 1;
            t[q * 6 + 4] = b + 2;
            t[q * 6 + 5] = b + 3;
        }
        return t;
    }

    /// <summary>
    /// Quads repeat the same four positions, so place tells at most two kinds of triangle apart,
    /// and splitting 400 of them into groups of 16 cannot rest on position alone.
    /// </summary>
    private static Vector3[] Stack(int quads) => Enumerable.Range(0, quads * 4).Select(i => new Vector3(i % 4 == 1 ? 1f : 0f, 0f, i % 4 >= 2 ? 1f : 0f)).ToArray();
}
