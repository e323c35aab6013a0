/*
 * Drives a CharacterController through small physics scenes and checks where it ends up: landing,
 * sliding, stepping, falling, climbing and being hit by rays. A test builds its scene with
 * PhysicsScene, then Walker creates the character and, when given a speed function, adds a Driver
 * to it. While the host runs frames, Driver asks that function for a velocity and passes the
 * frame's displacement to Move. The functions close over locals of the test, so a test can change
 * the motion between runs and carry falling speed from frame to frame. Assertions read the
 * transform, isGrounded and the gathered collision flags afterwards.
 */
using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Timing;

namespace Wildscope.Platform.Tests;

public sealed class PhysicsCharacterTests
{
    private static CharacterController Walker(PhysicsScene s, Vector3 feet, Func<CharacterController, Vector3>? speed = null)
    {
        var go = s.Object("Walker", feet);
        var cc = go.AddComponent<CharacterController>();
        cc.radius = 0.4f;
        cc.height = 1.8f;
        // Half the height, 0.9 of 1.8 m, puts the capsule's bottom at the transform's origin, so
        // transform.position is the feet and can be compared directly with floor and terrain
        // heights.
        cc.center = new Vector3(0, 0.9f, 0);
        // Without a speed function no Driver is added, so nothing here moves the controller.
        if (speed is not null)
            go.AddComponent<Driver>().Speed = speed;
        return cc;
    }

    /// <summary>Moves its controller every frame by a speed, as a creature's script does.</summary>
    private sealed class Driver : GameBehaviour
    {
        public Func<CharacterController, Vector3> Speed = _ => Vector3.Zero;
        /// <summary>
        /// Gathers the flags of all moves with OR, so a contact in one frame is still visible after
        /// later moves without it.
        /// </summary>
        public CollisionFlags Seen;

        protected internal override void Update()
        {
            var cc = GetComponent<CharacterController>()!;
            // Move takes a displacement, so the speed is scaled by the frame time: 3 m/s at 0.02 s
            // gives 0.06 m a frame.
            Seen |= cc.Move(Speed(cc) * Time.deltaTime);
        }
    }

    [Fact]
    public void It_falls_onto_rolling_terrain_stands_on_it_and_walks_over_it()
    {
        using var s = new PhysicsScene();
        // The height function gets distances from the terrain's corner, not world positions: world
        // (0, 0) is (50, 50) here, about 3.7 m high, so the walker drops some 6 m from Y 10.
        var terrain = s.Terrain(new Vector3(-50, 0, -50), 51, 2f, (x, z) => 2f * MathF.Sin(x * 0.05f) + 0.05f * z);
        float fall = 0f;
        bool walking = false;
        var cc = Walker(s, new Vector3(0, 10, 0), c =>
        {
            // On the ground a steady 1 m/s downward keeps the capsule pressed to the surface; in
            // the air the speed grows by 9.81 * 0.02, about 0.2 m/s, a frame. isGrounded still
            // holds the result of the previous move at this point.
            fall = c.isGrounded ? -1f : fall - 9.81f * Time.deltaTime;
            return new Vector3(walking ? 3f : 0f, fall, 0f);
        });
        s.Host.RunUntil(() => cc.isGrounded, 200, "the walker to land");
        s.Host.RunFrames(5);
        Assert.True(cc.isGrounded);
        Assert.Equal(terrain.SampleHeight(cc.transform.position), cc.transform.position.Y, 1);

        walking = true;
        // Running one frame at a time catches even a single frame off the ground. 300 frames are 6
        // s, or 18 m at 3 m/s, which leaves the 15 m check below some slack and stays on the
        // terrain, which ends at X 50.
        for (int i = 0; i < 300; i++)
        {
            s.Host.RunFrames(1);
            Assert.True(cc.isGrounded, $"lost the ground at frame {i}");
        }
        var p = cc.transform.position;
        Assert.True(p.X > 15f, $"only reached x = {p.X}");
        Assert.InRange(p.Y - terrain.SampleHeight(p), -0.05f, 0.15f);
        Assert.Equal(3f, cc.velocity.X, 1);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("moved away")]
    [InlineData("body moved away")]
    public void A_character_standing_still_falls_as_soon_as_its_floor_goes(string how)
    {
        using var s = new PhysicsScene();
        var floor = s.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        // The third case gives the floor a kinematic body, so a collider owned by a Rigidbody is
        // covered as well as a bare one.
        var body = how == "body moved away" ? floor.gameObject.AddComponent<Rigidbody>() : null;
        if (body is not null)
            body.isKinematic = true;
        s.Box("FarRock", new Vector3(30, -0.5f, 0), new Vector3(4, 1, 4));
        // Pressing straight down every frame, as a player standing still does.
        var cc = Walker(s, new Vector3(0, 0.5f, 0), _ => new Vector3(0, -15f, 0));
        s.Host.RunFrames(30);
        float standing = cc.transform.position.Y;
        Assert.True(cc.isGrounded);
        Assert.InRange(standing, -0.05f, 0.05f);
        s.Host.RunFrames(10);
        // Compared without tolerance: ten more frames of pressing down must not make the resting
        // height creep at all.
        Assert.Equal(standing, cc.transform.position.Y);
        Assert.True(cc.isGrounded);

        switch (how)
        {
            case "disabled":
                floor.enabled = false;
                break;
            default:
                // Serves both "moved away" cases. The floor then spans X 8 to 12, well clear of
                // the walker at X 0.
                floor.transform.position = new Vector3(10, -0.5f, 0);
                break;
        }
        s.Host.RunFrames(3);
        Assert.False(cc.isGrounded, how);
        // A fall of 15 m/s covers 0.3 m a frame, 0.9 m in three. Passing 0.5 m needs at least two
        // falling frames, so the walker may lag the floor's removal by one frame at most.
        Assert.True(cc.transform.position.Y < standing - 0.5f, $"{how}: still at {cc.transform.position.Y}");
    }

