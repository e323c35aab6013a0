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

    /// <summary>The chosen positions in the environment's own order.</summary>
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
        if (count < wanted)
        {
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

        var result = new List<SpawnPoint>(count);
        for (int i = 0; i < positions.Count; i++)
        {
            if (chosen[i])
                result.Add(positions[i]);
        }
        return result;
    }
}
