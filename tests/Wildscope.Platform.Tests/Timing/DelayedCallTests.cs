/*
 * Checks calls scheduled by method name: cancelling, dropping with the owner, catching up after
 * long frames and unknown names. Make schedules the same two calls for each test, which then runs
 * frames of known length and compares counters.
 */
using Wildscope.Platform.Objects;
using Wildscope.Platform.Tests.Support;
using Wildscope.Platform.Timing;

namespace Wildscope.Platform.Tests.Timing;

public sealed class DelayedCallTests
{
    private sealed class Ticker : GameBehaviour
    {
        public int Ticks, Others;

        /// <summary>
        /// These two are reached through the strings "Tick" and "Other", so renaming them breaks
        /// the tests without a compile error.
        /// </summary>
        private void Tick() => Ticks++;
        private void Other() => Others++;
    }

    /// <summary>
    /// The constructor runs the scene callback, so the ticker is set before the calls are
    /// scheduled. With 0.1 s frames, Tick falls due every frame and Other in the fifth.
    /// </summary>
    private static (TestWorld World, Ticker Ticker) Make()
    {
        Ticker t = null!;
        var world = new TestWorld(_ => t = new GameObject("T").AddComponent<Ticker>(), frameDelta: 0.1f);
        t.InvokeRepeating("Tick", 0.1f, 0.1f);
        t.Invoke("Other", 0.5f);
        return (world, t);
    }

    [Fact]
    public void Cancelling_by_name_stops_only_that_call()
    {
        var (world, t) = Make();
        using var _ = world;
        world.Host.RunFrames(3);
        Assert.Equal(3, t.Ticks);
        Assert.True(t.IsInvoking("Tick"));

        t.CancelInvoke("Tick");
        // Frames 4 to 8 pass 0.5 s, so Other runs once although Tick was cancelled.
        world.Host.RunFrames(5);

        Assert.Equal(3, t.Ticks);
        Assert.False(t.IsInvoking("Tick"));
        Assert.Equal(1, t.Others);
        Assert.False(t.IsInvoking());
    }

    [Fact]
    public void Cancelling_all_and_destroying_the_owner_drop_every_pending_call()
    {
        var (world, t) = Make();
        using var _ = world;
        t.CancelInvoke();
        // Six frames reach 0.6 s, past the due time of both calls.
        world.Host.RunFrames(6);
        Assert.Equal((0, 0), (t.Ticks, t.Others));

        t.InvokeRepeating("Tick", 0f, 0.1f);
        world.Host.RunFrames(1);
        EngineObject.Destroy(t.gameObject);
        world.Host.RunFrames(5);
        // The destroy waits for the end of the next frame, which still ticks once.
        Assert.Equal(2, t.Ticks);
        Assert.Equal(0, world.Engine.DelayedCalls.PendingCount);
    }

    [Fact]
    public void A_repeating_call_runs_at_most_once_a_frame_and_keeps_its_period()
    {
        var (world, t) = Make();
        using var _ = world;
        // Two frames of 0.3 s make six ticks due, but only two run. The other four run in the next
        // four short frames, and those due at 0.7, 0.8, 0.9 and 1.0 s bring the total to 10.
        world.Host.FrameDelta = 0.3f;
        world.Host.RunFrames(2);
        Assert.Equal(2, t.Ticks);
        world.Host.FrameDelta = 0.01f;
        world.Host.RunFrames(45);
        // The calls owed for 0.1 to 0.6 s catch up one a frame, then keep the period up to 1.05 s.
        Assert.Equal(10, t.Ticks);
    }

    [Fact]
    public void An_unknown_method_name_is_reported_not_thrown()
    {
        var (world, t) = Make();
        using var _ = world;
        t.Invoke("NoSuchMethod", 0f);
        world.Host.RunFrames(1);
        Assert.True(world.Engine.LogCapture.Contains("NoSuchMethod"));
    }
}
