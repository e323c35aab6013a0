/*
 * Checks rigid bodies and their collisions: falling, forces, drag, constraints, kinematic moves,
 * compound bodies, layers and contact reports. The tests advance time in two ways: Host.RunFrames
 * and RunUntil run whole frames, including component callbacks, while World.Simulate runs a single
 * physics step of a chosen length, so that results can be worked out by hand. Two helper
 * components watch from inside the frames, one sweeping the path of a fast body and one recording
 * collisions with the velocities around them.
 */
using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;

namespace Wildscope.Platform.Tests;

public sealed class PhysicsBodyTests
{
    [Fact]
    public void A_dropped_ball_lands_on_the_ground_and_its_transform_follows_the_body()
    {
        using var s = new PhysicsScene();
        s.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var ball = s.Sphere("Ball", new Vector3(0, 5, 0), 0.5f);
        var rb = ball.gameObject.AddComponent<Rigidbody>();
        Assert.Same(rb, ball.attachedRigidbody);
        s.Host.RunFrames(25);
        Assert.True(ball.transform.position.Y < 4.5f);
        // The ground's top is at height 0, so the ball rests with its centre one radius above it,
        // at 0.5.
        s.Host.RunUntil(() => MathF.Abs(ball.transform.position.Y - 0.5f) < 0.05f && rb.velocity.Length() < 0.05f, 150, "the ball to come to rest on the ground");
    }

    /// <summary>
    /// With mass 2 and a step of 0.02 s, the speeds are 4 / 2 = 2 for Impulse, 4 for
    /// VelocityChange, 100 / 2 * 0.02 = 1 for Force and 100 * 0.02 = 2 for Acceleration.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 4f, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f, 4f)]
    [InlineData(ForceMode.Force, 100f, 1f)]
    [InlineData(ForceMode.Acceleration, 100f, 2f)]
    public void Force_modes_change_velocity_by_the_classic_rules(ForceMode mode, float amount, float expectedSpeed)
    {
        using var s = new PhysicsScene();
        var go = s.Object("Body", Vector3.Zero);
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = 2f;
        rb.useGravity = false;
        rb.AddForce(new Vector3(amount, 0, 0), mode);
        s.World.Simulate(0.02f);
        Assert.Equal(expectedSpeed, rb.velocity.X, 3);
        // The second step leaves the speed alone, which shows that a force lasts for one step and
        // has to be added again to keep pushing.
        s.World.Simulate(0.02f);
        Assert.Equal(expectedSpeed, rb.velocity.X, 3);
        // Both steps move the body at the full new speed, so velocity is updated before position.
        Assert.Equal(expectedSpeed * 0.04f, go.transform.position.X, 3);
    }

    [Fact]
    public void Drag_gravity_switch_and_frozen_axes_shape_the_motion()
    {
        using var s = new PhysicsScene();
        var rb = s.Object("Body", Vector3.Zero).AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.drag = 1f;
        rb.velocity = new Vector3(10, 0, 0);
        s.World.Simulate(0.5f);
        // Drag divides the speed by 1 + drag * time, here 1 + 1 * 0.5. Multiplying by 1 - 0.5
        // would give 5 instead of 6.67.
        Assert.Equal(10f / 1.5f, rb.velocity.X, 3);
        Assert.Equal(0f, rb.velocity.Y, 5);

        var falling = s.Object("Falling", new Vector3(0, 10, 0)).AddComponent<Rigidbody>();
        falling.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        // This push and the torque below act only on frozen axes, so they must leave no trace,
        // while the free Y axis still falls.
        falling.AddForce(new Vector3(50, 0, 0), ForceMode.VelocityChange);
        falling.AddTorque(new Vector3(0, 50, 0), ForceMode.VelocityChange);
        s.World.Simulate(0.02f);
        s.World.Simulate(0.02f);
        Assert.Equal(0f, falling.velocity.X, 4);
        Assert.Equal(0f, falling.angularVelocity.Length(), 4);
        Assert.True(falling.velocity.Y < -0.1f);
    }

