/*
 * Lets a test decide when timers fire, so a 30 second deadline can pass at once. CreateTimer arms
 * a Timer through Change, which puts it in the shared list; Advance moves the time, takes the due
 * timers out and calls them on its own thread. One lock guards the list and the current time. Each
 * arming fires at most once, as the period is not used.
 */
namespace Wildscope.Platform.Tests.Support;

/// <summary>A clock that moves only when the test says, for deadlines that must not wait on the wall.</summary>
internal sealed class ManualTime : TimeProvider
{
    private readonly Lock gate = new();
    private readonly List<Timer> timers = new();
    private TimeSpan now;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new Timer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(TimeSpan by)
    {
        List<Timer> due;
        lock (gate)
        {
            now += by;
            due = timers.Where(t => t.DueAt <= now).ToList();
            foreach (var t in due)
                timers.Remove(t);
        }
        // Callbacks run after the lock is released, so other threads can still change timers
        // meanwhile.
        foreach (var t in due)
            t.Fire();
    }

    private sealed class Timer(ManualTime clock, TimerCallback callback, object? state) : ITimer
    {
        public TimeSpan DueAt { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock.gate)
            {
                // Removing first keeps a re-armed timer from being listed twice, and an infinite
                // due time leaves it unarmed.
                clock.timers.Remove(this);
                if (dueTime == global::System.Threading.Timeout.InfiniteTimeSpan)
                    return true;
                DueAt = clock.now + dueTime;
                clock.timers.Add(this);
            }
            return true;
        }

        public void Fire() => callback(state);

        public void Dispose()
        {
            lock (clock.gate)
                clock.timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
