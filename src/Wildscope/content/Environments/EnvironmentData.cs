using System.Numerics;
using Wildscope.State;

namespace Wildscope.Content.Environments;

/// <summary>
/// Everything one generated environment holds, as plain data: made off the main thread, then
/// turned into objects on it. The same kind and seed always give the same data.
/// </summary>
public sealed class EnvironmentData
{
    /// <summary>Candidate target positions per environment; more than the largest level needs.</summary>
    public const int CandidatePositionCount = 160;

    /// <summary>The most targets a level may want: every lookout that starts a level sees at least this many positions.</summary>
    public const int MostTargets = 10;

    /// <summary>One start point per level index of the longest mode.</summary>
    public const int StartPointCount = GameState.SafariLevelCount;

    public required EnvironmentKind kind { get; init; }
    public required int seed { get; init; }
    public required HeightGrid ground { get; init; }
    public required EnvironmentPalette palette { get; init; }
    public required IReadOnlyList<WaterBody> water { get; init; }
    public required IReadOnlyList<PropPlacement> props { get; init; }
    public required IReadOnlyList<SpawnPoint> vantagePoints { get; init; }
    public required IReadOnlyList<SpawnPoint> targetPositions { get; init; }
    public required IReadOnlyList<SpawnPoint> startPoints { get; init; }
    /// <summary>Per vantage point, the indices of the target positions in range and in clear view of it.</summary>
    public required IReadOnlyList<int[]> targetsInView { get; init; }
    /// <summary>Per vantage point, beside <see cref="targetsInView"/>: how far round each seen position an animal may stroll and stay in view, metres.</summary>
    public required IReadOnlyList<float[]> wanderRooms { get; init; }
    public required SpawnPoint showcaseStand { get; init; }
    /// <summary>One flag per ground cell (row-major, z then x): may an animal walk there.</summary>
    public required bool[] walkable { get; init; }

    public int WalkableCells => ground.samples - 1;

    /// <summary>The target positions in clear view of the lookout standing here; none for a point that is no lookout.</summary>
    public IReadOnlyList<int> TargetsInViewOf(Vector3 lookout)
    {
        for (int i = 0; i < vantagePoints.Count; i++)
        {
            if (vantagePoints[i].position == lookout)
                return targetsInView[i];
        }
        return [];
    }

    /// <summary>How far round a position an animal may stroll in view of this lookout; 0 where the lookout does not see it.</summary>
    public float WanderRoom(Vector3 lookout, Vector3 position)
    {
        for (int i = 0; i < vantagePoints.Count; i++)
        {
            if (vantagePoints[i].position != lookout)
                continue;
            var seen = targetsInView[i];
            for (int k = 0; k < seen.Length; k++)
            {
                if (targetPositions[seen[k]].position == position)
                    return wanderRooms[i][k];
            }
        }
        return 0f;
    }

    public bool IsWalkable(float worldX, float worldZ)
    {
        int n = WalkableCells;
        int x = (int)((worldX - ground.origin.X) / ground.cellSize), z = (int)((worldZ - ground.origin.Z) / ground.cellSize);
        return x >= 0 && z >= 0 && x < n && z < n && walkable[z * n + x];
    }

    public bool InWater(float worldX, float worldZ, float margin = 0f)
    {
        foreach (var w in water)
        {
            float dx = worldX - w.centre.X, dz = worldZ - w.centre.Z;
            if (dx * dx + dz * dz < (w.radius + margin) * (w.radius + margin))
                return true;
        }
        return false;
    }
}
