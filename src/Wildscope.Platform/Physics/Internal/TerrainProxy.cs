/*
 * Puts a whole heightfield into the broadphase tree as one proxy with one fixed box. RayCast clips
 * a ray to that box with ClipToBox, then walks the grid and tests the two triangles of each
 * crossed cell with HitTriangle. For contacts and sweeps, CellRange narrows a box to cells,
 * CellMayTouch drops cells by height, and Triangle and TriangleId give each triangle and its id.
 * Ray tests run in terrain-local space, while Triangle returns world space.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Wildscope.Platform.Physics.Internal;

/// <summary>
/// A heightfield in the broadphase tree. It answers rays itself, cell by cell; contacts and
/// sweeps against it are made per triangle by the physics world.
/// </summary>
internal sealed class TerrainProxy : IDynamicTreeProxy, IRayCastable, IColliderProxy
{
    public TerrainProxy(TerrainCollider owner, Heightfield field, JVector origin)
    {
        Owner = owner;
        Field = field;
        Origin = origin;
        // The 0.01 below and above keeps the box from being flat when minHeight equals maxHeight.
        // The box is built once, so a moved terrain or a changed height range needs a new proxy.
        WorldBoundingBox = new JBoundingBox(
            new JVector(origin.X, origin.Y + field.minHeight - 0.01f, origin.Z),
            new JVector(origin.X + field.sizeX, origin.Y + field.maxHeight + 0.01f, origin.Z + field.sizeZ));
    }

    public Collider Owner { get; }
    public Heightfield Field { get; }
    public JVector Origin { get; }

    /// <summary>Ids of the contact pairs of this terrain's triangles start here.</summary>
    public ulong FirstTriangleId { get; set; }

    /// <summary>Set by the query before it runs, so a short ray never walks the whole terrain.</summary>
    public float MaxLambda { get; set; } = float.PositiveInfinity;

    public int NodePtr { get; set; }
    public int SetIndex { get; set; } = -1;
    public JVector Velocity => JVector.Zero;
    public JBoundingBox WorldBoundingBox { get; }

    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var box = WorldBoundingBox;
        if (!ClipToBox(origin, direction, box.Min, box.Max, out float tEnter, out float tExit))
            return false;
        tExit = MathF.Min(tExit, MaxLambda);
        if (tEnter > tExit)
            return false;

        var f = Field;
        float s = f.cellSize;
        float ox = origin.X - Origin.X, oy = origin.Y - Origin.Y, oz = origin.Z - Origin.Z;
        float dx = direction.X, dy = direction.Y, dz = direction.Z;
        int maxCellX = f.samplesX - 2, maxCellZ = f.samplesZ - 2;

        float px = ox + dx * tEnter, pz = oz + dz * tEnter;
        // Clamped because the entry point can lie on the far border or round just past it, where
        // no cell exists.
        int cx = Math.Clamp((int)MathF.Floor(px / s), 0, maxCellX);
        int cz = Math.Clamp((int)MathF.Floor(pz / s), 0, maxCellZ);
        int stepX = dx > 0f ? 1 : -1;
        int stepZ = dz > 0f ? 1 : -1;
        float tDeltaX = MathF.Abs(dx) > 1e-12f ? s / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = MathF.Abs(dz) > 1e-12f ? s / MathF.Abs(dz) : float.PositiveInfinity;
        // Ray parameter of the next cell border in x, measured from the ray origin and not from
        // tEnter. With s = 2, ox = 1, dx = 1 and start cell 0, tMaxX is 1 and each further border
        // comes tDeltaX = 2 later.
        float tMaxX = MathF.Abs(dx) > 1e-12f ? ((dx > 0f ? (cx + 1) * s : cx * s) - ox) / dx : float.PositiveInfinity;
        float tMaxZ = MathF.Abs(dz) > 1e-12f ? ((dz > 0f ? (cz + 1) * s : cz * s) - oz) / dz : float.PositiveInfinity;

        float tCell = tEnter;
        while (tCell <= tExit)
        {
            float tNext = MathF.Min(MathF.Min(tMaxX, tMaxZ), tExit);
            f.CellHeightRange(cx, cz, out float lo, out float hi);
            float y0 = oy + dy * tCell, y1 = oy + dy * tNext;
            if (MathF.Min(y0, y1) <= hi + 1e-4f && MathF.Max(y0, y1) >= lo - 1e-4f)
            {
                bool hit0 = HitTriangle(cx, cz, 0, ox, oy, oz, dx, dy, dz, out float t0, out var n0);
                bool hit1 = HitTriangle(cx, cz, 1, ox, oy, oz, dx, dy, dz, out float t1, out var n1);
                // Both triangles are tested before choosing, since either can be the nearer one.
                // Cells are visited in ray order, so the first accepted hit is the closest.
                if (hit0 && (!hit1 || t0 <= t1) && t0 <= tExit)
                {
                    lambda = t0;
                    normal = n0;
                    return true;
                }
                if (hit1 && t1 <= tExit)
                {
                    lambda = t1;
                    normal = n1;
                    return true;
                }
            }
            // Steps over whichever border comes first. A vertical ray has both tMax values
            // infinite, so tCell becomes infinite and the walk ends after its single cell.
            if (tMaxX < tMaxZ)
            {
                cx += stepX;
                tCell = tMaxX;
                tMaxX += tDeltaX;
            }
            else
            {
                cz += stepZ;
                tCell = tMaxZ;
                tMaxZ += tDeltaZ;
            }
            if (cx < 0 || cx > maxCellX || cz < 0 || cz > maxCellZ || float.IsInfinity(tCell))
                return false;
        }
        return false;
    }

    /// <summary>One-sided ray-triangle test in local space; only the upper face is hit.</summary>
    private bool HitTriangle(int cx, int cz, int which, float ox, float oy, float oz, float dx, float dy, float dz, out float t, out JVector normal)
    {
        Field.GetCellTriangle(cx, cz, which, out var a, out var b, out var c);
        t = 0f;
        normal = JVector.Zero;
        float e1x = b.X - a.X, e1y = b.Y - a.Y, e1z = b.Z - a.Z;
        float e2x = c.X - a.X, e2y = c.Y - a.Y, e2z = c.Z - a.Z;
        float nx = e1y * e2z - e1z * e2y, ny = e1z * e2x - e1x * e2z, nz = e1x * e2y - e1y * e2x;
        float ndotd = nx * dx + ny * dy + nz * dz;
        // The normal given by the winding a, b, c must face against the ray; rays from below or
        // parallel to the face stop here.
        if (ndotd >= 0f)
            return false;
        float px = dy * e2z - dz * e2y, py = dz * e2x - dx * e2z, pz = dx * e2y - dy * e2x;
        float det = e1x * px + e1y * py + e1z * pz;
        if (MathF.Abs(det) < 1e-12f)
            return false;
        float inv = 1f / det;
        float tx = ox - a.X, ty = oy - a.Y, tz = oz - a.Z;
        float u = (tx * px + ty * py + tz * pz) * inv;
        // The small tolerance on u and v helps a ray along an edge shared by two triangles hit one
        // of them instead of slipping between.
        if (u < -1e-6f || u > 1f + 1e-6f)
            return false;
        float qx = ty * e1z - tz * e1y, qy = tz * e1x - tx * e1z, qz = tx * e1y - ty * e1x;
        float v = (dx * qx + dy * qy + dz * qz) * inv;
        if (v < -1e-6f || u + v > 1f + 1e-6f)
            return false;
        t = (e2x * qx + e2y * qy + e2z * qz) * inv;
        if (t < 0f)
            return false;
        // The length cannot be zero here, since a zero normal gives ndotd = 0 and has already
        // returned.
        float len = MathF.Sqrt(nx * nx + ny * ny + nz * nz);
        normal = new JVector(nx / len, ny / len, nz / len);
        return true;
    }

    /// <summary>World-space triangle of a cell.</summary>
    public TriangleSupport Triangle(int cx, int cz, int which)
    {
        Field.GetCellTriangle(cx, cz, which, out var a, out var b, out var c);
        return new TriangleSupport(a.ToJ() + Origin, b.ToJ() + Origin, c.ToJ() + Origin);
    }

    /// <summary>Cells whose footprint meets the box; false when it misses the terrain or its height band.</summary>
    public bool CellRange(in JBoundingBox box, out int x0, out int z0, out int x1, out int z1)
    {
        float s = Field.cellSize;
        // Floor, not a plain cast, so a box just left of the terrain gives -1 instead of 0. With a
        // cell size of 2, a box from 3 to 5 in local x covers cells 1 to 2. On a false result the
        // outputs are unclamped and must not be used as indices.
        x0 = (int)MathF.Floor((box.Min.X - Origin.X) / s);
        z0 = (int)MathF.Floor((box.Min.Z - Origin.Z) / s);
        x1 = (int)MathF.Floor((box.Max.X - Origin.X) / s);
        z1 = (int)MathF.Floor((box.Max.Z - Origin.Z) / s);
        int maxX = Field.samplesX - 2, maxZ = Field.samplesZ - 2;
        if (x1 < 0 || z1 < 0 || x0 > maxX || z0 > maxZ)
            return false;
        if (box.Max.Y < WorldBoundingBox.Min.Y || box.Min.Y > WorldBoundingBox.Max.Y)
            return false;
        x0 = Math.Max(x0, 0);
        z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, maxX);
        z1 = Math.Min(z1, maxZ);
        return true;
    }

    /// <summary>
    /// Takes world heights and lifts the cell's local range by Origin.Y; the 1e-3 slack keeps cells
    /// that only just touch.
    /// </summary>
    public bool CellMayTouch(int cx, int cz, float minY, float maxY)
    {
        Field.CellHeightRange(cx, cz, out float lo, out float hi);
        return maxY >= lo + Origin.Y - 1e-3f && minY <= hi + Origin.Y + 1e-3f;
    }

    /// <summary>
    /// Numbers triangles row by row, two per cell. With samplesX = 5 a row has 4 cells, so triangle
    /// 1 of cell (1, 2) gets FirstTriangleId + (2 * 4 + 1) * 2 + 1, which is 19 past the first.
    /// </summary>
    public ulong TriangleId(int cx, int cz, int which) => FirstTriangleId + (ulong)((cz * (Field.samplesX - 1) + cx) * 2 + which);

    /// <summary>
    /// Narrows the interval from tEnter to tExit axis by axis. tEnter starts at 0, so an origin
    /// inside the box enters at 0. For o.X = -1, d.X = 2 and a box from 0 to 4 in x, that axis
    /// allows 0.5 to 2.5.
    /// </summary>
    public static bool ClipToBox(in JVector o, in JVector d, in JVector min, in JVector max, out float tEnter, out float tExit)
    {
        tEnter = 0f;
        tExit = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < lo || oa > hi)
                    return false;
                continue;
            }
            float inv = 1f / da;
            float ta = (lo - oa) * inv, tb = (hi - oa) * inv;
            if (ta > tb)
                (ta, tb) = (tb, ta);
            tEnter = MathF.Max(tEnter, ta);
            tExit = MathF.Min(tExit, tb);
            if (tEnter > tExit)
                return false;
        }
        return true;
    }
}
