using Wildscope.Content.Attackers;
using Wildscope.Content.Levels;
using Wildscope.State;

namespace Wildscope.Tests.Content;

public class MagazineRoundsTests
{
    // Targets (kind x count), attackers, the rifle's damage, and the rounds the single magazine holds.
    public static TheoryData<AssetType, int, int, int, int> Cases => new()
    {
        // One rex with the starter rifle: two head shots, seven as ever.
        { AssetType.TYRANNOSAURUS_REX, 1, 0, 10, 7 },
        // Eight raptors and a fire dinosaur: eight head shots and two for the attacker, a third more.
        { AssetType.VELOCIRAPTOR, 8, 1, 10, 14 },
        // Ten rabbits: ten head shots and four spare.
        { AssetType.RABBIT, 10, 0, 10, 14 },
        // Four elephants take three head shots each with the starter rifle, two each with a 16-damage rifle.
        { AssetType.ELEPHANT, 4, 0, 10, 16 },
        { AssetType.ELEPHANT, 4, 0, 16, 11 },
        // Two guard dogs beside one elephant.
        { AssetType.ELEPHANT, 1, 2, 10, 10 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_single_magazine_holds_the_levels_head_shots_and_attackers_with_a_third_to_spare(AssetType kind, int targets, int attackers, int damage, int rounds)
    {
        var level = new LevelDefinition(GameState.DinoMode, 1, [new TypeAndCount(kind, targets)],
            attackers: attackers == 0 ? null : [new AttackerCount(AttackerKind.FireDinosaur, attackers)]);
        Assert.Equal(rounds, MagazineRounds.For(level, damage));
    }

    [Fact]
    public void Every_level_of_both_hunts_leaves_the_starter_rifle_rounds_to_spare()
    {
        var library = LevelLibrary.Load(Wildscope.Content.Environments.EnvironmentData.MostTargets);
        foreach (var level in library.dinosaur.levels.Concat(library.safari.levels))
        {
            int rounds = MagazineRounds.For(level, damage: 10);
            int floor = level.TotalTargets + level.attackers.Sum(a => a.count);
            Assert.True(rounds >= Math.Max(MagazineRounds.Least, floor + 2), $"{LevelRules.ModeName(level.mode)} {level.number}: {rounds} rounds for {floor} animals");
        }
    }
}
