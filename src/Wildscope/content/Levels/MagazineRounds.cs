using Wildscope.Content.Animals;

namespace Wildscope.Content.Levels;

/// <summary>
/// The single-magazine variant's rounds for a level: seven, or more where the level's targets and
/// attackers need more, so a player who shoots well can always win it.
/// </summary>
public static class MagazineRounds
{
    public const int Least = 7;

    /// <summary>A head zone's multiplier on the bullet's damage.</summary>
    private const int HeadMultiplier = 3;

    /// <summary>A charging attacker is met fast: a miss or a body hit before it drops.</summary>
    private const int RoundsPerAttacker = 2;

    /// <param name="damage">The damage of a bullet from the rifle in hand.</param>
    public static int For(LevelDefinition level, int damage)
    {
        int needed = 0;
        foreach (var entry in level.typeAndCount)
            needed += entry.count * HeadShots(AnimalRoster.Get(entry.animalType).hitPoints, damage);
        foreach (var attacker in level.attackers)
            needed += attacker.count * RoundsPerAttacker;
        // A third more for misses and walking targets, and never fewer than two spare.
        return Math.Max(Least, needed + Math.Max(2, (needed + 2) / 3));
    }

    private static int HeadShots(int hitPoints, int damage)
    {
        int perShot = Math.Max(1, damage * HeadMultiplier);
        return (hitPoints + perShot - 1) / perShot;
    }
}
