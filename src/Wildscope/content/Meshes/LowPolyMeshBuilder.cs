using System.Numerics;
using System.Runtime.InteropServices;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Rendering;

namespace Wildscope.Content.Meshes;

/// <summary>
/// Collects flat-shaded, vertex-coloured triangles: every face gets its own vertices so the
/// facets read as planes. Convex pieces are oriented outward from their centre, so callers need
/// not care about winding. Pure data: safe to use off the main thread.
/// </summary>
public sealed class LowPolyMeshBuilder
{
    private readonly List<Vector3> positions;
    private readonly List<Vector3> normals;
    private readonly List<Color32> colors;
    private readonly List<int> indices;

    public LowPolyMeshBuilder()
        : this(0)
    {
    }

    /// <summary>
    /// A builder with room for <paramref name="vertexCapacity"/> vertices: a chunk's builder that
    /// grows by doubling copies its arrays again and again on every core at once while a level loads.
    /// </summary>
    public LowPolyMeshBuilder(int vertexCapacity)
    {
        positions = new List<Vector3>(vertexCapacity);
        normals = new List<Vector3>(vertexCapacity);
        colors = new List<Color32>(vertexCapacity);
        indices = new List<int>(vertexCapacity);
    }

    public int TriangleCount => indices.Count / 3;