    [Fact]
    public void A_kinematic_body_moves_where_told_and_is_not_pushed()
    {
        using var s = new PhysicsScene();
        var platform = s.Box("Platform", Vector3.Zero, new Vector3(4, 0.5f, 4));
        var prb = platform.gameObject.AddComponent<Rigidbody>();
        prb.isKinematic = true;
        var crate = s.Box("Crate", new Vector3(0, 1.5f, 0), Vector3.One);
        crate.gameObject.AddComponent<Rigidbody>().mass = 50f;
        s.Host.RunFrames(50);
        // The crate has landed by now, and its 50 kg must not press the kinematic platform down.
        Assert.Equal(0f, platform.transform.position.Y, 4);
        // The target is only stored here; the body gets there during the next step.
        prb.MovePosition(new Vector3(0, 0.1f, 0));
        s.World.Simulate(0.02f);
        Assert.Equal(0.1f, platform.transform.position.Y, 3);
    }

    [Fact]
    public void Child_colliders_ride_with_the_body_above_them()
    {
        using var s = new PhysicsScene();
        var root = s.Object("Car", new Vector3(0, 0, 0));
        var rb = root.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var wheel = s.Sphere("Wheel", new Vector3(2, 0, 0), 0.5f);
        wheel.transform.SetParent(root.transform);
        s.Host.RunFrames(1);
        Assert.Same(rb, wheel.attachedRigidbody);
        rb.velocity = new Vector3(0, 0, 10);
        s.World.Simulate(0.1f);
        // 10 m/s for 0.1 s carries the body 1 m along z, and the wheel keeps its offset of 2 on x.
        Assert.Equal(new Vector3(2, 0, 1), wheel.transform.position);
        // The ray starts above the wheel's new place, so a hit also proves that the collider moved
        // in the physics world and not just in the transform. The mask -1 has all bits set and so
        // includes all layers.
        Assert.True(s.World.Raycast(new Vector3(2, 5, 1), -Vector3.UnitY, out var hit, 10f, -1, QueryTriggerInteraction.UseGlobal));
        Assert.Same(wheel, hit.collider);
        Assert.Same(rb, hit.rigidbody);
        // A hit on a child collider reports the transform of the body that owns it, not the
        // wheel's own.
        Assert.Same(root.transform, hit.transform);
    }

    [Fact]
    public void A_fast_body_moved_each_step_is_found_by_sweeping_the_segment_it_flew()
    {
        using var s = new PhysicsScene();
        var target = s.Box("Target", new Vector3(0, 0, 100), new Vector3(2, 2, 0.1f));
        var bullet = s.Object("Bullet", Vector3.Zero);
        var rb = bullet.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var sweeper = bullet.AddComponent<SegmentSweeper>();
        // Lets the sweeper's Start record the resting position before the body gets its speed.
        s.Host.RunFrames(1);
        rb.velocity = new Vector3(0, 0, 790f);
        s.Host.RunUntil(() => sweeper.Hit is not null, 20, "the sweep to find the target");
        Assert.Same(target, sweeper.Hit);
        // Each step jumps ~16 m, so the body itself was never near the thin target.
        Assert.True(sweeper.LongestStep > 15f);
        // Steps of 15.8 m put the body near z = 94.8 and then 110.6, so it never comes closer than
        // about 5 m to the target.
        Assert.True(sweeper.ClosestApproach > 1f);
    }

