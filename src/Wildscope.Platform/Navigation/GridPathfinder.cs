/*
 * Searches a navigation grid for the cheapest route between two cells and leaves it in Cells. Find
 * takes cells from the open queue in order of cost plus estimate, records better routes through
 * Visit, then walks the parent links back from the end. The buffers are sized once for a width and
 * depth that must match the grid passed in. Cells is refilled by each search, so a caller must
 * read it before the next one.
 */
namespace Wildscope.Platform.Navigation;

/// <summary>A* over a grid's cells, eight ways, no corner cutting; buffers are kept between searches.</summary>
internal sealed class GridPathfinder
{
    private static readonly (int Dx, int Dz, float Cost)[] Steps =
    [
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, 1.41421356f), (1, -1, 1.41421356f), (-1, 1, 1.41421356f), (-1, -1, 1.41421356f),
    ];

    private readonly int width;
    private readonly float[] cost;
    private readonly int[] parent;
    /// <summary>
    /// Holds the number of the search that last reached the cell; closed does the same for expanded
    /// cells. Raising generation thus invalidates both arrays without clearing them.
    /// </summary>
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly PriorityQueue<int, float> open = new();
    private int generation;

    public GridPathfinder(int width, int depth)
    {
        this.width = width;
        int n = width * depth;
        cost = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
    }

    /// <summary>Cell indices of the last path found, start first.</summary>
    public List<int> Cells { get; } = new();

    /// <summary>Finds a path; when the goal cannot be reached, the path ends at the reachable cell nearest to it.</summary>
    public bool Find(NavigationGrid grid, int sx, int sz, int gx, int gz, out bool complete)
    {
        generation++;
        open.Clear();
        Cells.Clear();
        // Cells are numbered row by row: with width 10, x 3 and z 2 give 23. Start and goal must
        // lie inside the grid.
        int start = sz * width + sx, goal = gz * width + gx;
        Visit(start, 0f, -1);
        open.Enqueue(start, Heuristic(sx, sz, gx, gz));
        int best = start;
        float bestH = Heuristic(sx, sz, gx, gz);
        float climb = grid.maxStepHeight;
        while (open.TryDequeue(out int current, out _))
        {
            // A cell is queued again when a cheaper route turns up, so later, costlier entries for
            // it are dropped here.
            if (closed[current] == generation)
                continue;
            closed[current] = generation;
            if (current == goal)
            {
                best = current;
                break;
            }
            int cx = current % width, cz = current / width;
            float h = Heuristic(cx, cz, gx, gz);
            // Remembers the expanded cell closest to the goal, where the path ends if the queue
            // runs dry.
            if (h < bestH)
            {
                bestH = h;
                best = current;
            }
            float here = grid.Height(cx, cz);
            foreach (var (dx, dz, step) in Steps)
            {
                int nx = cx + dx, nz = cz + dz;
                if (!grid.Walkable(nx, nz))
                    continue;
                // A diagonal needs both cells beside it open, or the walker would clip a blocked
                // corner.
                if (dx != 0 && dz != 0 && (!grid.Walkable(cx + dx, cz) || !grid.Walkable(cx, cz + dz)))
                    continue;
                float rise = grid.Height(nx, nz) - here;
                if (MathF.Abs(rise) > climb)
                    continue;
                int next = nz * width + nx;
                if (closed[next] == generation)
                    continue;
                // Climbing and dropping both add cost: a diagonal over 2-unit cells with a 0.5
                // rise costs about 2.83 + 0.5 = 3.33.
                float g = cost[current] + step * grid.cellSize + MathF.Abs(rise);
                if (seen[next] == generation && g >= cost[next])
                    continue;
                Visit(next, g, current);
                open.Enqueue(next, g + Heuristic(nx, nz, gx, gz) * grid.cellSize);
            }
        }
        complete = best == goal;
        // The start's parent is -1, which ends the walk.
        for (int c = best; c >= 0; c = parent[c])
            Cells.Add(c);
        Cells.Reverse();
        return Cells.Count > 0;
    }

    private void Visit(int cell, float g, int from)
    {
        seen[cell] = generation;
        cost[cell] = g;
        parent[cell] = from;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        // Counts diagonals first, then straight steps: 3 across and 1 along is 3.41. Leaving out
        // height keeps it from exceeding the true cost.
        return Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz);
    }
}
