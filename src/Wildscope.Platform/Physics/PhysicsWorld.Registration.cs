/*
 * Keeps engine bodies, shapes and tree proxies in step with the colliders and rigid bodies of the
 * scene. The Refresh methods compare whether an object is live with whether it is registered, and
 * call Register or Unregister on a difference. A collider ends up in one of three forms: a terrain
 * proxy, shapes on a static body it owns, or a shape on the body of the nearest Rigidbody above
 * it. When a Rigidbody comes or goes, its colliders are moved between the last two forms while
 * staying registered. AttachStatic and AttachTo expect a collider without shapes, so DetachShapes
 * must run first on one that has them.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics.Internal;

namespace Wildscope.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Gathers a mesh's triangle shapes for one AddShapes call; emptied before and after use so it
    /// keeps no shapes alive.
    /// </summary>
    private readonly List<RigidBodyShape> shapeScratch = new();

    internal void Refresh(Collider c)
    {
        if (c.IsDestroyed)
            return;
        var go = c.gameObject;
        // The layer is copied even if nothing else changes, because AcceptCollider reads this
        // copy; a layer change thus takes effect without building shapes again.
        c.Layer = go.layer;
        WakeAll();
        bool live = c.enabled && go.activeInHierarchy && !go.IsDestroyed;
        if (live && !c.IsRegistered)
            Register(c);
        else if (!live && c.IsRegistered)
            Unregister(c);
    }

    // Bumped when a rigid body is attached, registered or let go, so colliders look again for the body above them.
    private int bodyChanges;

    internal void Refresh(Rigidbody rb)
    {
        // Counted before the destroyed check, so the loss of a body is noticed too.
        bodyChanges++;
        if (rb.IsDestroyed)
            return;
        bool live = rb.gameObject.activeInHierarchy && !rb.gameObject.IsDestroyed;
        if (live && rb.Body is null)
            Register(rb);
        else if (!live && rb.Body is not null)
            Unregister(rb);
    }

    /// <summary>
    /// Rebuilds the shapes by registering again. The collider gets a new Id and moves to the end of
    /// the list, and its contacts are forgotten.
    /// </summary>
    internal void OnShapeChanged(Collider c)
    {
        WakeAll();
        if (!c.IsRegistered)
            return;
        Unregister(c);
        Register(c);
    }

    private void Register(Collider c)
    {
        WakeAll();
        c.World = this;
        // Set before any shape exists, and kept even if none can be made. Register(Rigidbody)
        // looks at this flag when it scans its children, so it has to be true before that call
        // below.
        c.IsRegistered = true;
        c.Id = nextColliderId++;
        colliders.Add(c);
        var t = c.transform;
        // Records the pose version and scale the shapes are about to be built from.
        c.SyncVersion = t.version;
        c.SyncScale = t.lossyScale;
        switch (c)
        {
            case TerrainCollider terrain:
                RegisterTerrain(terrain);
                return;
            case MeshCollider mesh:
                RegisterMesh(mesh);
                return;
        }
        var rb = c is CharacterController ? null : FindRigidbody(c);
        // Registering the body also attaches the registered colliders below it, which can include
        // this one. The JitterBody check that follows then returns, as going on would add a second
        // shape.
        if (rb is not null && rb.Body is null)
            Register(rb);
        if (c.JitterBody is not null)
            return;
        if (rb?.Body is not null)
            AttachTo(c, rb);
        else
            AttachStatic(c);
    }

    internal void Unregister(Collider c)
    {
        WakeAll();
        if (!c.IsRegistered)
            return;
        DetachShapes(c);
        c.IsRegistered = false;
        colliders.Remove(c);
        ForgetContacts(c);
    }

    /// <summary>
    /// Removes the collider's geometry but leaves its registration, Id and contacts alone, so it
    /// can be attached elsewhere afterwards. An owned body is removed whole; from a shared body
    /// only this collider's shapes are taken, and the mass is worked out again.
    /// </summary>
    private void DetachShapes(Collider c)
    {
        if (c is TerrainCollider)
        {
            // Runs backwards because RemoveAt shifts the later entries down.
            for (int i = terrains.Count - 1; i >= 0; i--)
            {
                if (terrains[i].Owner == c)
                {
                    world.DynamicTree.RemoveProxy(terrains[i]);
                    terrains.RemoveAt(i);
                }
            }
            return;
        }
        foreach (var s in c.Shapes)
            shapeOwners.Remove(s.ShapeId);
        if (c.OwnsBody && c.JitterBody is { } own)
        {
            // The body's own World is used because a static collider may live in either the solid
            // or the trigger world.
            own.World.Remove(own);
        }
        else if (c.JitterBody is { } shared && c.AttachedBody is { } rb)
        {
            foreach (var s in c.Shapes)
            {
                if (s.RigidBody == shared)
                    shared.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            }
            rb.Colliders.Remove(c);
            UpdateMass(rb);
        }
        c.Shapes.Clear();
        c.JitterBody = null;
        c.AttachedBody = null;
        c.OwnsBody = false;
    }

    /// <summary>
    /// Returns the nearest Rigidbody, starting at the collider's own object, whether or not it has
    /// an engine body yet.
    /// </summary>
    private static Rigidbody? FindRigidbody(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null)
                return rb;
        }
        return null;
    }

    private void AttachStatic(Collider c)
    {
        var t = c.transform;
        var inner = c.CreateInnerShape(t.lossyScale, out var center, out var axis);
        // With no inner shape the collider stays registered but has no body, and queries do not
        // find it.
        if (inner is null)
            return;
        // Only a trigger without a Rigidbody goes to the trigger world; a character controller
        // stays in the solid one even when marked as a trigger.
        var body = (c.isTrigger && c is not CharacterController ? triggerWorld : world).CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Tag = c;
        body.Position = t.position.ToJ();
        body.Orientation = c.UsesRotation ? t.rotation.ToJ() : Jitter2.LinearMath.JQuaternion.Identity;
        c.ShapeCenter = c.LocalOffset = center;
        c.ShapeAxis = c.LocalRotation = axis;
        var shape = new ColliderShape(c, inner, center.ToJ(), JMatrix.CreateFromQuaternion(axis.ToJ()));
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.JitterBody = body;
        c.OwnsBody = true;
        c.Shapes.Add(shape);
        shapeOwners[shape.ShapeId] = c;
    }

    /// <summary>
    /// Adds the collider's shape to a body that must already exist. That body is in the solid
    /// world, so an attached trigger lives there too and is told apart by the isTrigger filter.
    /// </summary>
    private void AttachTo(Collider c, Rigidbody rb)
    {
        var t = c.transform;
        var inner = c.CreateInnerShape(t.lossyScale, out var center, out var axis);
        if (inner is null)
            return;
        c.ShapeCenter = center;
        c.ShapeAxis = axis;
        // The shape is placed in the body's frame, while ShapeCenter and ShapeAxis keep the pose
        // in the collider's own frame.
        RelativePose(c, rb, center, axis, out var offset, out var rotation);
        c.LocalOffset = offset;
        c.LocalRotation = rotation;
        var shape = new ColliderShape(c, inner, offset.ToJ(), JMatrix.CreateFromQuaternion(rotation.ToJ()));
        rb.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.JitterBody = rb.Body;
        c.AttachedBody = rb;
        c.Shapes.Add(shape);
        shapeOwners[shape.ShapeId] = c;
        rb.Colliders.Add(c);
        UpdateMass(rb);
    }

    /// <summary>The collider's shape pose in the rigid body's frame.</summary>
    private static void RelativePose(Collider c, Rigidbody rb, Vector3 center, Quaternion axis, out Vector3 offset, out Quaternion rotation)
    {
        var ct = c.transform;
        var rt = rb.transform;
        if (ct == rt)
        {
            offset = center;
            rotation = axis;
            return;
        }
        // Goes through world space and back. With no rotation, a body at (10, 0, 0), a collider at
        // (12, 1, 0) and a centre of (0, 0.5, 0) give an offset of (2, 1.5, 0). The centre is not
        // scaled here.
        var inv = Quaternion.Inverse(rt.rotation);
        var worldCenter = ct.position + Vector3.Transform(center, ct.rotation);
        offset = Vector3.Transform(worldCenter - rt.position, inv);
        rotation = Quaternion.Normalize(inv * ct.rotation * axis);
    }

    private void RegisterMesh(MeshCollider m)
    {
        var mesh = m.sharedMesh;
        if (mesh is null || mesh.triangles.Length < 3 || mesh.vertices.Length < 3)
            return;
        var t = m.transform;
        var scale = t.lossyScale;
        var src = mesh.vertices;
        var verts = new Vector3[src.Length];
        // A body pose holds only position and rotation, so the scale is worked into the vertices;
        // a new scale therefore needs a new mesh.
        for (int i = 0; i < src.Length; i++)
            verts[i] = src[i] * scale;
        var tris = mesh.triangles;
        // Leftover indices that do not fill a triangle are cut off: 8 indices become 6.
        int count = tris.Length - tris.Length % 3;
        var jm = TriangleMesh.Create<Vector3>(verts, tris.AsSpan(0, count), true);
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Tag = m;
        body.Position = t.position.ToJ();
        body.Orientation = t.rotation.ToJ();
        shapeScratch.Clear();
        for (int i = 0; i < jm.Indices.Length; i++)
        {
            var s = new MeshTriangleShape(m, jm, i);
            shapeScratch.Add(s);
            m.Shapes.Add(s);
            shapeOwners[s.ShapeId] = m;
        }
        body.AddShapes(shapeScratch, MassInertiaUpdateMode.Preserve);
        shapeScratch.Clear();
        m.JitterBody = body;
        m.OwnsBody = true;
    }

    private void RegisterTerrain(TerrainCollider c)
    {
        if (c.heightfield is not { } field)
            return;
        var proxy = new TerrainProxy(c, field, c.transform.position.ToJ());
        // Each cell between samples has two triangles, so 3 by 3 samples give 2 * 2 * 2 = 8. The
        // proxy gets the start of a block of that many ids from the engine.
        int triangles = (field.samplesX - 1) * (field.samplesZ - 1) * 2;
        (proxy.FirstTriangleId, _) = Jitter2.World.RequestId(triangles);
        world.DynamicTree.AddProxy(proxy, false);
        terrains.Add(proxy);
    }

    /// <summary>
    /// Creates the engine body, then takes over colliders below it that are already registered.
    /// Motion type is set before the velocity held while there was no body is applied.
    /// </summary>
    private void Register(Rigidbody rb)
    {
        bodyChanges++;
        WakeAll();
        rb.World = this;
        var t = rb.transform;
        var body = world.CreateRigidBody();
        body.Tag = rb;
        body.Position = t.position.ToJ();
        body.Orientation = t.rotation.ToJ();
        body.Damping = (0f, 0f);
        body.AffectedByGravity = rb.useGravity;
        rb.Body = body;
        rb.SyncVersion = t.version;
        body.BeginCollide += onBeginCollide;
        body.EndCollide += onEndCollide;
        bodies.Add(rb);
        UpdateMotion(rb);
        var v = rb.TakePendingVelocity(out var w);
        body.Velocity = v.ToJ();
        body.AngularVelocity = w.ToJ();

        // Colliders already registered below this body now move with it.
        foreach (var c in rb.gameObject.GetComponentsInChildren<Collider>())
        {
            // Takes only colliders whose nearest Rigidbody is this one, so those under a nested
            // Rigidbody stay with it. Mesh, terrain and character colliders do not attach to
            // bodies.
            if (c.IsRegistered && c is not MeshCollider and not TerrainCollider and not CharacterController && c.AttachedBody != rb && FindRigidbody(c) == rb)
            {
                DetachShapes(c);
                AttachTo(c, rb);
            }
        }
        UpdateMass(rb);
    }

    internal void Unregister(Rigidbody rb)
    {
        bodyChanges++;
        WakeAll();
        if (rb.Body is not { } body)
            return;
        // A copy is needed because DetachShapes removes entries from rb.Colliders, and because the
        // list is read again once the body is gone.
        var moved = rb.Colliders.ToArray();
        // Has to happen before world.Remove, while the body can still give up its shapes.
        foreach (var c in moved)
            DetachShapes(c);
        body.BeginCollide -= onBeginCollide;
        body.EndCollide -= onEndCollide;
        ForgetContacts(rb);
        world.Remove(body);
        rb.Body = null;
        bodies.Remove(rb);
        foreach (var c in moved)
        {
            if (!c.IsRegistered)
                continue;
            // If the Rigidbody is destroyed or inactive, its colliders pass to the next one above
            // that has a body, or become static when there is none. Otherwise they become static
            // straight away.
            var other = rb.IsDestroyed || !rb.gameObject.activeInHierarchy ? FindLiveRigidbodyAbove(c, rb) : null;
            if (other?.Body is not null)
                AttachTo(c, other);
            else
                AttachStatic(c);
        }
    }

    /// <summary>
    /// Unlike FindRigidbody, this skips the body being removed and those without an engine body, so
    /// the result can be attached to at once.
    /// </summary>
    private static Rigidbody? FindLiveRigidbodyAbove(Collider c, Rigidbody gone)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb != gone && rb.Body is not null)
                return rb;
        }
        return null;
    }

    /// <summary>
    /// Shapes are added and removed with Preserve, which leaves the mass alone, so this must follow
    /// each change to a body's shapes.
    /// </summary>
    internal void UpdateMass(Rigidbody rb)
    {
        if (rb.Body is not { } body)
            return;
        bool hasSolid = false;
        foreach (var s in body.Shapes)
        {
            if (s is ColliderShape)
            {
                hasSolid = true;
                break;
            }
        }
        // With a collider shape the inertia comes from the shapes. Without one there is nothing to
        // derive it from, so that of a solid ball of radius 1 is used: mass 5 gives 0.4 * 5 = 2 on
        // each axis.
        if (hasSolid)
            body.SetMassInertia(rb.mass);
        else
            body.SetMassInertia(JSymmetricMatrix.Identity * (rb.mass * 0.4f), rb.mass);
    }

    internal void UpdateMotion(Rigidbody rb)
    {
        if (rb.Body is not { } body)
            return;
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        var c = rb.constraints;
        // Starts with full freedom and takes away each frozen axis, so lifting a constraint
        // restores its axis on the next call.
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        body.AllowedMotion = axes;
        if (!rb.isKinematic)
            UpdateMass(rb);
    }

    internal void TeleportNow(Rigidbody rb)
    {
        if (rb.Body is not { } body)
            return;
        var t = rb.transform;
        body.Position = t.position.ToJ();
        body.Orientation = t.rotation.ToJ();
        // Recording the version marks this pose as already carried over to the body. Velocities
        // are left as they are.
        rb.SyncVersion = t.version;
        WakeAll();
    }
}