    [Fact]
    public void A_collision_reports_contacts_and_an_impulse_that_matches_the_momentum_change()
    {
        using var s = new PhysicsScene();
        var ground = s.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var ball = s.Sphere("Ball", new Vector3(0, 3, 0), 0.5f);
        var rb = ball.gameObject.AddComponent<Rigidbody>();
        rb.mass = 3f;
        var probe = ball.gameObject.AddComponent<CollisionProbe>();
        var groundProbe = ground.gameObject.AddComponent<CollisionProbe>();
        s.Host.RunUntil(() => probe.Hits.Count > 0, 200, "the ball to land");
        // Twenty more frames of resting contact must not add a second enter report on either side.
        s.Host.RunFrames(20);
        Assert.Single(probe.Hits);
        Assert.Single(groundProbe.Hits);

        var c = probe.Hits[0];
        Assert.Same(ground, c.collider);
        Assert.True(c.contactCount > 0);
        // The normal points from the ground towards the ball that received the report.
        Assert.True(c.GetContact(0).normal.Y > 0.9f);
        Assert.Equal(0f, c.GetContact(0).point.Y, 1);
        // Seen from the falling ball, the ground comes upwards, hence the positive sign.
        Assert.True(c.relativeVelocity.Y > 3f);
        Assert.Same(ball, groundProbe.Hits[0].collider);
        // The two sides get the same impulse with opposite signs.
        Assert.Equal(-c.impulse, groundProbe.Hits[0].impulse);

        // Momentum change over the contact step, less what gravity added in it.
        float dt = s.Engine.Time.fixedDeltaTime;
        // Gravity.Y is negative, so subtracting its share adds to the result. If 3 kg went from -7
        // m/s to 0 under -9.81 in 0.02 s, the contact would have given 21 + 0.59 = 21.59.
        float expected = rb.mass * (probe.VelocityAtHit.Y - probe.VelocityBeforeHit.Y) - rb.mass * s.World.gravity.Y * dt;
        Assert.InRange(c.impulse.Y, expected * 0.95f, expected * 1.05f);
        Assert.True(c.impulse.Y > 0f);
    }

    [Fact]
    public void A_ball_rolling_over_many_terrain_triangles_enters_the_terrain_once()
    {
        using var s = new PhysicsScene();
        // The ground drops 2 cm per metre towards +x. With samples 1 m apart, the 5 m roll crosses
        // several cells.
        var terrain = s.Terrain(new Vector3(-20, 0, -20), 41, 1f, (x, z) => -0.02f * x);
        var ball = s.Sphere("Ball", new Vector3(-10, 1, 0), 0.3f);
        var rb = ball.gameObject.AddComponent<Rigidbody>();
        var probe = ball.gameObject.AddComponent<CollisionProbe>();
        s.Host.RunUntil(() => probe.Hits.Count > 0, 100, "the ball to land");
        rb.velocity = new Vector3(4f, 0, 0);
        s.Host.RunUntil(() => ball.transform.position.X > -5f, 150, "the ball to roll 5 m over the terrain");
        // Enter is reported once per pair of colliders, not once per triangle touched.
        Assert.Single(probe.Hits);
        Assert.Same(terrain, probe.Hits[0].collider);
    }

    [Fact]
    public void Layers_set_to_ignore_each_other_pass_through_box_mesh_and_terrain()
    {
        using var s = new PhysicsScene();
        s.World.IgnoreLayerCollision(0, 8);
        s.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        // The terrain lies 3 m below the box, so falling past -5 proves that the ghost went
        // through both.
        s.Terrain(new Vector3(-10, -3, -10), 11, 2f, (x, z) => 0f);
        var ghost = s.Sphere("Ghost", new Vector3(0, 2, 0), 0.5f, layer: 8);
        ghost.gameObject.AddComponent<Rigidbody>();
        var solid = s.Sphere("Solid", new Vector3(3, 2, 0), 0.5f, layer: 9);
        solid.gameObject.AddComponent<Rigidbody>();
        s.Host.RunUntil(() => ghost.transform.position.Y < -5f, 100, "the ghost ball to fall through the ground and the terrain");
        // The ball on layer 9 is the control: it lands on the same ground, so only the ignored
        // pair of layers lets the ghost through.
        Assert.Equal(0.5f, solid.transform.position.Y, 1);
    }

