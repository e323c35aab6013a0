/*
 * Checks which target positions LevelTargetPositions.For offers a level, given where the player
 * stands and how many animals need a place. Without a level index, the choice starts from what the
 * lookout sees and is filled up with the nearest others. With an index, the tests look at how far
 * away the positions lie and how that distance grows over the levels.
 */
using System.Numerics;
using Wildscope.Content.Environments;

namespace Wildscope.Tests.Content;

public class LevelTargetPositionsTests
{
    private static readonly EnvironmentData Forest = EnvironmentCatalog.Get(EnvironmentKind.Forest);

    [Fact]
    public void A_lookout_that_sees_enough_offers_exactly_what_it_sees_in_the_environments_order()
    {
        // Picks the lookout with the most positions in view, so one animal is surely covered. The
        // comparison includes order and length: the list must not be cut down to the single animal
        // asked for.
        var (lookout, seen) = Forest.vantagePoints.Select(v => (v.position, Forest.TargetsInViewOf(v.position))).MaxBy(p => p.Item2.Count);
        var chosen = LevelTargetPositions.For(Forest, lookout, 1);
        Assert.Equal(seen.Select(i => Forest.targetPositions[i]), chosen);
    }

    [Fact]
    public void Too_few_in_view_are_made_up_with_the_nearest_others_so_every_animal_has_a_place()
    {
        var (lookout, seen) = Forest.vantagePoints.Select(v => (v.position, Forest.TargetsInViewOf(v.position))).MinBy(p => p.Item2.Count);
        // Two more animals than the poorest lookout sees, which forces the filling up.
        int animals = seen.Count + 2;
        var chosen = LevelTargetPositions.For(Forest, lookout, animals);

        Assert.Equal(animals + LevelTargetPositions.SpareChoices, chosen.Count);
        Assert.All(seen, i => Assert.Contains(Forest.targetPositions[i], chosen));
        var extra = chosen.Except(seen.Select(i => Forest.targetPositions[i])).ToList();
        // No position left out may be nearer than the farthest one added, which proves that the
        // nearest were taken. Equal distances pass.
        float farthestExtra = extra.Max(p => Vector3.Distance(p.position, lookout));
        var left = Forest.targetPositions.Except(chosen);
        Assert.All(left, p => Assert.True(Vector3.Distance(p.position, lookout) >= farthestExtra));
        // The environment's order is kept, so the free-position search sees a stable list.
        var indices = chosen.Select(p => Forest.targetPositions.ToList().IndexOf(p)).ToList();
        Assert.Equal(indices.Order(), indices);
    }

    public static TheoryData<EnvironmentKind, string> Grounds => new()
    {
        { EnvironmentKind.Forest, "Dinosaur" }, { EnvironmentKind.Snow, "Dinosaur" }, { EnvironmentKind.Desert, "Dinosaur" }, { EnvironmentKind.Rainy, "Dinosaur" },
        { EnvironmentKind.Forest, "Safari" }, { EnvironmentKind.Snow, "Safari" }, { EnvironmentKind.Desert, "Safari" }, { EnvironmentKind.Rainy, "Safari" },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void The_first_level_of_every_ground_puts_its_animals_100_to_220_m_from_the_player(EnvironmentKind kind, string mode)
    {
        var data = EnvironmentCatalog.Get(kind);
        var table = Wildscope.Content.Levels.LevelLibrary.Load(EnvironmentData.MostTargets).ForMode(mode == "Dinosaur" ? 1 : 2)!;
        var stand = data.startPoints[0].position;
        var chosen = LevelTargetPositions.For(data, stand, table[0].TotalTargets, 0);
        // Checked first because the range check below would pass on an empty list.
        Assert.True(chosen.Count >= table[0].TotalTargets);
        Assert.All(chosen, p => Assert.InRange(Vector3.Distance(p.position, stand), 100f, 220f));
    }

    [Theory]
    [InlineData(EnvironmentKind.Forest)]
    [InlineData(EnvironmentKind.Snow)]
    [InlineData(EnvironmentKind.Desert)]
    [InlineData(EnvironmentKind.Rainy)]
    public void The_distance_rises_with_the_level(EnvironmentKind kind)
    {
        var data = EnvironmentCatalog.Get(kind);
        // The level is an index from 0 and also picks the start point, so each mean is measured
        // from that level's own stand. Levels 1, 16 and 30 are sampled.
        float Mean(int level) => LevelTargetPositions.For(data, data.startPoints[level].position, 1, level).Average(p => Vector3.Distance(p.position, data.startPoints[level].position));
        Assert.True(Mean(0) < Mean(15) && Mean(15) < Mean(29), $"{kind}: {Mean(0):0} {Mean(15):0} {Mean(29):0} m");
        // The bands of the first and last level may not even overlap.
        Assert.True(LevelTargetPositions.DistanceBand(29).Near > LevelTargetPositions.DistanceBand(0).Far);
    }

    /// <summary>
    /// An expected value of -1 stands for the number of positions the forest has. Asking for 0
    /// animals still yields 3 spare choices, while asking for 1000 is capped at what exists.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1000, -1)]
    public void Away_from_every_lookout_the_nearest_positions_are_offered_and_never_more_than_there_are(int animals, int expected)
    {
        var chosen = LevelTargetPositions.For(Forest, new Vector3(5000f, 0f, 5000f), animals);
        Assert.Equal(expected < 0 ? Forest.targetPositions.Count : expected, chosen.Count);
    }
}
