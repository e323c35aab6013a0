/*
 * Checks how TimeManager slows time, brings it back and scales the physics step along with it.
 * Each test adds a TimeManager to a new object, calls DoSlowotion with a scale and a duration, and
 * reads the static Time values. The static HeldByPanel flag keeps the manager from changing the
 * time scale.
 */
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;
using Wildscope.Tests.Support;
using Wildscope.Weapon;

namespace Wildscope.Tests.Weapon;

public sealed class TimeManagerTests : GameTest
{
    [Fact]
    public void Slow_motion_recovers_linearly_on_real_time()
    {
        var manager = new GameObject("Time").AddComponent<TimeManager>();
        Host.RunFrames(1);
        manager.DoSlowotion(0.5f, 2f);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Equal(0.01f, Time.fixedDeltaTime, 5);
        // Back to normal over (1 - 0.5) x 2 = 1 real second, linearly.
        Host.RunFrames(30);
        // 30 frames are half a real second, so half of the missing 0.5 is back.
        Assert.Equal(0.75f, Time.timeScale, 3);
        Host.RunFrames(30);
        Assert.Equal(1f, Time.timeScale, 4);
        Host.RunFrames(1);
        // The last step may stop a rounding error short of 1; one more frame must make it exact.
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The step is 0.02 times the scale, so 0.04 gives 0.0008.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f)]
    [InlineData(0.04f, 0.0008f)]
    [InlineData(0.001f, 0.00002f)]
    public void Each_request_keeps_fifty_physics_steps_per_real_second(float scale, float step)
    {
        var manager = new GameObject("Time").AddComponent<TimeManager>();
        manager.DoSlowotion(scale, 100f);
        Assert.Equal(step, Time.fixedDeltaTime, 7);
    }

    [Fact]
    public void While_time_recovers_physics_keeps_pace_with_game_time()
    {
        var manager = new GameObject("Time").AddComponent<TimeManager>();
        Host.RunFrames(1);
        manager.DoSlowotion(0.01f, 10f);
        // Time recovers by 0.1 per real second here, so these 5 seconds bring the scale to about
        // 0.51, and the 60 frames below to about 0.61.
        Host.RunFrames(300);
        double before = Host.Engine.Time.fixedTime, gameBefore = Host.Engine.Time.time;
        Host.RunFrames(60);
        Assert.InRange(Time.timeScale, 0.5f, 1f);
        Assert.Equal(Time.timeScale * 0.02f, Time.fixedDeltaTime, 6);
        Assert.Equal(Host.Engine.Time.time - gameBefore, Host.Engine.Time.fixedTime - before, 2);
    }

    [Fact]
    public void A_panel_holding_the_clock_keeps_slow_motion_from_pulling_time_back()
    {
        var manager = new GameObject("Time").AddComponent<TimeManager>();
        Host.RunFrames(1);
        Time.timeScale = 0.001f;
        TimeManager.HeldByPanel = true;
        try
        {
            manager.DoSlowotion(1f, 1f);
            Host.RunFrames(30);
            Assert.Equal(0.001f, Time.timeScale);
        }
        finally
        {
            // The flag is static, so it must be cleared even when the assertion fails, or it would
            // stay set for later tests.
            TimeManager.HeldByPanel = false;
        }
    }
}
