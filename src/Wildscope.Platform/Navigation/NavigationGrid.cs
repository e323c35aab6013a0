using System.Numerics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;

namespace Wildscope.Platform.Navigation;

/// <summary>
/// A walkable grid over a terrain: a cell is walkable when the ground under its centre is no
/// steeper than <see cref="maxSlope"/> and no solid scenery stands in it. Agents in the same
/// engine find the grid under them. Built on the first frame after it is enabled, or by
/// <see cref="Build"/>; with <see cref="buildOnFirstUse"/>, when an agent first looks for it.
/// </summary>
public sealed class NavigationGrid : GameBehaviour
{
    private bool[] walkable = [];
    private float[] heights = [];
    private readonly List<Vector3> points = new();
    private readonly SceneryCells scenery = new();
    private GridPathfinder? pathfinder;

    public TerrainCollider? terrain { get; set; }
    public float cellSize { get; set; } = 2f;

    /// <summary>Steepest walkable ground, in degrees.</summary>
    public float maxSlope { get; set; } = 40f;
    public float agentHeight { get; set; } = 1.8f;

    /// <summary>Ground this much higher or lower than the next cell still connects.</summary>
    public float maxStepHeight { get; set; } = 1.5f;

    /// <summary>Layers whose colliders block cells.</summary>
    public int obstacleMask { get; set; } = Physics.Physics.DefaultRaycastLayers;

    /// <summary>
    /// Set while the scenery that blocks cells is still arriving: Start leaves the grid unbuilt,
    /// so it is sampled once, by <see cref="Build"/> when the scenery is in, or by the first agent to look.
    /// </summary>
    public bool buildOnFirstUse { get; set; }

    public bool isBuilt { get; private set; }
    public int cellsX { get; private set; }
    public int cellsZ { get; private set; }

    /// <summary>World position of the corner of cell (0, 0).</summary>
    public Vector3 origin { get; private set; }

    public int walkableCellCount { get; private set; }

    protected internal override void OnEnable() => NavigationRegistry.Of(Engine).Add(this);

    protected internal override void OnDisable() => NavigationRegistry.Of(Engine).Remove(this);

    protected internal override void Start()
    {
        if (!isBuilt && terrain is not null && !buildOnFirstUse)
            Build();
    }

    /// <summary>Samples the terrain and its obstacles into cells.</summary>
    public void Build()
    {
        if (terrain?.heightfield is not { } field)
            throw new InvalidOperationException($"Navigation grid '{name}' needs a terrain with a heightfield to build.");
        if (!(cellSize > 0f))
            throw new InvalidOperationException($"Navigation grid '{name}' has a cell size of {cellSize}; it must be above zero.");
        var physics = PhysicsWorld.Of(Engine);
        physics.SyncTransforms();
        origin = terrain.transform.position;
        cellsX = Math.Max(1, (int)(field.sizeX / cellSize));
        cellsZ = Math.Max(1, (int)(field.sizeZ / cellSize));
        walkable = new bool[cellsX * cellsZ];
        heights = new float[cellsX * cellsZ];
        float cosLimit = MathF.Cos(maxSlope * (MathF.PI / 180f));
        var half = new Vector3(cellSize * 0.45f, agentHeight * 0.5f - 0.15f, cellSize * 0.45f);
        scenery.Gather(physics, origin, cellsX, cellsZ, cellSize, half, obstacleMask);
        int count = 0;
        for (int z = 0; z < cellsZ; z++)
        {
            for (int x = 0; x < cellsX; x++)
            {
                var c = CellCenter(x, z, 0f);
                float ground = terrain.SampleHeight(c);
                int i = z * cellsX + x;
                heights[i] = ground;
                if (terrain.SampleNormal(c).Y < cosLimit)
                    continue;
                var boxCenter = new Vector3(c.X, ground + 0.25f + half.Y, c.Z);
                // Ground, bodies and walkers come and go; only scenery blocks a cell.
                if (scenery.Blocked(x, z, boxCenter, half))
                    continue;
                walkable[i] = true;
                count++;
            }
        }
        scenery.Clear();
        walkableCellCount = count;
        pathfinder = new GridPathfinder(cellsX, cellsZ);
        isBuilt = true;
    }

    /// <summary>True when the world position lies over this grid.</summary>
    public bool Contains(Vector3 worldPosition)
    {
        float x = worldPosition.X - origin.X, z = worldPosition.Z - origin.Z;
        return isBuilt && x >= 0f && z >= 0f && x < cellsX * cellSize && z < cellsZ * cellSize;
    }

    public bool IsWalkable(Vector3 worldPosition) => CellOf(worldPosition, out int x, out int z) && walkable[z * cellsX + x];

