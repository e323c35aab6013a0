/*
 * Checks that a level's drawn wind is repeatable and bounded, and that the wind at a given moment
 * drifts slowly from its start.
 */
using System.Numerics;
using Wildscope.Weapon;

namespace Wildscope.Tests.Weapon;

public sealed class LevelWindTests
{
    [Fact]
    public void Each_level_draws_its_own_wind_the_same_every_time_within_its_strengths()
    {
        // Equal pairs collapse in the set, so its count is the number of distinct winds.
        var winds = new HashSet<(float, float)>();
        for (int level = 0; level < 30; level++)
        {
            var wind = LevelWind.Draw(1, 1, level);
            Assert.Equal(wind, LevelWind.Draw(1, 1, level));
            Assert.InRange(wind.Strength, LevelWind.Weakest, LevelWind.Strongest);
            Assert.InRange(wind.Heading, 0f, 359f);
            winds.Add(wind);
        }
        // Thirty levels do not share a handful of winds.
        Assert.True(winds.Count > 25, $"{winds.Count} winds among 30 levels");
    }

    [Fact]
    public void The_wind_changes_slowly_a_second_moves_it_little_and_minutes_swing_it()
    {
        var start = LevelWind.At(90f, 5f, 0f);
        var second = LevelWind.At(90f, 5f, 1f);
        Assert.True(Vector3.Distance(start, second) < 0.3f, $"{start} then {second}");
        float most = 0f;
        // Samples 0 to 590 s in steps of 10 and measures each against the start, not against the
        // sample before.
        for (int s = 0; s < 600; s += 10)
            most = MathF.Max(most, Vector3.Distance(start, LevelWind.At(90f, 5f, s)));
        Assert.True(most > 1f, $"ten minutes move it at most {most:0.00} m/s");
        // The wind is horizontal, with no vertical part.
        Assert.Equal(0f, start.Y);
    }
}
