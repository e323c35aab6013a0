/*
 * Moves a creature about at random, with one pass of Update per frame. Think first counts down
 * and, when the time is up, draws a new target and state; the turn and the move then both use the
 * heading to that target. Vertical speed is kept apart in fallvelocity, which carries over between
 * frames and grows at the end of each frame spent off the ground.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;

namespace Wildscope.Animals;

/// <summary>
/// A wanderer: every so often it picks a point in the world square around the origin and runs
/// toward it or stands, always turning toward it, and falls under its own gravity off ledges.
/// </summary>
public sealed class Enemy : GameBehaviour
{
    public const float FallAcceleration = 90f;
    public const int WanderMin = -200;
    public const int WanderMaxExclusive = 200;
    /// <summary>Decisions last 100 to 499 ticks of this rate, so they take the same game time at any frame rate.</summary>
    public const float ThinkRate = 60f;

    public float GravityMult = 1f;
    public float Slip = 10f;
    public float fallvelocity;
    public Vector3 moveDirection;
    public Transform? Myself;
    public float Speed = 3f;
    public Vector3 targetPosition;
    /// <summary>Game seconds left until the next decision.</summary>
    public float timethink;
    public string RunPose = "Run";
    public string IdlePose = "Idle";
    public int state;
    public CharacterController? characterController;
    public float DistanceToGround = 0.1f;
    public bool isGrounded;

    private Platform.Animation.Animation? anim;

    protected override void Start()
    {
        Myself ??= transform;
        characterController = GetComponent<CharacterController>();
        anim = Myself.gameObject.GetComponent<Platform.Animation.Animation>();
        anim?.PlayQueued(IdlePose);
    }

    protected override void Update()
    {
        float dt = Engine.Time.deltaTime;
        Think(dt);
        isGrounded = GroundCheck();
        var position = transform.position;
        // Levelling the target with the creature keeps the heading horizontal, so it turns without
        // pitching up or down.
        targetPosition.Y = position.Y;

        var toTarget = targetPosition - position;
        // Normalizing a zero vector gives NaN, so a target already reached yields a zero heading,
        // which also leaves the rotation alone.
        var heading = toTarget.LengthSquared() > 1e-8f ? Vector3.Normalize(toTarget) : Vector3.Zero;
        if (heading != Vector3.Zero)
            transform.rotation = Quaternion.Slerp(transform.rotation, Rotation.LookRotation(heading), Math.Min(5f * dt, 1f));

        switch (state)
        {
            case 0:
                anim?.CrossFade(RunPose, 0.3f);
                // Closes part of the gap to the heading each frame: Slip 10 at 60 frames a second
                // covers a sixth. The clamp stops overshoot once a frame lasts over 0.1 s.
                moveDirection = Vector3.Lerp(moveDirection, heading, Math.Clamp(Slip * dt, 0f, 1f));
                break;
            case 1:
                anim?.CrossFade(IdlePose, 0.3f);
                moveDirection = Vector3.Zero;
                break;
        }
        // Overwrites whatever Y the blend left. Speed scales the fall too: at Speed 3 and
        // GravityMult 1 the creature gains 270 units a second, each second.
        moveDirection.Y = fallvelocity;
        var motion = moveDirection * Speed * dt;
        if (characterController is not null)
            characterController.Move(motion);
        else
            transform.position += motion;
        if (!isGrounded)
            fallvelocity += GravityMult * -FallAcceleration * dt;
    }

    private void Think(float dt)
    {
        if (timethink > 0f)
        {
            timethink -= dt;
            return;
        }
        var random = Engine.Random;
        targetPosition = new Vector3(random.Range(WanderMin, WanderMaxExclusive), 0f, random.Range(WanderMin, WanderMaxExclusive));
        // Gives about 1.7 to 8.3 seconds; state then becomes 0 to run or 1 to stand.
        timethink = random.Range(100, 500) / ThinkRate;
        state = random.Range(0, 2);
    }

    private bool GroundCheck()
    {
        var collider = GetComponent<Collider>();
        // With no collider the creature never counts as grounded, so its fall speed keeps growing.
        if (collider is null)
            return false;
        if (characterController is { isGrounded: true })
            return true;
        var bounds = collider.bounds;
        return Physics.Raycast(bounds.center, -Vector3.UnitY, DistanceToGround + 0.1f);
    }
}
