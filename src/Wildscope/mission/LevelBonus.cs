namespace Wildscope.Mission;

/// <summary>
/// What a won level pays on top of its hit banners, for how it was won: clean kills by size, one
/// shot a kill, and range. Head and brain kills from afar pay the most; a spray of body hits the least.
/// </summary>
public readonly record struct LevelBonus(int Clean, int Accuracy, int Range)
{
    /// <summary>A clean kill of a small animal; a large one pays twice, the largest three times.</summary>
    public const int CleanKillCoins = 1000;

    /// <summary>Each kill when every shot was a kill; fewer kills a shot pay in proportion.</summary>
    public const int AccuracyCoins = 1000;

    /// <summary>Each full 50 m a kill lay past the first hundred.</summary>
    public const int RangeCoinsPer50M = 100;

    public int Total => Clean + Accuracy + Range;

    public static LevelBonus For(KillTally tally, int shots)
    {
        int kills = tally.Kills;
        int accuracy = kills == 0 ? 0 : (int)((long)AccuracyCoins * kills * kills / Math.Max(shots, kills));
        return new LevelBonus(tally.CleanSizes * CleanKillCoins, accuracy, tally.RangePast100 / 50 * RangeCoinsPer50M);
    }
}
