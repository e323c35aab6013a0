/*
 * Checks which clocks follow the time scale. One component starts a delayed call, a game-time wait
 * and a real-time wait together in Start, and each notes the frame in which it finishes. Update
 * keeps the latest scaled and unscaled deltas, so the tests can compare both after the last frame.
 */
using System.Collections;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Tests.Support;
using Wildscope.Platform.Timing;

namespace Wildscope.Platform.Tests.Timing;

public sealed class TimeScaleTests
{
    private sealed class Waiter : GameBehaviour
    {
        /// <summary>
        /// A value of -1 means the wait has not finished, which is the expected result for game
        /// time at scale 0.
        /// </summary>
        public int InvokedAt = -1, GameWaitAt = -1, RealWaitAt = -1;
        public float SeenDelta, SeenUnscaled;

        protected internal override void Start()
        {
            Invoke(nameof(Ping), 1f);
            StartCoroutine(GameWait());
            StartCoroutine(RealWait());
        }

        protected internal override void Update()
        {
            SeenDelta = Time.deltaTime;
            SeenUnscaled = Time.unscaledDeltaTime;
        }

        private void Ping() => InvokedAt = Time.frameCount;

        private IEnumerator GameWait()
        {
            yield return new WaitForSeconds(1f);
            GameWaitAt = Time.frameCount;
        }

        private IEnumerator RealWait()
        {
            yield return new WaitForSecondsRealtime(1f);
            RealWaitAt = Time.frameCount;
        }
    }

    // Started in frame 1; one second is 60 frames of 1/60 s real time.
    [Theory]
    [InlineData(1f, 61, 61)]
    [InlineData(0.5f, 121, 61)]
    [InlineData(0.04f, 1501, 61)]
    [InlineData(0f, -1, 61)]
    public void The_scale_slows_deltas_delayed_calls_and_game_waits_but_not_real_waits(float scale, int gameFrame, int realFrame)
    {
        Waiter w = null!;
        using var world = new TestWorld(_ => w = new GameObject("W").AddComponent<Waiter>());
        // Set before the first frame, so the waits run at this scale from the start. At 0.04 a
        // game second takes 60 / 0.04 = 1500 frames and ends in frame 1501, within the 1600 run
        // here.
        world.Engine.Time.timeScale = scale;
        world.Host.RunFrames(1600);

        Assert.Equal(gameFrame, w.InvokedAt);
        Assert.Equal(gameFrame, w.GameWaitAt);
        Assert.Equal(realFrame, w.RealWaitAt);
        Assert.Equal(1f / 60f * scale, w.SeenDelta, 1e-7f);
        Assert.Equal(1f / 60f, w.SeenUnscaled, 1e-7f);
    }

    [Fact]
    public void A_tiny_scale_still_reaches_a_game_wait_on_the_right_frame()
    {
        Waiter w = null!;
        using var world = new TestWorld(_ => w = new GameObject("W").AddComponent<Waiter>());
        world.Engine.Time.timeScale = 0.001f;
        // One game second takes 60,000 frames here, so the waits must end in the very last frame
        // run. Finishing early gives a smaller number and finishing late leaves -1, so rounding
        // drift over many tiny deltas would show.
        world.Host.RunFrames(60_001);
        Assert.Equal(60_001, w.GameWaitAt);
        Assert.Equal(60_001, w.InvokedAt);
    }
}
