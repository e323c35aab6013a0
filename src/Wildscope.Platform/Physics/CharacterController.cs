using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Wildscope.Platform.Physics.Internal;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Timing;

namespace Wildscope.Platform.Physics;

/// <summary>
/// An upright capsule moved by code: it slides along walls, climbs steps up to
/// <see cref="stepOffset"/>, stands on slopes up to <see cref="slopeLimit"/> and is grounded
/// after a move that touched ground. Rigid bodies collide with it; it is never pushed.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSlides = 4;
    private float ccRadius = 0.5f;
    private float ccHeight = 2f;
    private Vector3 ccCenter;
    private float fallSpeed;

    public float radius { get => ccRadius; set { ccRadius = MathF.Max(value, 1e-3f); ShapeChanged(); } }
    public float height { get => ccHeight; set { ccHeight = MathF.Max(value, 1e-3f); ShapeChanged(); } }
    public Vector3 center { get => ccCenter; set { ccCenter = value; ShapeChanged(); } }

    /// <summary>Steepest walkable slope, in degrees.</summary>
    public float slopeLimit { get; set; } = 45f;
    public float stepOffset { get; set; } = 0.3f;

    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public float skinWidth { get; set; } = 0.02f;
    public float minMoveDistance { get; set; }

    public bool isGrounded { get; private set; }
    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>Displacement of the last move divided by that frame's time.</summary>
    public Vector3 velocity { get; private set; }

    internal override bool IsMovable => true;

    /// <summary>Moves by <paramref name="motion"/> with collision; returns the sides that touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsRegistered || World is not { } w || !float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
            return CollisionFlags.None;
        var t = transform;
        var start = t.position;
        if (w.autoSyncTransforms)
            w.SyncTransforms();
        if (StillStanding(w, t, motion))
        {
            // Nothing solid moved since it came to rest here, and pressing down again lands where it stands.
            collisionFlags = CollisionFlags.Below;
            isGrounded = true;
            velocity = Vector3.Zero;
            return CollisionFlags.Below;
        }
        var offset = ScaledCenter();
        var pos = start + offset;
        float dt = Time.deltaTime;
        var flags = CollisionFlags.None;

        Depenetrate(w, ref pos);
        if (motion.LengthSquared() > minMoveDistance * minMoveDistance)
        {
            var horizontal = new Vector3(motion.X, 0f, motion.Z);
            float stepUp = isGrounded && horizontal.LengthSquared() > 1e-12f && motion.Y <= 0f ? stepOffset : 0f;
            if (stepUp > 0f)
                pos = Slide(w, pos, new Vector3(0f, stepUp, 0f), SlidePhase.StepUp, ref flags);
            float climbed = pos.Y - (start.Y + offset.Y);
            pos = Slide(w, pos, horizontal, SlidePhase.Sideways, ref flags);
            pos = Slide(w, pos, new Vector3(0f, motion.Y - climbed, 0f), SlidePhase.Vertical, ref flags);
        }

        var end = pos - offset;
        bool moved = end != start;
        t.position = end;
        SyncBody(end);
        if (moved)
            w.WakeAll();
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        // A press straight down that ended grounded where it began is a rest the next press can keep.
        resting = !moved && flags == CollisionFlags.Below && motion.X == 0f && motion.Z == 0f && motion.Y < 0f;
        if (resting)
        {
            restTransformVersion = t.version;
            restPress = motion.Y;
            Capsule(out float r, out float half);
            float reach = r + skinWidth + 0.05f;
            RestBox = new Jitter2.LinearMath.JBoundingBox(
                (pos - new Vector3(reach, half + reach - motion.Y, reach)).ToJ(),
                (pos + new Vector3(reach, half + reach, reach)).ToJ());
            w.Rest(this);
        }
        return flags;
    }

    private bool resting;
    private int restTransformVersion;
    private float restPress;

    /// <summary>Where a change would matter to the rest: the capsule, its skin and the depth it presses down.</summary>
    internal Jitter2.LinearMath.JBoundingBox RestBox { get; private set; }

    internal void Wake() => resting = false;

    /// <summary>
    /// Whether this move is the same press straight down as the one that found it resting,
    /// from the same spot, with nothing solid in the world changed since: the sweep would land where it stands.
    /// </summary>
    private bool StillStanding(PhysicsWorld w, Objects.Transform t, Vector3 motion) =>
        resting && motion.X == 0f && motion.Z == 0f && motion.Y == restPress
        && restTransformVersion == t.version && w.IsResting(this);

    /// <summary>Moves at <paramref name="speed"/> (units per second, vertical part ignored) with gravity; returns grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.deltaTime;
        fallSpeed = isGrounded ? 0f : fallSpeed + (World?.gravity.Y ?? -9.81f) * dt;
        Move(new Vector3(speed.X, fallSpeed, speed.Z) * dt);
        return isGrounded;
    }

    private enum SlidePhase
    {
        StepUp,
        Sideways,
        Vertical,
    }

    private Vector3 Slide(PhysicsWorld w, Vector3 pos, Vector3 move, SlidePhase phase, ref CollisionFlags flags)
    {
        float cosLimit = MathF.Cos(slopeLimit * (MathF.PI / 180f));
        var remaining = move;
        for (int i = 0; i < MaxSlides; i++)
        {
            float dist = remaining.Length();
            if (dist < 1e-6f)
                break;
            var dir = remaining / dist;
            if (!Cast(w, pos, dir, dist + skinWidth, out var hit))
            {
                pos += remaining;
                break;
            }
            float travel = MathF.Max(0f, hit.distance - skinWidth);
            pos += dir * travel;
            var n = hit.normal;
            if (phase == SlidePhase.Vertical && dir.Y < 0f && n.Y < cosLimit && n.Y > 0f && IsLedgeTop(w, pos, hit.point, cosLimit))
                n = Vector3.UnitY;
            flags |= n.Y >= cosLimit ? CollisionFlags.Below : n.Y < -0.5f ? CollisionFlags.Above : CollisionFlags.Sides;
            if (phase == SlidePhase.StepUp)
                break;
            remaining = dir * (dist - travel);
            if (phase == SlidePhase.Vertical && n.Y >= cosLimit)
                break;
            if (phase == SlidePhase.Sideways && n.Y < cosLimit)
            {
                // Too steep to walk: treat it as a wall and slide level along it.
                n = new Vector3(n.X, 0f, n.Z);
                float len = n.Length();
                if (len < 1e-5f)
                    break;
                n /= len;
            }
            remaining -= n * Vector3.Dot(remaining, n);
        }
        return pos;
    }

    /// <summary>The rounded bottom resting on an edge: walkable if the ground just past the edge is.</summary>
    private bool IsLedgeTop(PhysicsWorld w, Vector3 pos, Vector3 point, float cosLimit)
    {
        var inward = new Vector3(point.X - pos.X, 0f, point.Z - pos.Z).Normalized();
        var origin = point + inward * 0.02f + new Vector3(0f, 0.1f, 0f);
        w.PrepareCharacterQuery(this);
        bool found = w.RayWithCurrentFilter(origin, -Vector3.UnitY, 0.2f, out var ground);
        w.EndCharacterQuery();
        return found && ground.normal.Y >= cosLimit;
    }

    private bool Cast(PhysicsWorld w, Vector3 pos, Vector3 dir, float distance, out RaycastHit hit)
    {
        Capsule(out float r, out float half);
        var capsule = SupportPrimitives.CreateCapsule(r, half);
        w.PrepareCharacterQuery(this);
        bool found = w.Sweep(capsule, Jitter2.LinearMath.JQuaternion.Identity, pos, dir, distance, out hit, true);
        w.EndCharacterQuery();
        return found;
    }

    private void Depenetrate(PhysicsWorld w, ref Vector3 pos)
    {
        Capsule(out float r, out float half);
        for (int pass = 0; pass < 3; pass++)
        {
            if (!w.Depenetration(this, r, half, pos, out var push))
                return;
            pos += push;
        }
    }

    private void Capsule(out float r, out float half)
    {
        var s = Vector3.Abs(transform.lossyScale);
        r = ccRadius * MathF.Max(s.X, s.Z);
        float h = MathF.Max(ccHeight * s.Y, 2f * r);
        half = h * 0.5f - r;
    }

    private Vector3 ScaledCenter() => ccCenter * transform.lossyScale;

    private void SyncBody(Vector3 end)
    {
        if (JitterBody is { } body)
            body.Position = end.ToJ();
        SyncVersion = transform.version;
    }

    internal override bool UsesRotation => false;

    internal override RigidBodyShape? CreateInnerShape(Vector3 lossyScale, out Vector3 localCenter, out Quaternion localRotation)
    {
        localCenter = ccCenter * lossyScale;
        localRotation = Quaternion.Identity;
        Capsule(out float r, out float half);
        return new CapsuleShape(r, 2f * half);
    }
}