    /// <summary>A triangle whose front faces away from <paramref name="inside"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color32 color, Vector3 inside)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f)
            return;
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        AddFace(a, b, c, Vector3.Normalize(n), color);
    }

    /// <summary>A triangle whose front faces along <paramref name="up"/> (terrain, water, decals).</summary>
    public void TriangleFacing(Vector3 a, Vector3 b, Vector3 c, Color32 color, Vector3 up)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f)
            return;
        if (Vector3.Dot(n, up) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        AddFace(a, b, c, Vector3.Normalize(n), color);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 color, Vector3 inside)
    {
        Triangle(a, b, c, color, inside);
        Triangle(a, c, d, color, inside);
    }

    /// <summary>A box of the given size centred on the origin of <paramref name="m"/>.</summary>
    public void Box(Matrix4x4 m, Vector3 size, Color32 color, Color32? top = null)
    {
        var h = size * 0.5f;
        Span<Vector3> p = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            p[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z), m);
        var c = Vector3.Transform(Vector3.Zero, m);
        Quad(p[0], p[1], p[5], p[4], color, c);
        Quad(p[2], p[3], p[7], p[6], top ?? color, c);
        Quad(p[0], p[2], p[6], p[4], color, c);
        Quad(p[1], p[3], p[7], p[5], color, c);
        Quad(p[0], p[1], p[3], p[2], color, c);
        Quad(p[4], p[5], p[7], p[6], color, c);
    }

    /// <summary>
    /// A low-poly ellipsoid with radii along the local axes. <paramref name="paint"/> colours a face
    /// from its centre in unit-sphere coordinates (stripes, spots, a pale belly).
    /// </summary>
    public void Ellipsoid(Matrix4x4 m, Vector3 radii, Color32 color, int segments = 8, int rings = 5, Func<Vector3, Color32>? paint = null)
    {
        var c = Vector3.Transform(Vector3.Zero, m);
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                var ua = Unit(r, s, segments, rings);
                var ub = Unit(r, s + 1, segments, rings);
                var ud = Unit(r + 1, s, segments, rings);
                var ue = Unit(r + 1, s + 1, segments, rings);
                var a = Vector3.Transform(ua * radii, m);
                var b = Vector3.Transform(ub * radii, m);
                var d = Vector3.Transform(ud * radii, m);
                var e = Vector3.Transform(ue * radii, m);
                if (r > 0)
                    Triangle(a, b, e, paint?.Invoke((ua + ub + ue) / 3f) ?? color, c);
                if (r < rings - 1)
                    Triangle(a, e, d, paint?.Invoke((ua + ue + ud) / 3f) ?? color, c);
            }
        }
    }

    /// <summary>An ellipsoid whose lower half takes <paramref name="under"/>.</summary>
    public void Ellipsoid(Matrix4x4 m, Vector3 radii, Color32 color, Color32 under, int segments = 8, int rings = 5) =>
        Ellipsoid(m, radii, color, segments, rings, u => u.Y < -0.25f ? under : color);

    private static Vector3 Unit(int ring, int seg, int segments, int rings)
    {
        float v = MathF.PI * ring / rings;
        float u = 2f * MathF.PI * seg / segments;
        return new Vector3(MathF.Sin(v) * MathF.Cos(u), MathF.Cos(v), MathF.Sin(v) * MathF.Sin(u));
    }

    /// <summary>A frustum along local +Y from y = 0 to <paramref name="height"/>; a top radius of 0 makes a cone.</summary>
    public void Frustum(Matrix4x4 m, float bottomRadius, float topRadius, float height, Color32 color, int segments = 6, bool capped = true)
    {
        var centre = Vector3.Transform(new Vector3(0, height * 0.5f, 0), m);
        var bottomC = Vector3.Transform(Vector3.Zero, m);
        var topC = Vector3.Transform(new Vector3(0, height, 0), m);
        for (int s = 0; s < segments; s++)
        {
            float u0 = 2f * MathF.PI * s / segments, u1 = 2f * MathF.PI * (s + 1) / segments;
            var b0 = Vector3.Transform(new Vector3(MathF.Cos(u0) * bottomRadius, 0, MathF.Sin(u0) * bottomRadius), m);
            var b1 = Vector3.Transform(new Vector3(MathF.Cos(u1) * bottomRadius, 0, MathF.Sin(u1) * bottomRadius), m);
            var t0 = Vector3.Transform(new Vector3(MathF.Cos(u0) * topRadius, height, MathF.Sin(u0) * topRadius), m);
            var t1 = Vector3.Transform(new Vector3(MathF.Cos(u1) * topRadius, height, MathF.Sin(u1) * topRadius), m);
            if (topRadius > 1e-5f)
                Quad(b0, b1, t1, t0, color, centre);
            else
                Triangle(b0, b1, topC, color, centre);
            if (capped)
            {
                Triangle(b0, b1, bottomC, color, centre);
                if (topRadius > 1e-5f)
                    Triangle(t0, t1, topC, color, centre);
            }
        }
    }

    /// <summary>A limb or neck: a frustum from point <paramref name="from"/> to <paramref name="to"/> in the frame of <paramref name="m"/>.</summary>
    public void Segment(Matrix4x4 m, Vector3 from, Vector3 to, float fromRadius, float toRadius, Color32 color, int segments = 5)
    {
        var dir = to - from;
        float len = dir.Length();
        if (len < 1e-5f)
            return;
        var rot = RotationFromUp(dir / len);
        Frustum(Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(from) * m, fromRadius, toRadius, len, color, segments);
    }

    public static Quaternion RotationFromUp(Vector3 dir)
    {
        var up = Vector3.UnitY;
        float d = Vector3.Dot(up, dir);
        if (d > 0.99999f)
            return Quaternion.Identity;
        if (d < -0.99999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(up, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            vertices = Exact(positions),
            normals = Exact(normals),
            colors = Exact(colors),
            triangles = Exact(indices),
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>The list's items in an array of their own, skipping the zeroing that the copy overwrites anyway.</summary>
    private static T[] Exact<T>(List<T> list)
        where T : unmanaged
    {
        var items = GC.AllocateUninitializedArray<T>(list.Count);
        CollectionsMarshal.AsSpan(list).CopyTo(items);
        return items;
    }

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
    }

    private void AddFace(Vector3 a, Vector3 b, Vector3 c, Vector3 n, Color32 color)
    {
        int i = positions.Count;
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        normals.Add(n);
        normals.Add(n);
        normals.Add(n);
        colors.Add(color);
        colors.Add(color);
        colors.Add(color);
        indices.Add(i);
        indices.Add(i + 1);
        indices.Add(i + 2);
    }
}
