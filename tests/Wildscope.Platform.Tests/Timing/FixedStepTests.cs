/*
 * Checks how many fixed steps the engine runs per frame as time scale, step length and frame
 * length change. A counting component records the total, the most steps seen in one frame and the
 * delta time visible inside a step. Each test sets the clock after the world is built and before
 * any frame runs.
 */
using Wildscope.Platform.Objects;
using Wildscope.Platform.Tests.Support;
using Wildscope.Platform.Timing;

namespace Wildscope.Platform.Tests.Timing;

public sealed class FixedStepTests
{
    private sealed class StepCounter : GameBehaviour
    {
        public int Steps;
        public int MostInOneFrame;
        public float SeenStep;
        private int frame = -1, inFrame;

        /// <summary>
        /// The per-frame count restarts when the frame number changes. The initial frame of -1
        /// makes the first step start a new count.
        /// </summary>
        protected internal override void FixedUpdate()
        {
            Steps++;
            SeenStep = Time.deltaTime;
            if (Time.frameCount != frame)
            {
                frame = Time.frameCount;
                inFrame = 0;
            }
            MostInOneFrame = Math.Max(MostInOneFrame, ++inFrame);
        }
    }

    // Slow motion shortens the step with the scale, so about 50 steps run per real second.
    [Theory]
    [InlineData(1f, 0.02f)]
    [InlineData(0.04f, 0.0008f)]
    [InlineData(0.001f, 0.00002f)]
    public void Steps_follow_the_scaled_step_length(float scale, float step)
    {
        StepCounter c = null!;
        using var world = new TestWorld(_ => c = new GameObject("C").AddComponent<StepCounter>());
        world.Engine.Time.timeScale = scale;
        world.Engine.Time.fixedDeltaTime = 0.02f * scale;
        // 600 frames of 1/60 s are 10 s of real time. At scale 0.04 that is 0.4 s of game time, or
        // 500 steps of 0.0008 s; the range allows one step of rounding either way.
        world.Host.RunFrames(600);

        Assert.InRange(c.Steps, 499, 501);
        Assert.Equal(1, c.MostInOneFrame);
        // The tolerance scales with the step, since a fixed one could hide an error in the 0.00002
        // s case.
        Assert.Equal(step, c.SeenStep, step * 1e-4f);
    }

    [Fact]
    public void A_long_frame_runs_a_capped_number_of_steps_and_leaves_no_backlog()
    {
        StepCounter c = null!;
        using var world = new TestWorld(_ => c = new GameObject("C").AddComponent<StepCounter>());
        world.Host.FrameDelta = 5f;
        world.Host.RunFrames(1);
        // The 5 s frame is cut to 1/3 s, which holds 16 whole steps of 0.02 s.
        Assert.Equal(16, c.Steps);
        Assert.Equal(1f / 3f, world.Engine.Time.deltaTime, 1e-6f);

        world.Host.FrameDelta = 0.02f;
        c.Steps = 0;
        // Had the time cut off been kept, these frames would run more than one step each.
        world.Host.RunFrames(10);
        Assert.Equal(10, c.Steps);
    }

    [Fact]
    public void A_step_far_shorter_than_the_frame_is_capped_per_frame()
    {
        StepCounter c = null!;
        using var world = new TestWorld(_ => c = new GameObject("C").AddComponent<StepCounter>());
        // A 1/60 s frame would need about 833 steps of this length, so each of the three frames
        // must hit the cap.
        world.Engine.Time.fixedDeltaTime = 0.00002f;
        world.Host.RunFrames(3);
        Assert.Equal(world.Engine.Time.maximumFixedStepsPerFrame, c.MostInOneFrame);
        Assert.Equal(3 * world.Engine.Time.maximumFixedStepsPerFrame, c.Steps);
    }
}
