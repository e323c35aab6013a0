using System.Numerics;
using Wildscope.Content.Environments;

namespace Wildscope.Tests.Content;

public class LevelTargetPositionsTests
{
    private static readonly EnvironmentData Forest = EnvironmentCatalog.Get(EnvironmentKind.Forest);

    [Fact]
    public void A_lookout_that_sees_enough_offers_exactly_what_it_sees_in_the_environments_order()
    {
        var (lookout, seen) = Forest.vantagePoints.Select(v => (v.position, Forest.TargetsInViewOf(v.position))).MaxBy(p => p.Item2.Count);
        var chosen = LevelTargetPositions.For(Forest, lookout, 1);
        Assert.Equal(seen.Select(i => Forest.targetPositions[i]), chosen);
    }

    [Fact]
    public void Too_few_in_view_are_made_up_with_the_nearest_others_so_every_animal_has_a_place()
    {
        var (lookout, seen) = Forest.vantagePoints.Select(v => (v.position, Forest.TargetsInViewOf(v.position))).MinBy(p => p.Item2.Count);
        int animals = seen.Count + 2;
        var chosen = LevelTargetPositions.For(Forest, lookout, animals);

        Assert.Equal(animals + LevelTargetPositions.SpareChoices, chosen.Count);
        Assert.All(seen, i => Assert.Contains(Forest.targetPositions[i], chosen));
        var extra = chosen.Except(seen.Select(i => Forest.targetPositions[i])).ToList();
        float farthestExtra = extra.Max(p => Vector3.Distance(p.position, lookout));
        var left = Forest.targetPositions.Except(chosen);
        Assert.All(left, p => Assert.True(Vector3.Distance(p.position, lookout) >= farthestExtra));
        // The environment's order is kept, so the free-position search sees a stable list.
        var indices = chosen.Select(p => Forest.targetPositions.ToList().IndexOf(p)).ToList();
        Assert.Equal(indices.Order(), indices);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(100, 48)]
    public void Away_from_every_lookout_the_nearest_positions_are_offered_and_never_more_than_there_are(int animals, int expected)
    {
        var chosen = LevelTargetPositions.For(Forest, new Vector3(5000f, 0f, 5000f), animals);
        Assert.Equal(expected, chosen.Count);
    }
}
