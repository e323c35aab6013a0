using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Physics.Internal;

namespace Wildscope.Platform.Navigation;

/// <summary>
/// The scenery shapes near each cell of a grid, gathered with one tree query, so that sampling a
/// cell tests only the few shapes around it instead of querying the whole tree again.
/// </summary>
internal sealed class SceneryCells
{
    private readonly List<RigidBodyShape> shapes = new();
    private int[] starts = [];
    private int[] entries = [];
    private int cellsX;
    private Vector3 reach;

    public void Gather(PhysicsWorld physics, Vector3 origin, int cellsX, int cellsZ, float cellSize, Vector3 halfExtents, int layerMask)
    {
        this.cellsX = cellsX;
        // The same reach an overlap query gives the box.
        reach = new Vector3(Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-4f)).Length());
        shapes.Clear();
        physics.CollectScenery(
            new Vector3(origin.X - reach.X, -1e7f, origin.Z - reach.X),
            new Vector3(origin.X + cellsX * cellSize + reach.X, 1e7f, origin.Z + cellsZ * cellSize + reach.X),
            layerMask, shapes);

        starts = new int[cellsX * cellsZ + 1];
        for (int pass = 0; pass < 2; pass++)
        {
            var cursor = pass == 1 ? (int[])starts.Clone() : starts;
            for (int s = 0; s < shapes.Count; s++)
            {
                var box = shapes[s].WorldBoundingBox;
                // One cell of margin either way: a missed shape would open a blocked cell.
                int x0 = Math.Max(0, (int)MathF.Floor((box.Min.X - reach.X - origin.X) / cellSize) - 1);
                int x1 = Math.Min(cellsX - 1, (int)MathF.Floor((box.Max.X + reach.X - origin.X) / cellSize) + 1);
                int z0 = Math.Max(0, (int)MathF.Floor((box.Min.Z - reach.X - origin.Z) / cellSize) - 1);
                int z1 = Math.Min(cellsZ - 1, (int)MathF.Floor((box.Max.Z + reach.X - origin.Z) / cellSize) + 1);
                for (int z = z0; z <= z1; z++)
                {
                    for (int x = x0; x <= x1; x++)
                    {
                        int cell = z * cellsX + x;
                        if (pass == 0)
                            starts[cell + 1]++;
                        else
                            entries[cursor[cell]++] = s;
                    }
                }
            }
            if (pass == 0)
            {
                for (int i = 1; i < starts.Length; i++)
                    starts[i] += starts[i - 1];
                entries = new int[starts[^1]];
            }
        }
    }

    /// <summary>Whether a scenery shape near the cell touches the box.</summary>
    public bool Blocked(int x, int z, Vector3 center, Vector3 halfExtents)
    {
        int cell = z * cellsX + x;
        var query = new JBoundingBox((center - reach).ToJ(), (center + reach).ToJ());
        for (int k = starts[cell]; k < starts[cell + 1]; k++)
        {
            var shape = shapes[entries[k]];
            if (!JBoundingBox.Disjoint(query, shape.WorldBoundingBox) && PhysicsWorld.BoxTouches(shape, center, halfExtents))
                return true;
        }
        return false;
    }

    /// <summary>Lets go of the shapes once the grid is sampled.</summary>
    public void Clear()
    {
        shapes.Clear();
        starts = [];
        entries = [];
    }
}
