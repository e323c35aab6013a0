/*
 * Checks curves that drive a component's own value instead of a transform, using the alpha of a
 * small Tint behaviour on the rig's "Body" child. Alpha builds the clips with a setter and a
 * getter for that value. The tests play them through an Animator's states and triggers or through
 * the rig's Animation, then read the value after a counted number of 1/8 s frames.
 */
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Tests;

using Wildscope.Platform.Animation;

public sealed class AnimationPropertyCurveTests
{
    private sealed class Tint : GameBehaviour
    {
        public float alpha = 1f;
    }

    /// <summary>
    /// Passing the same value for from and to gives a constant clip, so that a fade between two
    /// such clips shows its weight as the alpha.
    /// </summary>
    private static AnimationClip Alpha(string name, float from, float to) =>
        new AnimationClip(name) { wrapMode = WrapMode.ClampForever }
            .SetCurve<Tint>("Body", "alpha", static (t, a) => t.alpha = a, static t => t.alpha, new FloatKey(0f, from), new FloatKey(1f, to));

    [Fact]
    public void Animator_triggers_fade_a_component_value_in_and_out()
    {
        using var rig = new AnimationRig();
        var tint = rig.Root.transform.Find("Body")!.gameObject.AddComponent<Tint>();
        var c = new AnimatorController("Splash");
        c.AddParameter("fadein", AnimatorControllerParameterType.Trigger);
        c.AddParameter("fadeout", AnimatorControllerParameterType.Trigger);
        var hidden = c.AddState("Hidden", Alpha("hidden", 0f, 0f));
        var shown = c.AddState("Shown", Alpha("shown", 1f, 1f));
        hidden.AddTransition(shown).When("fadein").WithDuration(0.5f);
        shown.AddTransition(hidden).When("fadeout").WithDuration(0.5f);
        var animator = rig.Root.AddComponent<Animator>();
        animator.runtimeAnimatorController = c;

        rig.Host.RunFrames(1);
        Assert.Equal(0f, tint.alpha);

        animator.SetTrigger("fadein");
        // The fade takes 0.5 s, or four frames. Halfway is reached after three frames, since the
        // frame that takes the trigger adds no progress of its own.
        rig.Host.RunFrames(3);
        Assert.Equal(0.5f, tint.alpha, 1e-4f);
        rig.Host.RunFrames(3);
        Assert.Equal(1f, tint.alpha, 1e-4f);

        animator.SetTrigger("fadeout");
        rig.Host.RunFrames(6);
        Assert.Equal(0f, tint.alpha, 1e-4f);
    }

    [Fact]
    public void Clip_fading_in_from_nothing_starts_from_the_value_before_animation()
    {
        using var rig = new AnimationRig();
        var tint = rig.Root.transform.Find("Body")!.gameObject.AddComponent<Tint>();
        tint.alpha = 0.8f;
        rig.Anim.AddClip(Alpha("out", 0f, 0f));
        rig.Anim.CrossFade("out", 1f);
        // Four of the fade's eight frames give weight 0.5. The other half comes from the value set
        // before animation: 0.5 * 0.8 + 0.5 * 0 = 0.4.
        rig.Host.RunFrames(4);
        Assert.Equal(0.4f, tint.alpha, 1e-4f);
        Assert.Equal(1f, rig.Anim["out"].length);
    }

    [Fact]
    public void Curve_on_a_missing_component_is_reported_and_skipped()
    {
        using var rig = new AnimationRig();
        rig.Anim.AddClip(Alpha("out", 0f, 1f));
        rig.Anim.Play("out");
        rig.Host.RunFrames(2);
        // No Tint was added, so the curve has no target. The log must name the property, but not
        // as an error.
        Assert.True(rig.Host.Engine.LogCapture.Contains("alpha"));
        Assert.Equal(0, rig.Host.Engine.LogCapture.ErrorCount);
    }
}
