/*
 * Carries poses between transforms and Jitter bodies on both sides of a physics step. Simulate
 * calls SyncTransforms to push in what code has moved, then ApplyForcesAndDrag to turn gathered
 * forces and move targets into body state; once the world has stepped, WriteBackBodies copies the
 * results out. Both directions share SyncVersion: a transform whose version equals it is skipped
 * on the way in, and write-back stores the new version so that the step's own results are not read
 * as moves by code.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics.Internal;

namespace Wildscope.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> rebuildScratch = new();

    /// <summary>Brings bodies and colliders up to date with transforms moved by code.</summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var t = rb.transform;
            if (t.version != rb.SyncVersion && rb.Body is { } body)
            {
                // WakeNear tests the shapes' present boxes, so it runs before the move for
                // characters resting at the old place and again after it for those at the new one.
                WakeNear(body);
                body.Position = t.position.ToJ();
                body.Orientation = t.rotation.ToJ();
                WakeNear(body);
                rb.SyncVersion = t.version;
            }
        }

        rebuildScratch.Clear();
        // While this sum stays the same, a collider whose last lookup found its body unchanged
        // skips FindRigidbody.
        int stamp = Transform.ParentChanges + bodyChanges;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var t = c.transform;
            if (t.version == c.SyncVersion)
                continue;
            c.SyncVersion = t.version;
            bool solid = !c.isTrigger;
            if (solid)
                WakeNear(c.JitterBody);
            var scale = t.lossyScale;
            bool rebuild = scale != c.SyncScale || c is TerrainCollider;
            if (!rebuild && c.BodyLookupStamp != stamp && c is not MeshCollider and not CharacterController)
            {
                // The body above can only change with a new parent somewhere or a body coming or going.
                rebuild = FindRigidbody(c) != c.AttachedBody;
                if (!rebuild)
                    c.BodyLookupStamp = stamp;
            }
            if (!rebuild && c.AttachedBody is { } rb && t != rb.transform)
            {
                // The collider moved under its body: only a changed offset needs new shapes.
                RelativePose(c, rb, c.ShapeCenter, c.ShapeAxis, out var offset, out var rot);
                // The offset may differ by 1e-5 units (1e-10 squared). Abs is needed because q and
                // -q are the same rotation; the dot is the cosine of half the angle, so turns
                // under about 0.16 degrees keep the shapes.
                rebuild = Vector3.DistanceSquared(offset, c.LocalOffset) > 1e-10f || MathF.Abs(Quaternion.Dot(rot, c.LocalRotation)) < 0.999999f;
            }
            if (rebuild)
            {
                rebuildScratch.Add(c);
                continue;
            }
            if (c.OwnsBody && c.JitterBody is { } own)
            {
                // Only static bodies try the loose path; when MoveLoose returns false it has not
                // written the pose, so the assignments below do.
                if (own.MotionType != MotionType.Static || !MoveLoose(c, own, t))
                {
                    own.Position = t.position.ToJ();
                    if (c.UsesRotation)
                        own.Orientation = t.rotation.ToJ();
                }
                if (solid)
                    WakeNear(own);
            }
        }
        for (int i = 0; i < rebuildScratch.Count; i++)
        {
            var c = rebuildScratch[i];
            c.SyncScale = c.transform.lossyScale;
            OnShapeChanged(c);
        }
        rebuildScratch.Clear();
    }

    /// <summary>
    /// Moves a collider that has no body of its own by code (a hit zone on an animated bone): its
    /// shapes keep a grown box, so the tree re-files them only when they leave it, not every step.
    /// </summary>
    private bool MoveLoose(Collider c, RigidBody own, Transform t)
    {
        if (c is MeshCollider or CharacterController || c.Shapes.Count == 0)
            return false;
        var position = t.position.ToJ();
        var orientation = c.UsesRotation ? t.rotation.ToJ() : own.Data.Orientation;
        bool fits = true;
        for (int i = 0; i < c.Shapes.Count; i++)
        {
            if (c.Shapes[i] is not ColliderShape shape)
                return false;
            // A shape's first loose move counts as a miss, so the tree is updated once; later
            // moves only test whether it still fits.
            if (!shape.Loose)
            {
                shape.Loose = true;
                fits = false;
            }
            else if (!shape.StaysInLooseBox(orientation, position))
            {
                fits = false;
            }
        }
        // Written through Data so that the pose changes without re-filing; the loop below re-files
        // all the collider's shapes once one has missed.
        own.Data.Position = position;
        own.Data.Orientation = orientation;
        if (!fits)
        {
            for (int i = 0; i < c.Shapes.Count; i++)
                own.World.DynamicTree.Update(c.Shapes[i]);
        }
        return true;
    }

    private void ApplyForcesAndDrag(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.Body is not { } body)
                continue;
            if (body.MotionType == MotionType.Kinematic)
            {
                PrepareKinematic(rb, body, dt);
                rb.Forces.Clear();
                rb.Torques.Clear();
                continue;
            }
            if (rb.HasMoveTarget)
            {
                // For a body that is not kinematic a move target is a jump: the position changes
                // at once and velocity is untouched.
                body.Position = rb.MoveTarget.ToJ();
                rb.HasMoveTarget = false;
            }
            if (rb.HasRotationTarget)
            {
                body.Orientation = rb.RotationTarget.ToJ();
                rb.HasRotationTarget = false;
            }
            bool pushed = !rb.Forces.IsEmpty || !rb.Torques.IsEmpty;
            if (!pushed && !body.IsActive)
                continue;
            var v = body.Velocity.ToV();
            var w = body.AngularVelocity.ToV();
            if (pushed)
            {
                float invMass = 1f / rb.mass;
                ref readonly var f = ref rb.Forces;
                // With mass 2 and dt 0.02, a force of 100 adds 100 * 0.5 * 0.02 = 1, an impulse of
                // 4 adds 2 and an acceleration of 10 adds 0.2.
                v += (f.Force * invMass + f.Acceleration) * dt + f.Impulse * invMass + f.VelocityChange;
                ref readonly var tq = ref rb.Torques;
                var angularImpulse = tq.Force * dt + tq.Impulse;
                var invInertia = body.Data.InverseInertiaWorld;
                w += JVector.Transform(angularImpulse.ToJ(), invInertia).ToV();
                // Acceleration-style torques ignore inertia, as forces in those modes ignore mass.
                w += tq.Acceleration * dt + tq.VelocityChange;
                rb.Forces.Clear();
                rb.Torques.Clear();
            }
            // The factor never turns negative: drag 100 at dt 0.02 gives 1/3, where 1 - drag * dt
            // would give -1 and reverse the motion.
            if (rb.drag > 0f)
                v *= 1f / (1f + rb.drag * dt);
            if (rb.angularDrag > 0f)
                w *= 1f / (1f + rb.angularDrag * dt);
            body.Velocity = v.ToJ();
            body.AngularVelocity = w.ToJ();
        }
    }

    private static void PrepareKinematic(Rigidbody rb, RigidBody body, float dt)
    {
        if (rb.HasMoveTarget)
        {
            // The velocity that reaches the target in one step: 0.1 units at dt 0.02 gives 5.
            // Simulate returns early unless the step is above zero, so dt can divide here.
            body.Velocity = ((rb.MoveTarget - body.Position.ToV()) / dt).ToJ();
            rb.HasMoveTarget = false;
        }
        else if (body.Velocity != JVector.Zero)
        {
            // Without a new target, the last step's velocity would carry the body on past where it
            // was sent.
            body.Velocity = JVector.Zero;
        }
        if (rb.HasRotationTarget)
        {
            body.Orientation = rb.RotationTarget.ToJ();
            rb.HasRotationTarget = false;
        }
    }

    private void WriteBackBodies()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.Body is not { } body || body.MotionType == MotionType.Static)
                continue;
            var t = rb.transform;
            var p = body.Position.ToV();
            var q = body.Orientation.ToQ();
            if (p != t.position || q != t.rotation)
            {
                WakeNear(body);
                t.SetPositionAndRotation(p, q);
            }
            rb.SyncVersion = t.version;
        }
        // Colliders below a body moved with it; their shapes already did.
        for (int i = 0; i < bodies.Count; i++)
        {
            // Needs its own loop after the one above, since moving a body's transform also moves
            // those below it; recording their versions lets the next sync skip these colliders.
            var list = bodies[i].Colliders;
            for (int j = 0; j < list.Count; j++)
                list[j].SyncVersion = list[j].transform.version;
        }
    }
}
