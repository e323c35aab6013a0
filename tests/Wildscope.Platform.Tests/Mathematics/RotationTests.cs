/*
 * Pins down the rotation convention: which way Euler angles turn the axes, how they convert to
 * quaternions and back, and how parent and child transforms combine. The table of turns fixes the
 * convention, and the later tests rely on the same axes, with Z forward, X right and Y up. Vectors
 * are compared by distance and angles modulo a full turn, since float rounding rules out exact
 * equality.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Tests.Support;

namespace Wildscope.Platform.Tests.Mathematics;

public sealed class RotationTests
{
    private static readonly Vector3 Forward = Vector3.UnitZ, Right = Vector3.UnitX, Up = Vector3.UnitY;

    // Euler angles turn Z first, then X, then Y, each by the left-hand rule.
    public static TheoryData<Vector3, Vector3, Vector3> Turns => new()
    {
        { new(0, 90, 0), Forward, Right },
        { new(0, -90, 0), Forward, -Right },
        { new(90, 0, 0), Forward, -Up },
        { new(-90, 0, 0), Forward, Up },
        { new(0, 0, 90), Right, Up },
        { new(0, 180, 0), Forward, -Forward },
        { new(90, 90, 0), Forward, -Up },
        { new(90, 90, 0), Right, -Forward },
        { new(0, 90, 90), Up, Forward },
        { new(45, 0, 0), Forward, Vector3.Normalize(new Vector3(0, -1, 1)) },
    };

    /// <summary>
    /// Rows with two angles pin the order of the turns. For (0, 90, 90) on Up, the Z turn gives
    /// -Right and the Y turn then takes that to Forward; the reverse order would leave -Right.
    /// </summary>
    [Theory]
    [MemberData(nameof(Turns))]
    public void Euler_angles_turn_axes_as_the_convention_states(Vector3 euler, Vector3 axis, Vector3 expected)
    {
        var turned = Vector3.Transform(axis, Rotation.Euler(euler));
        Assert.True(Vector3.Distance(expected, turned) < 1e-5f, $"{euler} took {axis} to {turned}, expected {expected}");
    }

    [Fact]
    public void Euler_angles_survive_a_round_trip_through_a_quaternion()
    {
        var random = new GameRandom(7);
        for (int i = 0; i < 500; i++)
        {
            // X stays within 89 degrees of level because at 90 the Y and Z angles are no longer
            // unique and could not be compared one by one.
            var e = new Vector3(random.Range(-89f, 89f), random.Range(0f, 359f), random.Range(0f, 359f));
            var back = Rotation.ToEuler(Rotation.Euler(e));
            // ToEuler reports X from 0 up to 360, so -30 is expected back as 330. Y and Z are
            // drawn in that range already.
            var wrapped = new Vector3((e.X + 360f) % 360f, e.Y, e.Z);
            Assert.True(AngleDistance(wrapped, back) < 0.01f, $"{e} came back as {back}");
        }
    }

    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(-90f, 10f, 0f)]
    [InlineData(90f, 0f, 45f)]
    public void Straight_up_or_down_keeps_the_same_rotation(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        // At X = 90 only the difference between Y and Z matters: (90, 30, 0) and (90, 0, 330) are
        // the same rotation. The test therefore compares the rotations and not their angles.
        var again = Rotation.Euler(Rotation.ToEuler(q));
        Assert.True(Rotation.Angle(q, again) < 0.05f);
    }

    [Fact]
    public void Look_rotation_points_forward_at_the_target_and_keeps_up_upward()
    {
        var q = Rotation.LookRotation(new Vector3(1, 0, 1));
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Forward, q)) < 1e-5f);
        // The target direction is level, so the look rotation is a pure turn about Y and up stays
        // exactly up.
        Assert.True(Vector3.Distance(Up, Vector3.Transform(Up, q)) < 1e-5f);
        Assert.Equal(45f, Rotation.ToEuler(q).Y, 0.01f);
    }

    [Fact]
    public void Child_transforms_compose_with_their_parent()
    {
        using var world = new TestWorld();
        var parent = new GameObject(world.Engine, "P");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject(world.Engine, "C");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(0, 0, 2);
        child.transform.localEulerAngles = new Vector3(90, 0, 0);

        // The parent's 90 degree yaw turns the local offset (0, 0, 2) into (2, 0, 0), which is
        // added to (10, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.transform.position) < 1e-5f);
        // The child's own pitch takes forward to -Up, which the parent's yaw leaves alone; right
        // is untouched by the pitch and turned to -Forward by the yaw.
        Assert.True(Vector3.Distance(-Up, child.transform.forward) < 1e-5f);
        Assert.True(Vector3.Distance(-Forward, child.transform.right) < 1e-5f);

        // Passing true keeps the world pose, so the local values have to be recomputed when the
        // parent goes away.
        child.transform.SetParent(null, true);
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.transform.position) < 1e-5f);
        Assert.True(Vector3.Distance(-Up, child.transform.forward) < 1e-5f);
    }

    private static float AngleDistance(Vector3 a, Vector3 b)
    {
        // Gives the shortest way round between two angles. The remainder keeps the sign of x - y,
        // so 540 is added to make it positive before the second wrap: for 10 and 350, -340 becomes
        // 200, and 200 - 180 leaves 20.
        static float D(float x, float y) => MathF.Abs(((x - y) % 360f + 540f) % 360f - 180f);
        return MathF.Max(D(a.X, b.X), MathF.Max(D(a.Y, b.Y), D(a.Z, b.Z)));
    }
}