    [Fact]
    public void It_slides_along_a_wall_instead_of_stopping()
    {
        using var s = new PhysicsScene();
        s.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var wall = s.Box("Wall", new Vector3(0, 1, 3), new Vector3(40, 2, 0.5f));
        var cc = Walker(s, new Vector3(0, 0.05f, 0), _ => new Vector3(2f, -1f, 2f));
        // At an undiminished 2 m/s, 3.5 m along X takes about 88 frames, while the wall is reached
        // along Z after about 59, so the walker has been sliding for a while when this ends.
        s.Host.RunUntil(() => cc.transform.position.X > 3.5f, 100, "the walker to slide 3.5 m along the wall");
        var p = cc.transform.position;
        Assert.True((cc.GetComponent<Driver>()!.Seen & CollisionFlags.Sides) != 0);
        Assert.True(cc.isGrounded);
        // Blocked along Z at the wall face less its radius, still carried along X.
        float face = wall.transform.position.Z - 0.25f;
        // The face is at 2.75, so the centre may be no further than 2.35. A gap of up to 0.1 m is
        // accepted, but no overlap with the wall.
        Assert.InRange(p.Z, face - 0.4f - 0.1f, face - 0.4f);
    }

    [Fact]
    public void It_climbs_a_low_step_but_not_a_high_one()
    {
        using var s = new PhysicsScene();
        s.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        // Kerb and ledge both start at Z 2; their tops are at 0.2 m and 1 m. Walker sets no step
        // height, so the controller's default decides which one is climbed.
        s.Box("Kerb", new Vector3(0, 0.1f, 6), new Vector3(4, 0.2f, 8));
        s.Box("Ledge", new Vector3(10, 0.5f, 6), new Vector3(4, 1f, 8));
        var low = Walker(s, new Vector3(0, 0.02f, 0), _ => new Vector3(0, -1f, 2f));
        var high = Walker(s, new Vector3(10, 0.02f, 0), _ => new Vector3(0, -1f, 2f));
        // Z 3 is 1 m past the kerb's edge, so the whole capsule is on top when the heights are
        // compared.
        s.Host.RunUntil(() => low.transform.position.Z > 3f, 120, "the low walker to get 3 m onto the kerb");
        Assert.Equal(0.2f, low.transform.position.Y, 1);
        Assert.True(high.transform.position.Z < 2f);
        Assert.Equal(0f, high.transform.position.Y, 1);
    }