    [Fact]
    public void A_static_mesh_hears_the_collision_of_a_body_falling_on_it_with_its_impulse()
    {
        using var s = new PhysicsScene();
        // A flat square of 6 by 6 made of two triangles. In both, the cross product of the edges
        // from the first corner points up, to the side where the rock lands.
        var mesh = new Wildscope.Platform.Rendering.Mesh
        {
            vertices = [new Vector3(-3, 0, -3), new Vector3(-3, 0, 3), new Vector3(3, 0, 3), new Vector3(3, 0, -3)],
            triangles = [0, 1, 2, 0, 2, 3],
        };
        var car = s.Object("Car", Vector3.Zero).AddComponent<MeshCollider>();
        car.sharedMesh = mesh;
        // The probe sits on the mesh, which has no body of its own, so the test covers the report
        // to the static side.
        var probe = car.gameObject.AddComponent<CollisionProbe>();
        var rock = s.Box("Rock", new Vector3(0, 2, 0), new Vector3(0.5f, 0.5f, 0.5f));
        rock.gameObject.AddComponent<Rigidbody>().mass = 10f;
        s.Host.RunUntil(() => probe.Hits.Count > 0, 200, "the rock to land on the mesh");
        var hit = probe.Hits[0];
        Assert.Same(rock, hit.collider);
        // The mesh is pushed down by the rock: about its momentum, 10 kg at some 6 m/s.
        Assert.True(hit.impulse.Y < -40f, $"impulse {hit.impulse}");
        s.Host.RunUntil(() => MathF.Abs(rock.transform.position.Y - 0.25f) < 0.05f && rock.gameObject.GetComponent<Rigidbody>()!.velocity.Length() < 0.05f, 60, "the rock to settle on the mesh");
    }

    /// <summary>
    /// Looks for a target between two positions of its object, since a fast body can step over a
    /// thin collider without touching it. Once a collider is found it is kept and the casting
    /// stops, but the distances are still tracked.
    /// </summary>
    private sealed class SegmentSweeper : GameBehaviour
    {
        private readonly RaycastHit[] hits = new RaycastHit[8];
        private Vector3 last;
        public Collider? Hit;
        public float LongestStep;
        /// <summary>
        /// Starts at the largest float so that the first measurement replaces it.
        /// </summary>
        public float ClosestApproach = float.MaxValue;

        /// <summary>
        /// Without this, the first segment would begin at the origin instead of at the object's own
        /// position.
        /// </summary>
        protected internal override void Start() => last = transform.position;

        protected internal override void FixedUpdate()
        {
            var now = transform.position;
            var flown = now - last;
            float len = flown.Length();
            LongestStep = MathF.Max(LongestStep, len);
            // The 100 is the z of the target in the test above and has to change with it.
            ClosestApproach = MathF.Min(ClosestApproach, MathF.Abs(now.Z - 100f));
            // A body that has not moved gives a zero vector, which has no direction to cast in.
            if (len > 0f && Hit is null)
            {
                // The reach is the length flown, so a collider beyond the current position is not
                // reported early.
                int n = Physics.Physics.RaycastNonAlloc(last, flown, hits, len, -738197525);
                if (n > 0)
                    Hit = hits[0].collider;
            }
            // Updated even when nothing was hit, so that consecutive segments join without a gap.
            last = now;
        }
    }

    /// <summary>
    /// Records the enter reports with the velocity before and after the step that caused them. The
    /// tests use the difference to check the reported impulse.
    /// </summary>
    private sealed class CollisionProbe : GameBehaviour
    {
        public readonly List<Collision> Hits = new();
        public Vector3 VelocityBeforeHit;
        public Vector3 VelocityAtHit;
        private Vector3 lastVelocity;

        protected internal override void FixedUpdate()
        {
            // Runs before the physics step, so this is the last velocity the contact has not
            // changed yet. On an object without a body the field stays zero.
            if (GetComponent<Rigidbody>() is { } rb)
                lastVelocity = rb.velocity;
        }

        protected internal override void OnCollisionEnter(Collision collision)
        {
            Hits.Add(collision);
            VelocityBeforeHit = lastVelocity;
            // The report arrives after the step, so the body already has its new velocity. A
            // static object has no body and records zero.
            VelocityAtHit = GetComponent<Rigidbody>()?.velocity ?? Vector3.Zero;
        }
    }
}