    /// <summary>Ground height at a world position: the terrain's where it is known.</summary>
    public float GroundHeight(Vector3 worldPosition) => terrain is not null ? terrain.SampleHeight(worldPosition) : worldPosition.Y;

    /// <summary>A smoothed path of corner points on the ground, start first; false when no part of the way exists.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners, out bool complete)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        complete = false;
        if (!isBuilt)
            Build();
        if (!NearestWalkable(from, out int sx, out int sz) || !NearestWalkable(to, out int gx, out int gz))
            return false;
        if (!pathfinder!.Find(this, sx, sz, gx, gz, out complete))
            return false;
        var cells = pathfinder.Cells;
        var goal = complete ? to : CellPoint(cells[^1]);
        points.Clear();
        points.Add(new Vector3(from.X, GroundHeight(from), from.Z));
        for (int i = 1; i < cells.Count - 1; i++)
            points.Add(CellPoint(cells[i]));
        points.Add(new Vector3(goal.X, GroundHeight(goal), goal.Z));
        // Pull the string: keep a point only where the straight line past it is blocked.
        corners.Add(points[0]);
        int anchor = 0;
        for (int i = 1; i < points.Count - 1; i++)
        {
            if (LineWalkable(points[anchor], points[i + 1]))
                continue;
            corners.Add(points[i]);
            anchor = i;
        }
        corners.Add(points[^1]);
        return true;
    }

    private Vector3 CellPoint(int index)
    {
        var p = CellCenter(index % cellsX, index / cellsX, 0f);
        p.Y = heights[index];
        return p;
    }

    internal bool Walkable(int x, int z) => x >= 0 && z >= 0 && x < cellsX && z < cellsZ && walkable[z * cellsX + x];

    internal float Height(int x, int z) => heights[z * cellsX + x];

    private Vector3 CellCenter(int x, int z, float y) => new(origin.X + (x + 0.5f) * cellSize, y, origin.Z + (z + 0.5f) * cellSize);

    private bool CellOf(Vector3 p, out int x, out int z)
    {
        x = (int)MathF.Floor((p.X - origin.X) / cellSize);
        z = (int)MathF.Floor((p.Z - origin.Z) / cellSize);
        return isBuilt && x >= 0 && z >= 0 && x < cellsX && z < cellsZ;
    }

    private bool NearestWalkable(Vector3 p, out int x, out int z)
    {
        int cx = Math.Clamp((int)MathF.Floor((p.X - origin.X) / cellSize), 0, cellsX - 1);
        int cz = Math.Clamp((int)MathF.Floor((p.Z - origin.Z) / cellSize), 0, cellsZ - 1);
        for (int r = 0; r < 32; r++)
        {
            float best = float.MaxValue;
            x = z = -1;
            for (int dz = -r; dz <= r; dz++)
            {
                for (int dx = -r; dx <= r; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != r || !Walkable(cx + dx, cz + dz))
                        continue;
                    float d = dx * dx + dz * dz;
                    if (d < best)
                    {
                        best = d;
                        x = cx + dx;
                        z = cz + dz;
                    }
                }
            }
            if (x >= 0)
                return true;
        }
        x = z = -1;
        return false;
    }

    /// <summary>Whether every cell a straight ground line crosses is walkable (corners included).</summary>
    internal bool LineWalkable(Vector3 a, Vector3 b)
    {
        float ax = (a.X - origin.X) / cellSize, az = (a.Z - origin.Z) / cellSize;
        float bx = (b.X - origin.X) / cellSize, bz = (b.Z - origin.Z) / cellSize;
        float len = MathF.Max(MathF.Abs(bx - ax), MathF.Abs(bz - az));
        int steps = Math.Max(1, (int)MathF.Ceiling(len * 4f));
        int lastX = int.MinValue, lastZ = int.MinValue;
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            int x = (int)MathF.Floor(ax + (bx - ax) * t);
            int z = (int)MathF.Floor(az + (bz - az) * t);
            if (x == lastX && z == lastZ)
                continue;
            if (!Walkable(x, z))
                return false;
            if (lastX != int.MinValue && x != lastX && z != lastZ && (!Walkable(lastX, z) || !Walkable(x, lastZ)))
                return false;
            if (lastX != int.MinValue && MathF.Abs(Height(x, z) - Height(lastX, lastZ)) > maxStepHeight)
                return false;
            lastX = x;
            lastZ = z;
        }
        return true;
    }

    /// <summary>The grid under a world position in this engine, if any.</summary>
    public static NavigationGrid? Find(Engine engine, Vector3 worldPosition) => NavigationRegistry.Of(engine).Find(worldPosition);
}
