using System.Numerics;

namespace Wildscope.Content.Environments;

/// <summary>
/// The candidate positions a level offers its animals: those its own lookout sees in range. Where
/// the lookout sees too few for the level's animals (and a little choice), the nearest others make
/// up the number, so every level still gets all its animals.
/// </summary>
public static class LevelTargetPositions
{
    /// <summary>Positions beyond the animals' number, so a level's layout still varies between plays.</summary>
    public const int SpareChoices = 3;

    /// <summary>Levels over which the shooting distance rises from the first level's to the farthest.</summary>
    public const int LevelsToFarthest = 30;

    /// <summary>
    /// How far from its lookout a level's animals stand: 100 to 220 m on the first level of every
    /// ground, rising with the level to 250 to 450 m from the thirtieth level on.
    /// </summary>
    public static (float Near, float Far) DistanceBand(int levelIndex)
    {
        float t = Math.Clamp(levelIndex / (float)LevelsToFarthest, 0f, 1f);
        return (100f + 150f * t, 220f + 230f * t);
    }

    /// <summary>
    /// The positions of a level: those its lookout sees within the level's distance band; where the
    /// band holds fewer than its animals, the seen positions nearest the band, then the nearest
    /// others, make up the number. In the environment's own order.
    /// </summary>
    public static List<SpawnPoint> For(EnvironmentData data, Vector3 lookout, int animals, int levelIndex) =>
        For(data, lookout, animals, DistanceBand(levelIndex));

    /// <summary>As above for a band of the caller's (the ladder's longer shots).</summary>
    public static List<SpawnPoint> For(EnvironmentData data, Vector3 lookout, int animals, (float Near, float Far) band)
    {
        var positions = data.targetPositions;
        var (near, far) = band;
        var seen = data.TargetsInViewOf(lookout);
        var ranked = new List<(float OutOfBand, int Index)>(seen.Count);
        foreach (int i in seen)
        {
            float d = Vector3.Distance(positions[i].position, lookout);
            ranked.Add((d < near ? near - d : d > far ? d - far : 0f, i));
        }
        ranked.Sort();
        var chosen = new bool[positions.Count];
        int count = 0;
        foreach (var (outOfBand, i) in ranked)
        {
            if (outOfBand > 0f && count >= animals)
                break;
            chosen[i] = true;
            count++;
        }
        MakeUpWithNearest(positions, lookout, chosen, ref count, Math.Min(positions.Count, Math.Max(animals, 0)));
        return InOrder(positions, chosen, count);
    }

    /// <summary>Every position the lookout sees, whatever its distance, made up to the animals and a little choice.</summary>
    public static List<SpawnPoint> For(EnvironmentData data, Vector3 lookout, int animals)
    {
        var positions = data.targetPositions;
        int wanted = Math.Min(positions.Count, Math.Max(animals, 0) + SpareChoices);
        var chosen = new bool[positions.Count];
        int count = 0;
        foreach (int i in data.TargetsInViewOf(lookout))
        {
            chosen[i] = true;
            count++;
        }
        MakeUpWithNearest(positions, lookout, chosen, ref count, wanted);
        return InOrder(positions, chosen, count);
    }

    private static void MakeUpWithNearest(IReadOnlyList<SpawnPoint> positions, Vector3 lookout, bool[] chosen, ref int count, int wanted)
    {
        if (count >= wanted)
            return;
        var others = new List<(float Distance, int Index)>();
        for (int i = 0; i < positions.Count; i++)
        {
            if (!chosen[i])
                others.Add((Vector3.Distance(positions[i].position, lookout), i));
        }
        others.Sort();
        for (int k = 0; k < others.Count && count < wanted; k++, count++)
            chosen[others[k].Index] = true;
    }

    private static List<SpawnPoint> InOrder(IReadOnlyList<SpawnPoint> positions, bool[] chosen, int count)
    {
        var result = new List<SpawnPoint>(count);
        for (int i = 0; i < positions.Count; i++)
        {
            if (chosen[i])
                result.Add(positions[i]);
        }
        return result;
    }
}
