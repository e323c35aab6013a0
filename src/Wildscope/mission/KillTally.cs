namespace Wildscope.Mission;

/// <summary>How the level's animals fell, for the level bonus: clean kills weighed by size, and how far out.</summary>
public sealed class KillTally
{
    public int Kills { get; private set; }

    public int CleanKills { get; private set; }

    /// <summary>Clean kills counted in small-animal sizes: a large animal counts two, the largest three.</summary>
    public int CleanSizes { get; private set; }

    /// <summary>Each kill's distance past the first hundred metres, summed in whole metres.</summary>
    public int RangePast100 { get; private set; }

    /// <param name="clean">Felled by a head, brain, heart or lungs hit rather than the body.</param>
    public void Kill(bool clean, int hitPoints, float distance)
    {
        Kills++;
        RangePast100 += (int)MathF.Max(0f, distance - 100f);
        if (!clean)
            return;
        CleanKills++;
        CleanSizes += Math.Max(1, (hitPoints + SmallHitPoints - 1) / SmallHitPoints);
    }

    public void Clear() => Kills = CleanKills = CleanSizes = RangePast100 = 0;

    private const int SmallHitPoints = 30;
}
