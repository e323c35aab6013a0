using System.Numerics;
using Wildscope.Mission;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.ReadyMade;
using Wildscope.Tests.Support;
using Wildscope.Tests.Weapon;

namespace Wildscope.Tests.Mission;

/// <summary>A watchful herd of two, one 300 m down the rifle's line and one off to the side, and a sentinel with four seconds' patience.</summary>
public sealed class HerdSentinelTests : GameTest
{
    private AnimalAI Animal(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<DamageManager>();
        return go.AddComponent<AnimalAI>();
    }

    private static bool Running(AnimalAI a) => a.state is AnimalAI.State.Alert or AnimalAI.State.Flee;

    /// <param name="lookAwayAt">Game seconds after which the scope swings off the herd for half a second, or never.</param>
    [Theory]
    [InlineData(true, -1f, 4.3f, true)]
    [InlineData(true, -1f, 3.6f, false)]
    [InlineData(true, 2.5f, 6f, false)]
    [InlineData(false, -1f, 10f, false)]
    public void The_herd_runs_only_when_the_raised_scope_rests_on_it_past_the_sentinels_patience(bool scoped, float lookAwayAt, float seconds, bool runs)
    {
        var rifle = new RifleFixture();
        var watched = Animal("watched", new Vector3(0f, 0f, 300f));
        var other = Animal("other", new Vector3(200f, 0f, 300f));
        var sentinel = new GameObject("HerdSentinel").AddComponent<HerdSentinel>();
        sentinel.patience = 4f;
        var notice = new GameObject("sentinelNotice").AddComponent<MissionNotice>();
        notice.gameObject.SetActive(false);
        sentinel.notice = notice;
        Host.RunFrames(2);
        var home = watched.homePosition;
        rifle.Gun.Zooming = scoped;
        if (lookAwayAt >= 0f)
        {
            Host.RunSeconds(lookAwayAt);
            rifle.View.transform.rotation = Rotation.Euler(0f, 40f, 0f);
            Host.RunSeconds(0.5f);
            rifle.View.transform.rotation = Quaternion.Identity;
            Host.RunSeconds(seconds - lookAwayAt - 0.5f);
        }
        else
        {
            Host.RunSeconds(seconds);
        }
        Assert.Equal((runs, runs, runs), (Running(watched), Running(other), notice.gameObject.activeSelf));
        if (!runs)
            return;
        // With the scope down the herd runs a little way and strolls back about where it grazed.
        rifle.Gun.Zooming = false;
        Host.RunSeconds(10f);
        Assert.Equal(home, watched.homePosition);
        Assert.False(Running(watched));
    }

    [Fact]
    public void The_sentinel_looks_over_the_herd_without_allocating_and_sees_an_animal_that_came_later()
    {
        var rifle = new RifleFixture();
        Animal("aside", new Vector3(200f, 0f, 300f));
        var sentinel = new GameObject("HerdSentinel").AddComponent<HerdSentinel>();
        sentinel.patience = 4f;
        Host.RunFrames(2);
        rifle.Gun.Zooming = true;

        // Steady play, the scope up and the herd about: what each look makes, measured around the
        // sentinel's own step only, since the frame around it may make things of its own.
        var step = (Action)Delegate.CreateDelegate(typeof(Action), sentinel, "Update");
        sentinel.enabled = false;
        long made = 0;
        for (int look = 0; look < 20; look++)
        {
            Host.RunSeconds(HerdSentinel.LookEvery);
            long before = GC.GetAllocatedBytesForCurrentThread();
            step();
            made += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, made);
        sentinel.enabled = true;

        var late = Animal("late", new Vector3(0f, 0f, 300f));
        Host.RunSeconds(4.3f);
        Assert.Equal(1, sentinel.alarms);
        Assert.True(Running(late));
    }
}
