/*
 * Checks the look controller alone, without a scene or a rifle: fading kick, yaw and pitch limits,
 * angle clamping and breath-held sway. NewController runs a frame so that start-up is over before
 * a test writes the public state, and the tests then count frames from there.
 */
using Wildscope.Platform.Objects;
using Wildscope.Tests.Support;
using Wildscope.Weapon;

namespace Wildscope.Tests.Weapon;

public sealed class LookTests : GameTest
{
    private FPSController NewController()
    {
        var player = new GameObject("Player");
        var controller = player.AddComponent<FPSController>();
        Host.RunFrames(1);
        return controller;
    }

    [Fact]
    public void A_kick_fades_by_a_twentieth_each_frame()
    {
        var look = NewController();
        look.Stun(10f);
        Host.RunFrames(1);
        Assert.Equal(9.5f, look.stunY, 4);
        Host.RunFrames(19);
        // Twenty frames in all: 10 times 0.95 to the power 20 is about 3.58.
        Assert.Equal(10f * MathF.Pow(0.95f, 20), look.stunY, 3);
    }

    [Fact]
    public void Yaw_past_a_full_turn_snaps_to_zero_and_pitch_stays_within_limits()
    {
        var look = NewController();
        look.rotationX = look.rotationXtemp = 359.9f;
        look.mouseDirection = new System.Numerics.Vector2(0.1f, 10f);
        Host.RunFrames(1);
        Assert.Equal(0f, look.rotationX);
        Assert.Equal(0f, look.rotationXtemp);
        Host.RunFrames(30);
        Assert.InRange(look.rotationY, -60f, 60f);
        // The pitch target stops exactly at the limit, while the smoothed rotationY may still be
        // approaching it.
        Assert.Equal(60f, look.rotationYtemp);
    }

    /// <summary>
    /// A full turn is added or removed first, so -400 becomes -40. 75 is within one turn and is cut
    /// to 60.
    /// </summary>
    [Theory]
    [InlineData(-400f, -360f, 360f, -40f)]
    [InlineData(400f, -360f, 360f, 40f)]
    [InlineData(75f, -60f, 60f, 60f)]
    [InlineData(-75f, -60f, 60f, -60f)]
    public void ClampAngle_wraps_once_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, FPSController.ClampAngle(angle, min, max), 3);

    [Fact]
    public void Holding_the_breath_removes_the_sway()
    {
        var look = NewController();
        look.Noise = true;
        look.Holdbreath(0f);
        // The factor falls gradually, so the test allows up to 120 frames.
        Host.RunUntil(() => look.breathHolderVal < 0.01f, 120, $"the sway to die down (breath factor {look.breathHolderVal})");
    }
}
