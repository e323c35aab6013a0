/*
 * Measures walking bob, scope sway and shot kick on the shooting range, each with ReduceMotion off
 * and then on. OpenRange must run first, because it fills the rig field that the measuring helpers
 * share. Each helper returns one spread or angle, and the test compares the calm figure with the
 * normal one. The walks come before the single Zoom call, and the sway is measured after it.
 */
using System.Numerics;
using Wildscope.Platform.Input;
using Wildscope.Platform.Objects;
using Wildscope.Scenes.Developer;
using Wildscope.State;
using Wildscope.Tests.Support;
using Wildscope.Weapon;
using Wildscope.Weapon.Rifles;

namespace Wildscope.Tests.Weapon;

/// <summary>The range's rig walked, scoped and fired with reduced motion off and then on, the view measured frame by frame.</summary>
public sealed class ReducedMotionTests : GameTest
{
    private PlayerRigParts rig = null!;

    private void OpenRange()
    {
        Engine.Scenes.Registry.Register("range-motion", -1, _ => rig = ShootingRangeScene.Build());
        Host.Start("range-motion");
        Host.RunFrames(30);
    }

    /// <summary>How far the eye wanders from its mean over a stretch of walking, after the view has settled on the setting.</summary>
    private float BobWhileWalking()
    {
        Host.Input.Press(KeyCode.W);
        Host.RunFrames(180);
        var eye = rig.View.transform;
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            Host.RunFrames(1);
            // Adding the upward and sideways offsets lets one number cover both. They are local,
            // so the distance walked does not count. Sums running from 1.60 to 1.68 would give a
            // bob of 0.08.
            float y = eye.localPosition.Y + eye.localPosition.X;
            (low, high) = (MathF.Min(low, y), MathF.Max(high, y));
        }
        Host.Input.Release(KeyCode.W);
        Assert.True(rig.Controller.PlayerSpeed() > 1f, $"the player walks ({rig.Controller.PlayerSpeed()} m/s)");
        return high - low;
    }

    /// <summary>The angle the line of sight swings through in the scope, with no hand on the mouse.</summary>
    private float SwayInTheScope()
    {
        // These frames let the view settle after a zoom or a changed setting. The sway is then the
        // widest angle from the direction taken here, not from one extreme to the other.
        Host.RunFrames(60);
        var start = rig.View.transform.forward;
        float widest = 0f;
        for (int i = 0; i < 240; i++)
        {
            Host.RunFrames(1);
            widest = MathF.Max(widest, Angle(start, rig.View.transform.forward));
        }
        return widest;
    }

    /// <summary>The furthest the muzzle climbs after one shot.</summary>
    private float Kick()
    {
        // An earlier shot leaves the rifle mid-cycle, and a Shoot call then would be refused and
        // measure no kick.
        Host.RunUntil(() => rig.Rifle.gunState == Gun.StateReady && rig.Rifle.AmmoIn > 0, 300, "a round in the chamber");
        var before = rig.View.transform.forward;
        // Clears the controller's noise so that what an earlier shot left behind is not counted in
        // this kick.
        rig.Controller.noisedeltaX = rig.Controller.noisedeltaY = 0f;
        rig.Controller.Noise = false;
        rig.Rifle.Shoot();
        float widest = 0f;
        for (int i = 0; i < 40; i++)
        {
            Host.RunFrames(1);
            widest = MathF.Max(widest, Angle(before, rig.View.transform.forward));
        }
        return widest;
    }

    /// <summary>
    /// Gives the angle in degrees; perpendicular vectors have a dot product of 0 and give 90.
    /// Rounding can push the dot product of nearly equal vectors just above 1, where Acos returns
    /// NaN, so it is clamped first.
    /// </summary>
    private static float Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void Reduced_motion_stops_the_bob_and_softens_the_sway_and_the_kick()
    {
        OpenRange();
        AccessibilityValues.Current.ReduceMotion = false;
        float bob = BobWhileWalking();
        AccessibilityValues.Current.ReduceMotion = true;
        float calmBob = BobWhileWalking();
        Assert.True(bob > 0.05f, $"the walk bobs the eye {bob} m");
        Assert.True(calmBob < 0.001f, $"reduced motion still bobs {calmBob} m");

        rig.Rifle.Zoom();
        AccessibilityValues.Current.ReduceMotion = false;
        float sway = SwayInTheScope();
        AccessibilityValues.Current.ReduceMotion = true;
        float calmSway = SwayInTheScope();
        Assert.True(sway > 0.05f, $"the scope sways {sway} degrees");
        Assert.True(calmSway < 0.6f * sway, $"reduced sway {calmSway} against {sway} degrees");

        AccessibilityValues.Current.ReduceMotion = false;
        float kick = Kick();
        AccessibilityValues.Current.ReduceMotion = true;
        float calmKick = Kick();
        Assert.True(kick > 1f, $"the shot kicks {kick} degrees");
        Assert.True(calmKick < 0.6f * kick, $"reduced kick {calmKick} against {kick} degrees");
    }
}
