using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;

namespace Wildscope.Platform.ReadyMade;

/// <summary>
/// Walks a first-person character through its <see cref="CharacterController"/>: input moves it
/// at speeds that differ forward, sideways and backward, it speeds up and slows down by its
/// accelerations, falls under gravity, jumps from the ground and sticks to slopes it walks down.
/// </summary>
public sealed class FirstPersonMotor : GameBehaviour
{
    private bool jumping;

    /// <summary>When false, input is ignored (the character still falls).</summary>
    public bool canControl = true;

    /// <summary>Move in the physics step (true) or in the per-frame step.</summary>
    public bool useFixedUpdate = true;

    /// <summary>Wanted direction of travel in world space, length up to 1; written by the input script.</summary>
    public Vector3 inputMoveDirection;

    /// <summary>Held jump input; a jump starts when it is held on the ground.</summary>
    public bool inputJump;

    /// <summary>Multiplies the top speeds (a sprint boost).</summary>
    public float speedMultiplier = 1f;

    public float maxForwardSpeed = 10f;
    public float maxSidewaysSpeed = 10f;
    public float maxBackwardsSpeed = 10f;
    public float maxGroundAcceleration = 30f;
    public float maxAirAcceleration = 20f;

    /// <summary>Metres per second squared, downwards.</summary>
    public float gravity = 10f;

    public float maxFallSpeed = 20f;
    public bool jumpEnabled = true;

    /// <summary>Metres the feet rise at the top of a jump.</summary>
    public float jumpHeight = 1f;

    public CharacterController? controller;

    /// <summary>Whose heading decides what is forward, sideways and backward; the motor's own object when empty (a turning head, for one).</summary>
    public Transform? heading;

    public bool grounded { get; private set; }
    public bool isJumping => jumping;

    /// <summary>Metres per second over the last move, as it actually happened.</summary>
    public Vector3 velocity { get; private set; }

    protected internal override void Awake()
    {
        controller ??= GetComponent<CharacterController>() ?? gameObject.AddComponent<CharacterController>();
    }

    protected internal override void FixedUpdate()
    {
        if (useFixedUpdate)
            Step(Engine.Time.deltaTime);
    }

    protected internal override void Update()
    {
        if (!useFixedUpdate)
            Step(Engine.Time.deltaTime);
    }

    /// <summary>The top speed for a local direction: an ellipse through the forward, sideways and backward limits.</summary>
    public float MaxSpeedInDirection(Vector3 localDirection)
    {
        localDirection.Y = 0f;
        if (localDirection.LengthSquared() < 1e-12f || maxSidewaysSpeed <= 0f)
            return localDirection.LengthSquared() < 1e-12f ? 0f : localDirection.Z >= 0f ? maxForwardSpeed : maxBackwardsSpeed;
        float zScale = (localDirection.Z > 0f ? maxForwardSpeed : maxBackwardsSpeed) / maxSidewaysSpeed;
        if (zScale <= 0f)
            return Math.Abs(localDirection.X) > 1e-6f ? maxSidewaysSpeed : 0f;
        var squashed = Vector3.Normalize(new Vector3(localDirection.X, 0f, localDirection.Z / zScale));
        return new Vector3(squashed.X, 0f, squashed.Z * zScale).Length() * maxSidewaysSpeed;
    }

    private void Step(float dt)
    {
        var cc = controller;
        if (cc is null || cc.IsDestroyed || dt <= 0f)
            return;
        var self = transform;
        var v = velocity;
        var wanted = canControl ? WantedHorizontalVelocity() : Vector3.Zero;
        var horizontal = new Vector3(v.X, 0f, v.Z);
        float acceleration = grounded ? maxGroundAcceleration : maxAirAcceleration;
        horizontal = Vectors.MoveTowards(horizontal, wanted, acceleration * dt);

        float vy = v.Y;
        if (grounded)
        {
            vy = 0f;
            jumping = false;
            if (canControl && jumpEnabled && inputJump && jumpHeight > 0f && gravity > 0f)
            {
                vy = MathF.Sqrt(2f * jumpHeight * gravity);
                jumping = true;
            }
        }
        else
        {
            vy = MathF.Max(vy - gravity * dt, -maxFallSpeed);
        }

        var motion = new Vector3(horizontal.X, vy, horizontal.Z) * dt;
        bool wasGrounded = grounded && !jumping;
        // Press down while walking so the feet follow a slope or step downwards instead of skipping off it.
        float pushDown = wasGrounded ? MathF.Max(cc.stepOffset, new Vector3(motion.X, 0f, motion.Z).Length()) : 0f;
        motion.Y -= pushDown;

        var start = self.position;
        var flags = cc.Move(motion);
        grounded = (flags & CollisionFlags.Below) != 0;
        if (wasGrounded && !grounded)
        {
            // Walked off a ledge: undo the press so the fall starts from the edge.
            self.position += new Vector3(0f, pushDown, 0f);
        }
        var moved = self.position - start;
        var actual = moved / dt;
        if (grounded || wasGrounded || (flags & CollisionFlags.Above) != 0 && vy > 0f)
            actual.Y = 0f;
        velocity = actual;
    }

    private Vector3 WantedHorizontalVelocity()
    {
        var input = inputMoveDirection;
        input.Y = 0f;
        float amount = MathF.Min(input.Length(), 1f);
        if (amount < 1e-6f)
            return Vector3.Zero;
        var h = heading is { IsDestroyed: false } ? heading : transform;
        var forward = h.forward;
        float yaw = MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
        var turn = Rotation.Euler(0f, yaw, 0f);
        var local = Vector3.Transform(input, Quaternion.Inverse(turn));
        local = Vector3.Normalize(local);
        return Vector3.Transform(local * (MaxSpeedInDirection(local) * amount * speedMultiplier), turn);
    }
}
