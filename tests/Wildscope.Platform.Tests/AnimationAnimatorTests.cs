/*
 * Checks the animator by running a small state machine on a test rig for a counted number of
 * frames, then reading its state, its normalized time or the X position its clips drive. Most
 * tests share the Controller graph, hand it to Make, set parameters and only then run frames,
 * since conditions are tested as frames run. The expected numbers fit a frame of 0.125 s and
 * looping clips one second long, so frame counts and expected values must change together.
 */
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Tests;

using Wildscope.Platform.Animation;

public sealed class AnimationAnimatorTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>Idle, Run, Aim, Menu and a half-second Attack that returns to Idle when it ends.</summary>
    private static AnimatorController Controller(float fade = 0f)
    {
        // Idle holds X at 0 and Run holds it at 10, so during a fade X shows Run's weight
        // directly. Starting above 0.5 and stopping below 0.1 leaves a band in which neither speed
        // condition holds.
        var c = new AnimatorController("Dog");
        c.AddParameter("speed", AnimatorControllerParameterType.Float);
        c.AddParameter("zoom", AnimatorControllerParameterType.Bool);
        c.AddParameter("Attack", AnimatorControllerParameterType.Trigger);
        c.AddParameter("mode", AnimatorControllerParameterType.Int);
        var idle = c.AddState("Idle", AnimationRig.Slide("idle", WrapMode.Loop, 0f, 0f));
        var run = c.AddState("Run", AnimationRig.Slide("run", WrapMode.Loop, 10f, 10f));
        var aim = c.AddState("Aim");
        var menu = c.AddState("Menu");
        var attack = c.AddState("Attack", AnimationRig.Slide("bite", WrapMode.Once));
        attack.motion!.length = 0.5f;
        idle.AddTransition(run).AddCondition(AnimatorConditionMode.Greater, 0.5f, "speed").WithDuration(fade);
        run.AddTransition(idle).AddCondition(AnimatorConditionMode.Less, 0.1f, "speed").WithDuration(fade);
        idle.AddTransition(aim).WhenTrue("zoom").WithDuration(0f);
        idle.AddTransition(menu).AddCondition(AnimatorConditionMode.Equals, 3, "mode").WithDuration(0f);
        // Leaves from whichever state is current, so a trigger that stayed set would restart the
        // bite after its return to Idle.
        c.AddAnyStateTransition(attack).When("Attack").WithDuration(0f);
        attack.AddTransition(idle).WhenExitTime(1f).WithDuration(0f);
        return c;
    }

    private static Animator Make(AnimationRig rig, AnimatorController controller)
    {
        var animator = rig.Root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>
    /// Pairs a value that meets each condition with one that doesn't. Speed 0.5 sits exactly on the
    /// threshold and must stay in Idle, because Greater is strict.
    /// </summary>
    public static TheoryData<string, object, string> ParameterCases => new()
    {
        { "speed", 1f, "Run" },
        { "speed", 0.5f, "Idle" },
        { "zoom", true, "Aim" },
        { "zoom", false, "Idle" },
        { "mode", 3, "Menu" },
        { "mode", 2, "Idle" },
        { "Attack", "trigger", "Attack" },
    };

    [Theory]
    [MemberData(nameof(ParameterCases))]
    public void Transitions_follow_their_parameter_conditions(string parameter, object value, string expected)
    {
        using var rig = new AnimationRig();
        var animator = Make(rig, Controller());
        // The boxed value's type picks the setter; the text "trigger" is only a filler that falls
        // through to the default case.
        switch (value)
        {
            case float f: animator.SetFloat(parameter, f); break;
            case bool b: animator.SetBool(parameter, b); break;
            case int i: animator.SetInteger(parameter, i); break;
            default: animator.SetTrigger(parameter); break;
        }

        rig.Host.RunFrames(1);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(expected), $"in {animator.GetCurrentAnimatorStateInfo(0)}");
    }

    [Fact]
    public void Trigger_is_used_up_by_its_transition_and_exit_time_returns_to_idle()
    {
        using var rig = new AnimationRig();
        var animator = Make(rig, Controller());
        animator.SetTrigger("Attack");
        rig.Host.RunFrames(1);
        // The name matches with its layer prefix here and without it below; both forms must work.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Attack"));

        int frames = rig.Host.RunUntil(() => animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"), 20, "the bite to end");
        // The bite lasts 0.5 s, which is 4 frames of 0.125 s counted from the frame that entered
        // Attack at time 0.
        Assert.Equal(4, frames);
        rig.Host.RunFrames(10);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        // A trigger reset before the next frame must leave no trace.
        animator.SetTrigger("Attack");
        animator.ResetTrigger("Attack");
        rig.Host.RunFrames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Transition_blends_the_two_states_over_its_duration()
    {
        using var rig = new AnimationRig();
        var animator = Make(rig, Controller(fade: 0.5f));
        rig.Host.RunFrames(1);
        animator.SetFloat("speed", 1f);

        rig.Host.RunFrames(2);
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Run"));
        // The first frame only starts the fade and the second advances it by 0.125 of 0.5 s, so
        // Run weighs 0.25 and X is 0.25 x 10 = 2.5. Three more frames complete it.
        Assert.Equal(2.5f, rig.X, Tolerance);

        rig.Host.RunFrames(3);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        Assert.Equal(10f, rig.X, Tolerance);
    }

    /// <summary>
    /// Four frames give 4 x 0.125 = 0.5 of the one-second clip. Speed 2 at time scale 0.5 cancels
    /// out to the same value, scale 0 freezes Normal mode, and UnscaledTime runs on regardless.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 1f, 0.5f)]
    [InlineData(AnimatorUpdateMode.Normal, 2f, 0.5f, 0.5f)]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 0f, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 1f, 0f, 0.5f)]
    public void State_time_follows_speed_time_scale_and_update_mode(AnimatorUpdateMode mode, float speed, float timeScale, float normalized)
    {
        using var rig = new AnimationRig();
        var animator = Make(rig, Controller());
        animator.updateMode = mode;
        animator.speed = speed;
        rig.Host.Engine.Time.timeScale = timeScale;

        rig.Host.RunFrames(4);

        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(normalized, info.normalizedTime, Tolerance);
        // The length stays that of the clip, even in the row with speed 2.
        Assert.Equal(1f, info.length);
        Assert.True(info.loop);
    }

    [Fact]
    public void Blend_tree_mixes_the_clips_around_the_parameter()
    {
        using var rig = new AnimationRig();
        var c = new AnimatorController();
        c.AddParameter("speed", AnimatorControllerParameterType.Float);
        // The children are added out of threshold order on purpose of the check: the tree must
        // still find the neighbours of a value.
        c.AddState("Move", new BlendTree("speed")
            .AddChild(AnimationRig.Slide("run", WrapMode.Loop, 10f, 10f), 1f)
            .AddChild(AnimationRig.Slide("idle", WrapMode.Loop, 0f, 0f), 0f)
            .AddChild(AnimationRig.Slide("walk", WrapMode.Loop, 4f, 4f), 0.5f));
        var animator = Make(rig, c);

        animator.SetFloat("speed", 0.75f);
        rig.Host.RunFrames(1);
        // 0.75 lies halfway between walk at 0.5 and run at 1, so X is 4 + 0.5 x (10 - 4) = 7.
        Assert.Equal(7f, rig.X, Tolerance);

        // Beyond the highest threshold the last clip plays alone, with no extrapolation.
        animator.SetFloat("speed", 5f);
        rig.Host.RunFrames(1);
        Assert.Equal(10f, rig.X, Tolerance);
    }

    [Fact]
    public void Switched_off_animator_holds_still_and_restarts_from_the_default_state()
    {
        using var rig = new AnimationRig();
        var animator = Make(rig, Controller());
        animator.SetFloat("speed", 1f);
        rig.Host.RunFrames(2);
        float before = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;

        animator.enabled = false;
        rig.Host.RunFrames(3);
        // Compared without a tolerance, since a disabled animator may not advance at all.
        Assert.Equal(before, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);

        animator.SetFloat("speed", 0f);
        animator.enabled = true;
        // No frame has run since the switch, so enabling itself must reset the state and its time.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void Play_jumps_to_a_state_and_unknown_names_are_logged()
    {
        using var rig = new AnimationRig();
        var animator = Make(rig, Controller());
        animator.Play("Run", 0, 0.5f);
        // Read without running a frame: Play takes effect at once, and its last argument is
        // normalized time.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);

        // An unknown state or parameter must neither throw nor disturb Run, only leave its name in
        // the log.
        animator.Play("Fly");
        animator.SetFloat("altitude", 3f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        Assert.True(rig.Host.Engine.LogCapture.Contains("Fly"));
        Assert.True(rig.Host.Engine.LogCapture.Contains("altitude"));
    }

    [Fact]
    public void Events_of_state_clips_reach_the_object()
    {
        using var rig = new AnimationRig();
        var c = new AnimatorController();
        c.AddState("Breathe", AnimationRig.Slide("breathe", WrapMode.Loop).AddEvent(0.5f, "OnMid"));
        Make(rig, c);
        rig.Host.RunFrames(20);
        // Twenty frames cover 2.5 s, so the event at 0.5 fires at 0.5, 1.5 and 2.5 s; the last
        // falls exactly on the final frame and must count.
        Assert.Equal(3, rig.Events.Count("OnMid"));
    }
}
