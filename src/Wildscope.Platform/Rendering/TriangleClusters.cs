using System.Numerics;

namespace Wildscope.Platform.Rendering;

/// <summary>
/// A big mesh's triangles split into compact groups, each with a bounding sphere in the mesh's own
/// space, so a camera can skip the parts of merged scenery it does not face. Each group keeps its
/// triangles in the mesh's order, so what is drawn of a group is drawn in the same order.
/// </summary>
public sealed class TriangleClusters
{
    private TriangleClusters(int[] triangles, int[] starts, (Vector3 Centre, float Radius)[] spheres)
    {
        Triangles = triangles;
        Starts = starts;
        Spheres = spheres;
    }

    /// <summary>Triangle numbers (index into the mesh's triangle list / 3), group by group.</summary>
    public int[] Triangles { get; }

    /// <summary>Where each group begins in <see cref="Triangles"/>; one more entry than groups, the last is the total.</summary>
    public int[] Starts { get; }

    /// <summary>Each group's sphere around the box of its corners, in the mesh's own space.</summary>
    public (Vector3 Centre, float Radius)[] Spheres { get; }

    public int Count => Spheres.Length;

    /// <summary>Splits along the longest side of the triangles' centres until a group has at most <paramref name="maxTriangles"/>.</summary>
    public static TriangleClusters Build(Vector3[] vertices, int[] triangles, int maxTriangles)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxTriangles, 1);
        int count = triangles.Length / 3;
        var centres = new Vector3[count];
        var order = new int[count];
        for (int t = 0; t < count; t++)
        {
            centres[t] = (vertices[triangles[t * 3]] + vertices[triangles[t * 3 + 1]] + vertices[triangles[t * 3 + 2]]) / 3f;
            order[t] = t;
        }
        var starts = new List<int>();
        var scratch = new int[count];
        Split(order, scratch, centres, 0, count, maxTriangles, starts);
        starts.Add(count);

        var spheres = new (Vector3, float)[starts.Count - 1];
        for (int g = 0; g < spheres.Length; g++)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = starts[g]; i < starts[g + 1]; i++)
            {
                int t = order[i];
                for (int k = 0; k < 3; k++)
                {
                    var v = vertices[triangles[t * 3 + k]];
                    min = Vector3.Min(min, v);
                    max = Vector3.Max(max, v);
                }
            }
            spheres[g] = ((min + max) * 0.5f, (max - min).Length() * 0.5f);
        }
        return new TriangleClusters(order, starts.ToArray(), spheres);
    }

    private static void Split(int[] order, int[] scratch, Vector3[] centres, int lo, int hi, int max, List<int> starts)
    {
        if (hi - lo <= max)
        {
            if (hi > lo)
                starts.Add(lo);
            return;
        }
        var min = new Vector3(float.MaxValue);
        var top = new Vector3(float.MinValue);
        for (int i = lo; i < hi; i++)
        {
            min = Vector3.Min(min, centres[order[i]]);
            top = Vector3.Max(top, centres[order[i]]);
        }
        var size = top - min;
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        float middle = (min[axis] + top[axis]) * 0.5f;

        // A stable split keeps each side in the mesh's triangle order.
        int left = lo, right = 0;
        for (int i = lo; i < hi; i++)
        {
            int t = order[i];
            if (centres[t][axis] < middle)
                order[left++] = t;
            else
                scratch[right++] = t;
        }
        Array.Copy(scratch, 0, order, left, right);
        int mid = left;
        if (mid == lo || mid == hi)
            mid = lo + (hi - lo) / 2;
        Split(order, scratch, centres, lo, mid, max, starts);
        Split(order, scratch, centres, mid, hi, max, starts);
    }
}