    [Fact]
    public void It_walks_off_a_ledge_and_falls()
    {
        using var s = new PhysicsScene();
        s.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        s.Box("Platform", new Vector3(0, 4.5f, 0), new Vector3(4, 1, 4));
        float fall = -1f;
        bool leftPlatform = false;
        var cc = Walker(s, new Vector3(0, 5.02f, 0), c =>
        {
            // The falling speed is never reset here: it holds its value on the platform and grows
            // only in frames that begin off the ground.
            if (!c.isGrounded)
                fall -= 9.81f * Time.deltaTime;
            return new Vector3(2f, fall, 0);
        });
        // The platform's top is at Y 5, so a height below 4.5 rules out a brief loss of contact
        // while still walking on it.
        s.Host.RunUntil(() => !cc.isGrounded && cc.transform.position.Y < 4.5f, 200, "the walker to leave the platform");
        leftPlatform = true;
        Assert.True(cc.transform.position.X > 2f);
        s.Host.RunUntil(() => cc.isGrounded, 200, "the walker to land below");
        Assert.True(leftPlatform);
        Assert.Equal(0f, cc.transform.position.Y, 1);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(35f, true)]
    [InlineData(60f, false)]
    public void It_walks_up_slopes_within_its_slope_limit_only(float degrees, bool climbs)
    {
        using var s = new PhysicsScene();
        float rise = MathF.Tan(degrees * MathF.PI / 180f);
        // Flat up to world X 0, then rising at the given angle: the corner is at -50, so x - 50 in
        // terrain coordinates is world X. For 35 degrees the rise is about 0.7 m per metre.
        s.Terrain(new Vector3(-50, 0, -50), 101, 1f, (x, z) => MathF.Max(0f, x - 50f) * rise);
        float fall = -1f;
        var cc = Walker(s, new Vector3(-4, 0.05f, 0), c =>
        {
            fall = c.isGrounded ? -1f : fall - 9.81f * Time.deltaTime;
            return new Vector3(3f, fall, 0f);
        });
        // 150 frames at 3 m/s are 9 m on the flat, from X -4 to 5. The climbing cases need only X
        // 3, which allows for some loss of speed uphill.
        s.Host.RunFrames(150);
        var p = cc.transform.position;
        if (climbs)
        {
            Assert.True(p.X > 3f, $"stopped at {p}");
            // Both heights are rounded to whole metres, so this only checks roughly that the
            // walker is on the slope.
            Assert.Equal(p.X * rise, p.Y, 0);
        }
        else
        {
            Assert.True(p.Y < 0.6f, $"climbed to {p}");
            Assert.True(p.X < 0.5f, $"went up to {p}");
        }
    }

    [Fact]
    public void Rays_hit_the_controller_but_its_own_moves_ignore_its_children()
    {
        using var s = new PhysicsScene();
        s.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var cc = Walker(s, new Vector3(0, 0.02f, 0), _ => new Vector3(0, -1f, 1f));
        // A solid sphere reaching 0.6 m ahead of the walker's centre, 0.2 m beyond the capsule,
        // right in its path. If moves collided with children, the walker would be held back from
        // the 1 m it should cover in 50 frames.
        var zone = s.Sphere("Head", new Vector3(0, 1.5f, 0.3f), 0.3f);
        zone.transform.SetParent(cc.transform);
        s.Host.RunFrames(50);
        Assert.Equal(1f, cc.transform.position.Z, 1);
        // At height 0.5 the ray passes below the head, whose lowest point is 1.2 m, so only the
        // controller itself can be hit.
        Assert.True(s.World.Raycast(new Vector3(0, 0.5f, -5), Vector3.UnitZ, out var hit, 10f, -1, QueryTriggerInteraction.UseGlobal));
        Assert.Same(cc, hit.collider);
    }
}
