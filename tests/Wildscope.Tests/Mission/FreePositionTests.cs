using Wildscope.Mission;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Tests.Mission;

public class FreePositionTests
{
    [Fact]
    public void As_many_takes_as_positions_fill_every_position_once()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            var slots = new int[7];
            var random = new GameRandom(seed);
            var seen = new HashSet<int>();
            for (int i = 0; i < slots.Length; i++)
                Assert.True(seen.Add(FreePosition.Take(slots, random)));
            Assert.All(slots, s => Assert.Equal(1, s));
        }
    }

    [Fact]
    public void A_full_set_answers_none_instead_of_searching_forever()
    {
        var slots = new[] { 1, 1, 1 };
        Assert.Equal(-1, FreePosition.Take(slots, new GameRandom(3)));
        Assert.Equal(-1, FreePosition.Take([], new GameRandom(3)));
    }

    [Fact]
    public void Search_goes_up_from_the_draw_then_down()
    {
        // Only the first slot is free: whatever the draw, the downward pass must reach it.
        for (int seed = 0; seed < 10; seed++)
        {
            var slots = new[] { 0, 1, 1, 1, 1 };
            Assert.Equal(0, FreePosition.Take(slots, new GameRandom(seed)));
        }
        // The drawn slot is taken: the next one up wins over the ones below.
        int draw = new GameRandom(5).Range(0, 5);
        var upward = new int[5];
        upward[draw] = 1;
        int expected = draw + 1 < 5 ? draw + 1 : draw - 1;
        var random = new GameRandom(5);
        Assert.Equal(expected, FreePosition.Take(upward, random));
    }
}
