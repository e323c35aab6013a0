using System.Numerics;

namespace Wildscope.Content.Environments;

/// <summary>
/// Terrain heights on a square grid, sample (x, z) at origin + (x, z) * cellSize; each cell is two
/// triangles split along its (0,0)-(1,1) diagonal, the way the terrain collider reads it.
/// </summary>
public sealed class HeightGrid
{
    public HeightGrid(int samples, float cellSize, Vector3 origin)
    {
        this.samples = samples;
        this.cellSize = cellSize;
        this.origin = origin;
        heights = new float[samples * samples];
    }

    public int samples { get; }
    public float cellSize { get; }
    /// <summary>World position of sample (0, 0) at height 0.</summary>
    public Vector3 origin { get; }
    public float[] heights { get; }
    public float size => (samples - 1) * cellSize;

    public float this[int x, int z]
    {
        get => heights[Math.Clamp(z, 0, samples - 1) * samples + Math.Clamp(x, 0, samples - 1)];
        set => heights[z * samples + x] = value;
    }

    public Vector3 Point(int x, int z) => origin + new Vector3(x * cellSize, this[x, z], z * cellSize);

    public bool Contains(float worldX, float worldZ)
    {
        float lx = worldX - origin.X, lz = worldZ - origin.Z;
        return lx >= 0 && lz >= 0 && lx <= size && lz <= size;
    }

    /// <summary>World height of the ground under a world point (edges clamp).</summary>
    public float HeightAt(float worldX, float worldZ)
    {
        float gx = Math.Clamp((worldX - origin.X) / cellSize, 0f, samples - 1.0001f);
        float gz = Math.Clamp((worldZ - origin.Z) / cellSize, 0f, samples - 1.0001f);
        int x = (int)gx, z = (int)gz;
        float fx = gx - x, fz = gz - z;
        float h00 = this[x, z], h11 = this[x + 1, z + 1];
        float h = fx >= fz
            ? h00 + (this[x + 1, z] - h00) * fx + (h11 - this[x + 1, z]) * fz
            : h00 + (this[x, z + 1] - h00) * fz + (h11 - this[x, z + 1]) * fx;
        return origin.Y + h;
    }

    /// <summary>Slope of the ground in degrees from level.</summary>
    public float SlopeAt(float worldX, float worldZ)
    {
        float d = cellSize * 0.5f;
        float dx = (HeightAt(worldX + d, worldZ) - HeightAt(worldX - d, worldZ)) / (2 * d);
        float dz = (HeightAt(worldX, worldZ + d) - HeightAt(worldX, worldZ - d)) / (2 * d);
        return MathF.Atan(MathF.Sqrt(dx * dx + dz * dz)) * 180f / MathF.PI;
    }

    /// <summary>True when the ground stays at least <paramref name="clearance"/> below the straight line between two points.</summary>
    public bool LineOfSight(Vector3 from, Vector3 to, float clearance = 0.3f, float step = 2f)
    {
        var d = to - from;
        float len = d.Length();
        int n = Math.Max(2, (int)(len / step));
        for (int i = 1; i < n - 1; i++)
        {
            var p = from + d * (i / (float)n);
            if (HeightAt(p.X, p.Z) > p.Y - clearance)
                return false;
        }
        return true;
    }
}
