/*
 * Checks how FirstPersonMotor turns move and jump input into motion of a CharacterController in a
 * physics scene. Tests place a player just above a box, run ten frames so that it settles, and
 * then set inputs and run until a condition holds or a frame limit is reached. Player sets a
 * different top speed for forward, sideways and backward motion, so the speed reached shows which
 * limit was applied. The without-control test sets its inputs before the first frame instead.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Physics;
using Wildscope.Platform.ReadyMade;

namespace Wildscope.Platform.Tests;

public sealed class AnimationReadyMadeMotorTests
{
    private static FirstPersonMotor Player(PhysicsScene s, Vector3 feet, float yaw = 0f)
    {
        var go = s.Object("Player", feet);
        go.transform.rotation = Rotation.Euler(0, yaw, 0);
        var cc = go.AddComponent<CharacterController>();
        // Raises the capsule's centre by 1 so that the object's position lies near the feet, which
        // is the point the callers pass in.
        cc.center = new Vector3(0, 1, 0);
        var motor = go.AddComponent<FirstPersonMotor>();
        motor.maxForwardSpeed = 10f;
        motor.maxSidewaysSpeed = 6f;
        motor.maxBackwardsSpeed = 3f;
        return motor;
    }

    /// <summary>
    /// The box is 1 high and centred at y = -0.5, so its top is at y = 0 and a player placed at
    /// 0.05 drops onto it.
    /// </summary>
    private static void Ground(PhysicsScene s) => s.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));

    /// <summary>
    /// Input is in world axes, while the limits depend on the heading. At yaw 90 the player faces
    /// +x, so input along x gets the forward limit of 10 and input along z the sideways limit of 6.
    /// An input of length 0.5 asks for half of the limit: 0.5 * 6 = 3.
    /// </summary>
    public static TheoryData<float, float, float, float> Speeds => new()
    {
        // yaw of the player, input x, input z (world), expected speed
        { 0f, 0f, 1f, 10f },
        { 0f, 1f, 0f, 6f },
        { 0f, 0f, -1f, 3f },
        { 0f, 0.5f, 0f, 3f },
        { 90f, 1f, 0f, 10f },
        { 90f, 0f, 1f, 6f },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void Walks_at_the_top_speed_of_its_direction_relative_to_its_heading(float yaw, float x, float z, float speed)
    {
        using var s = new PhysicsScene();
        Ground(s);
        var motor = Player(s, new Vector3(0, 0.05f, 0), yaw);
        s.Host.RunFrames(10);
        Assert.True(motor.grounded);

        motor.inputMoveDirection = new Vector3(x, 0, z);
        // The motor takes time to reach its speed, so the test waits for it instead of counting
        // frames.
        s.Host.RunUntil(() => MathF.Abs(motor.velocity.Length() - speed) < 0.05f, 100, $"the player to reach {speed} m/s");

        Assert.True(motor.grounded);
        Assert.True(Vector3.Dot(Vector3.Normalize(motor.velocity), Vector3.Normalize(new Vector3(x, 0, z))) > 0.999f);
        // Compares the controller's own velocity as well, so that a motor that reports a speed
        // without moving the body would fail.
        Assert.Equal(speed, motor.controller!.velocity.Length(), 0.1f);
    }

    [Fact]
    public void Jump_rises_to_its_height_and_lands_again()
    {
        using var s = new PhysicsScene();
        Ground(s);
        var motor = Player(s, new Vector3(0, 0.05f, 0));
        motor.jumpHeight = 1f;
        s.Host.RunFrames(10);
        // The resting height is measured after settling, because it need not be exactly 0.
        float floor = motor.transform.position.Y;

        motor.inputJump = true;
        s.Host.RunFrames(1);
        // The input is released after one frame, so that the landing below is not followed by
        // another jump.
        motor.inputJump = false;
        Assert.False(motor.grounded);
        float peak = floor;
        s.Host.RunUntil(() =>
        {
            // The condition is also used to record the highest point seen on the way, as it is
            // evaluated while the frames run.
            peak = MathF.Max(peak, motor.transform.position.Y);
            return motor.grounded;
        }, 200, "the landing");

        Assert.Equal(1f, peak - floor, 0.1f);
        Assert.Equal(floor, motor.transform.position.Y, 0.05f);
    }

    [Fact]
    public void Walking_off_a_ledge_falls_under_gravity_up_to_the_fall_speed()
    {
        using var s = new PhysicsScene();
        s.Box("Ledge", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var motor = Player(s, new Vector3(0, 0.05f, 0));
        motor.maxFallSpeed = 5f;
        s.Host.RunFrames(10);

        motor.inputMoveDirection = Vector3.UnitZ;
        float last = motor.transform.position.Y;
        s.Host.RunUntil(() =>
        {
            if (!motor.grounded)
                return true;
            // Updated only while grounded, so it ends up as the height in the last frame before
            // the edge.
            last = motor.transform.position.Y;
            return false;
        }, 100, "the edge");
        // The press that keeps the feet on the ground must not throw the character down the ledge.
        float drop = last - motor.transform.position.Y;
        Assert.True(drop < 0.1f, $"dropped {drop} m in the frame it left the edge");

        // Falling is negative y, so the sum nears 0 when the speed reaches the limit of 5 set
        // above.
        s.Host.RunUntil(() => MathF.Abs(motor.velocity.Y + 5f) < 0.05f, 100, "the fall to reach 5 m/s");
        Assert.False(motor.grounded);
    }

    [Fact]
    public void Without_control_input_is_ignored()
    {
        using var s = new PhysicsScene();
        Ground(s);
        var motor = Player(s, new Vector3(0, 0.05f, 0));
        motor.canControl = false;
        motor.inputMoveDirection = Vector3.UnitZ;
        motor.inputJump = true;
        s.Host.RunFrames(50);
        // Both inputs are set throughout the 50 frames, so staying grounded at z = 0 shows that
        // neither the jump nor the move was taken.
        Assert.True(motor.grounded);
        Assert.Equal(0f, motor.transform.position.Z, 1e-3f);
    }

    [Fact]
    public void Heading_of_a_turning_head_decides_which_limit_applies()
    {
        using var s = new PhysicsScene();
        Ground(s);
        var motor = Player(s, new Vector3(0, 0.05f, 0));
        var head = s.Object("Head", new Vector3(0, 1.6f, 0));
        head.transform.SetParent(motor.transform, true);
        // The head faces +x while the body still faces +z. Motion along +x is therefore forward
        // for the head, with a limit of 10, but sideways for the body, with a limit of 6.
        head.transform.localRotation = Rotation.Euler(-20, 90, 0);
        motor.heading = head.transform;
        s.Host.RunFrames(10);

        motor.inputMoveDirection = Vector3.UnitX;
        s.Host.RunUntil(() => MathF.Abs(motor.velocity.Length() - 10f) < 0.05f, 100, "the player to reach the sideways limit of 10 m/s");

        // The head is also pitched by 20 degrees, and that tilt must not give the motion a
        // vertical part.
        Assert.Equal(0f, motor.velocity.Y);
    }
}
