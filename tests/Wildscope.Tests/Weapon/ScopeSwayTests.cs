using System.Numerics;
using Wildscope.Menus;
using Wildscope.Platform.Input;
using Wildscope.Scenes.Developer;
using Wildscope.Tests.Support;
using Wildscope.Weapon;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Weapon;

/// <summary>The range's rig in the scope with no hand on the mouse: where the view goes, and what the held breath does to it.</summary>
public sealed class ScopeSwayTests : GameTest
{
    private const int TenSeconds = 600;

    private PlayerRigParts rig = null!;

    /// <summary>The range with the rifle's scope at its top step; returns the aim, the view's line at the hip before the scope came up.</summary>
    private Vector3 ScopeAtTheTopStep(int rifle)
    {
        Guns_Selection.g_no = rifle;
        Engine.Scenes.Registry.Register("range-sway", -1, _ => rig = ShootingRangeScene.Build());
        Host.Start("range-sway");
        Host.RunFrames(30);
        var aim = rig.View.transform.forward;
        rig.Rifle.Zoom();
        rig.Rifle.IndexZoom = rig.Rifle.ZoomFOVLists.Length - 1;
        Host.RunFrames(60);
        return aim;
    }

    private static float Angle(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    /// <summary>The view's mean line and its widest angle from the aim over <paramref name="frames"/> frames.</summary>
    private (float MeanOff, float Widest) Watch(Vector3 aim, int frames)
    {
        var sum = Vector3.Zero;
        float widest = 0f;
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrames(1);
            var view = rig.View.transform.forward;
            sum += view;
            widest = MathF.Max(widest, Angle(aim, view));
        }
        return (Angle(aim, sum / frames), widest);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void With_no_input_the_view_sways_round_the_aim_and_never_wanders_off(int rifle)
    {
        var aim = ScopeAtTheTopStep(rifle);
        for (int stretch = 0; stretch < 3; stretch++)
        {
            var (meanOff, widest) = Watch(aim, TenSeconds);
            Assert.True(meanOff < 0.1f, $"stretch {stretch}: the view's mean lies {meanOff} degrees off the aim");
            Assert.True(widest > 0.05f, $"stretch {stretch}: the scope barely sways ({widest} degrees)");
            Assert.True(widest < 0.5f, $"stretch {stretch}: the view swings {widest} degrees from the aim");
        }
    }

    [Fact]
    public void A_held_breath_steadies_the_scope_for_a_while_then_runs_out_and_comes_back_once_let_go()
    {
        var aim = ScopeAtTheTopStep(9);
        var breath = rig.Controller.Breath;
        var gauge = Wildscope.Platform.Objects.GameObject.FindObjectOfType<BreathGauge>()!;
        Assert.True(gauge.gameObject.activeInHierarchy, "the breath gauge shows in the scope");

        Host.Input.Press(KeyCode.LeftShift);
        Host.RunFrames(45);
        var steadyAt = rig.View.transform.forward;
        var (_, drift) = Watch(steadyAt, 120);
        Assert.True(drift < 0.01f, $"the held breath still lets the view move {drift} degrees");
        Assert.InRange(gauge.fill!.fillAmount, 0.05f, 0.75f);

        // Held on past what the lungs allow: the breath gives out and the sway returns while the key is still down.
        Host.RunFrames((int)(breath.HoldSeconds * 60f));
        Assert.True(breath.Winded);
        Assert.Equal(BreathGauge.Spent, gauge.label!.text);
        var (_, swayBack) = Watch(aim, 180);
        Assert.True(swayBack > 0.05f, $"the sway did not return ({swayBack} degrees)");
        Assert.False(breath.Held);

        // Only a fresh breath, let go and drawn again, steadies it once more.
        Host.Input.Release(KeyCode.LeftShift);
        Host.RunUntil(() => !breath.Winded, (int)(BreathHold.RefillSeconds * 60f) + 10, "the breath to come back");
        Assert.Equal(BreathGauge.Steady, gauge.label!.text);
        Host.Input.Press(KeyCode.LeftShift);
        Host.RunFrames(45);
        var (_, drift2) = Watch(rig.View.transform.forward, 60);
        Assert.True(drift2 < 0.01f, $"the second breath lets the view move {drift2} degrees");
    }
}
