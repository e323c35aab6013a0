/*
 * Drives the gun's zoom through RifleFixture, whose default steps are 40, 20 and 10 degrees: first
 * the step index on its own, then the camera's field of view as frames run. The easing tests
 * replace the steps with a single one of 10 degrees, so that the target is fixed and each expected
 * angle can be worked out by hand.
 */
using Wildscope.Tests.Support;
using Wildscope.Weapon;

namespace Wildscope.Tests.Weapon;

public sealed class ScopeTests : GameTest
{
    [Fact]
    public void ZoomToggle_cycles_through_the_steps_and_off()
    {
        var rifle = new RifleFixture().Gun;
        var seen = new List<(bool, int)>();
        for (int i = 0; i < 4; i++)
        {
            // The first toggle lands on index 1, not 0; the third passes the last index, 2, and
            // leaves the scope with the index back at 0.
            rifle.ZoomToggle();
            seen.Add((rifle.Zooming, rifle.IndexZoom));
        }
        Assert.Equal([(true, 1), (true, 2), (false, 0), (true, 1)], seen);
    }

    [Theory]
    [InlineData(2, 1, 2)]
    [InlineData(0, -1, 0)]
    [InlineData(1, 1, 2)]
    [InlineData(1, 0, 0)]
    public void ZoomDelta_stays_within_the_steps(int from, int plus, int expected)
    {
        var rifle = new RifleFixture().Gun;
        rifle.IndexZoom = from;
        // A step past either end stays at that end, while a delta of 0 goes back to index 0, even
        // from 1.
        rifle.ZoomDelta(plus);
        Assert.Equal(expected, rifle.IndexZoom);
    }

    [Fact]
    public void The_field_of_view_eases_a_tenth_of_the_way_each_frame()
    {
        var fixture = new RifleFixture(configure: g => g.ZoomFOVLists = [10f]);
        Host.RunFrames(1);
        fixture.Gun.Zooming = true;
        fixture.View.fieldOfView = 60f;
        Host.RunFrames(1);
        // A tenth of the 50 degrees left gives 60 - 5 = 55, then a tenth of 45 gives 50.5.
        Assert.Equal(55f, fixture.View.fieldOfView, 3);
        Host.RunFrames(1);
        Assert.Equal(50.5f, fixture.View.fieldOfView, 3);
        Assert.Equal(0.16f, fixture.Gun.MouseSensitiveZoom, 4);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(240)]
    public void A_step_glides_over_the_same_moment_at_any_frame_rate(int framesPerSecond)
    {
        var fixture = new RifleFixture(configure: g => g.ZoomFOVLists = [10f]);
        Host.RunFrames(1);
        Host.FrameDelta = 1f / framesPerSecond;
        fixture.Gun.Zooming = true;
        fixture.View.fieldOfView = 60f;
        // That is 3, 6 or 24 frames, and each must end near 36.57 degrees.
        Host.RunFrames(framesPerSecond / 10);
        // A tenth of a second: six sixtieths, each easing a tenth of the rest of the way.
        Assert.Equal(10f + 50f * MathF.Pow(0.9f, 6), fixture.View.fieldOfView, 2);
    }

    [Fact]
    public void Leaving_the_scope_eases_back_to_the_unzoomed_view()
    {
        var fixture = new RifleFixture();
        Host.RunFrames(1);
        fixture.Gun.Zoom();
        // Easing only nears its target: the 20 degree gap falls below 0.1 after about 51 frames,
        // hence a band and not an equality.
        Host.RunUntil(() => fixture.View.fieldOfView is >= 40f and <= 40.1f, 60, "the scope to ease in to 40 degrees");
        fixture.Gun.Zoom();
        Host.RunUntil(() => fixture.View.fieldOfView is >= 59.9f and <= 60f, 80, "the view to ease back to 60 degrees");
    }
}
