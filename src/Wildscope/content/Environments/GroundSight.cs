using System.Numerics;

namespace Wildscope.Content.Environments;

/// <summary>
/// The ground's sight lines, answered as <see cref="HeightGrid.LineOfSight"/> answers them but
/// faster: the highest ground of each block of cells is kept, and a stretch of the line that
/// passes over its blocks' highest ground is clear without sampling it. The grid must not change
/// once this is made.
/// </summary>
public sealed class GroundSight
{
    private const int BlockCells = 2;
    private const int StretchSamples = 8;
    // Float rounding along the line stays far inside this; it only makes a skip rarer.
    private const float Margin = 0.01f;

    private readonly float[] blockTop;
    private readonly int blocks;

    public GroundSight(HeightGrid grid)
    {
        Grid = grid;
        int cells = grid.samples - 1;
        blocks = (cells + BlockCells - 1) / BlockCells;
        blockTop = new float[blocks * blocks];
        Array.Fill(blockTop, float.MinValue);
        // A cell's ground lies between its four corners' heights, so a block's top is the highest corner of its cells.
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                float top = MathF.Max(MathF.Max(grid[x, z], grid[x + 1, z]), MathF.Max(grid[x, z + 1], grid[x + 1, z + 1]));
                ref float block = ref blockTop[z / BlockCells * blocks + x / BlockCells];
                block = MathF.Max(block, top);
            }
        }
    }

    public HeightGrid Grid { get; }

    /// <summary>The same answer as <see cref="HeightGrid.LineOfSight"/> for the same arguments.</summary>
    public bool LineOfSight(Vector3 from, Vector3 to, float clearance = 0.3f, float step = 2f)
    {
        var d = to - from;
        float len = d.Length();
        int n = Math.Max(2, (int)(len / step));
        for (int first = 1; first < n - 1; first += StretchSamples)
        {
            int last = Math.Min(first + StretchSamples - 1, n - 2);
            var a = from + d * (first / (float)n);
            var b = from + d * (last / (float)n);
            if (Top(a, b) + Grid.origin.Y < MathF.Min(a.Y, b.Y) - clearance - Margin)
                continue;
            for (int i = first; i <= last; i++)
            {
                var p = from + d * (i / (float)n);
                if (Grid.HeightAt(p.X, p.Z) > p.Y - clearance)
                    return false;
            }
        }
        return true;
    }

    /// <summary>The highest ground of the blocks under the straight stretch from a to b.</summary>
    private float Top(Vector3 a, Vector3 b)
    {
        var (x0, x1) = Blocks(a.X, b.X, Grid.origin.X);
        var (z0, z1) = Blocks(a.Z, b.Z, Grid.origin.Z);
        float top = float.MinValue;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
                top = MathF.Max(top, blockTop[z * blocks + x]);
        }
        return top;
    }

    // The blocks holding the cells the samples between two ends read, clamped as HeightGrid.HeightAt
    // clamps them, and widened a little so a sample rounded across a cell's edge is still covered.
    private (int First, int Last) Blocks(float a, float b, float origin)
    {
        float ga = (a - origin) / Grid.cellSize, gb = (b - origin) / Grid.cellSize;
        float high = Grid.samples - 1.0001f;
        int first = (int)Math.Clamp(MathF.Min(ga, gb) - 0.01f, 0f, high);
        int last = (int)Math.Clamp(MathF.Max(ga, gb) + 0.01f, 0f, high);
        return (first / BlockCells, last / BlockCells);
    }
}
