/*
 * Stores terrain heights as a row-major grid and answers height, normal and triangle questions in
 * the terrain's local space. The constructor checks the grid once, so the lookups index the array
 * without further checks. SampleHeight, SampleNormal and GetCellTriangle must agree on how a cell
 * is split, otherwise sampled heights would leave the triangles used for contacts.
 */
using System.Numerics;

namespace Wildscope.Platform.Physics;

/// <summary>
/// A regular grid of heights in metres, sample (x, z) at (x * cellSize, z * cellSize) from the
/// terrain's origin. Each cell is split along its (0,0)-(1,1) diagonal into two triangles.
/// </summary>
public sealed class Heightfield
{
    /// <summary>
    /// Sample (x, z) is at z * samplesX + x. The caller's array is kept, not copied, so changing it
    /// later would leave minHeight and maxHeight stale.
    /// </summary>
    private readonly float[] heights;

    public Heightfield(int samplesX, int samplesZ, float cellSize, float[] heights)
    {
        if (samplesX < 2 || samplesZ < 2)
            throw new ArgumentOutOfRangeException(nameof(samplesX), "A heightfield has at least 2 x 2 samples.");
        // Written as a negated comparison so that NaN is rejected too.
        if (!(cellSize > 0f))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size is more than zero.");
        ArgumentNullException.ThrowIfNull(heights);
        if (heights.Length != samplesX * samplesZ)
            throw new ArgumentException($"Expected {samplesX * samplesZ} heights, got {heights.Length}.", nameof(heights));
        this.samplesX = samplesX;
        this.samplesZ = samplesZ;
        this.cellSize = cellSize;
        this.heights = heights;
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (float h in heights)
        {
            if (!float.IsFinite(h))
                throw new ArgumentException("Heights are finite numbers.", nameof(heights));
            lo = MathF.Min(lo, h);
            hi = MathF.Max(hi, h);
        }
        minHeight = lo;
        maxHeight = hi;
    }

    /// <summary>Builds a heightfield from a function of the local sample position.</summary>
    public static Heightfield FromFunction(int samplesX, int samplesZ, float cellSize, Func<float, float, float> height)
    {
        var h = new float[samplesX * samplesZ];
        for (int z = 0; z < samplesZ; z++)
        {
            for (int x = 0; x < samplesX; x++)
                h[z * samplesX + x] = height(x * cellSize, z * cellSize);
        }
        return new Heightfield(samplesX, samplesZ, cellSize, h);
    }

    public int samplesX { get; }
    public int samplesZ { get; }
    public float cellSize { get; }
    public float minHeight { get; }
    public float maxHeight { get; }
    /// <summary>
    /// There is one cell fewer than samples: 5 samples at cell size 2 span 8 metres.
    /// </summary>
    public float sizeX => (samplesX - 1) * cellSize;
    public float sizeZ => (samplesZ - 1) * cellSize;

    /// <summary>
    /// Indices outside the grid read the nearest edge sample.
    /// </summary>
    public float GetHeight(int x, int z) => heights[Math.Clamp(z, 0, samplesZ - 1) * samplesX + Math.Clamp(x, 0, samplesX - 1)];

    /// <summary>Height of the surface at a local position; positions outside are clamped to the edge.</summary>
    public float SampleHeight(float localX, float localZ)
    {
        float gx = Math.Clamp(localX / cellSize, 0f, samplesX - 1);
        float gz = Math.Clamp(localZ / cellSize, 0f, samplesZ - 1);
        // Stopping at the last cell keeps the x + 1 reads in range. With 5 samples the far edge
        // has gx = 4, giving cell 3 with fx = 1.
        int x = Math.Min((int)gx, samplesX - 2);
        int z = Math.Min((int)gz, samplesZ - 2);
        float fx = gx - x, fz = gz - z;
        float h00 = heights[z * samplesX + x];
        float h10 = heights[z * samplesX + x + 1];
        float h01 = heights[(z + 1) * samplesX + x];
        float h11 = heights[(z + 1) * samplesX + x + 1];
        // On or past the diagonal (fz >= fx) the point is in triangle 0, so the height goes along
        // z from h00 to h01, then along x to h11. With h00 = 0, h01 = 2, h11 = 4, fx = 0.25 and fz
        // = 0.5 that is 0 + 1 + 0.5 = 1.5. Both formulas agree on the diagonal, so the surface has
        // no gap.
        return fz >= fx
            ? h00 + fz * (h01 - h00) + fx * (h11 - h01)
            : h00 + fx * (h10 - h00) + fz * (h11 - h10);
    }

    /// <summary>Unit surface normal at a local position (the normal of the triangle under it).</summary>
    public Vector3 SampleNormal(float localX, float localZ)
    {
        float gx = Math.Clamp(localX / cellSize, 0f, samplesX - 1);
        float gz = Math.Clamp(localZ / cellSize, 0f, samplesZ - 1);
        int x = Math.Min((int)gx, samplesX - 2);
        int z = Math.Min((int)gz, samplesZ - 2);
        float fx = gx - x, fz = gz - z;
        // Uses the same diagonal test as SampleHeight, so a point on the diagonal takes triangle
        // 0's normal.
        GetCellTriangle(x, z, fz >= fx ? 0 : 1, out var a, out var b, out var c);
        return Vector3.Normalize(Vector3.Cross(b - a, c - a));
    }

    /// <summary>Corners of triangle 0 or 1 of cell (x, z) in local space, wound so the normal points up.</summary>
    internal void GetCellTriangle(int x, int z, int which, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        float s = cellSize;
        a = new Vector3(x * s, heights[z * samplesX + x], z * s);
        var p11 = new Vector3((x + 1) * s, heights[(z + 1) * samplesX + x + 1], (z + 1) * s);
        if (which == 0)
        {
            b = new Vector3(x * s, heights[(z + 1) * samplesX + x], (z + 1) * s);
            c = p11;
        }
        else
        {
            b = p11;
            c = new Vector3((x + 1) * s, heights[z * samplesX + x + 1], z * s);
        }
    }

    /// <summary>
    /// Each triangle is flat, so its surface stays between its corner heights and this range bounds
    /// the whole cell.
    /// </summary>
    internal void CellHeightRange(int x, int z, out float lo, out float hi)
    {
        float h00 = heights[z * samplesX + x];
        float h10 = heights[z * samplesX + x + 1];
        float h01 = heights[(z + 1) * samplesX + x];
        float h11 = heights[(z + 1) * samplesX + x + 1];
        lo = MathF.Min(MathF.Min(h00, h10), MathF.Min(h01, h11));
        hi = MathF.Max(MathF.Max(h00, h10), MathF.Max(h01, h11));
    }
}
