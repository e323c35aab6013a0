/*
 * Checks walking on a grid sampled from terrain and the scenery standing on it: which cells are
 * open, how an agent's path bends, halts or ends early, and when the sampling happens. A test
 * builds its own PhysicsScene, sets the grid up, lets the host run a frame or asks for the build,
 * and then questions grid and agent. Grid settings have to be in place before that build, because
 * the cells are worked out from them.
 */
using System.Numerics;
using Wildscope.Platform.Navigation;
using Wildscope.Platform.Physics;

namespace Wildscope.Platform.Tests;

public sealed class NavigationTests
{
    /// <summary>
    /// The terrain has 51 samples a side, 2 m apart, so it spans 100 m, from -50 to 50 on both
    /// axes. The height function gets positions measured from the corner: world x = 0 is asked for
    /// as 50. The grid comes back unbuilt, so a caller can still change its fields before running a
    /// frame.
    /// </summary>
    private static NavigationGrid Grid(PhysicsScene s, Func<float, float, float> height)
    {
        var terrain = s.Terrain(new Vector3(-50, 0, -50), 51, 2f, height);
        var grid = s.Object("ForestNavGrid", Vector3.Zero).AddComponent<NavigationGrid>();
        grid.terrain = terrain;
        grid.cellSize = 1f;
        return grid;
    }

    [Fact]
    public void An_agent_goes_around_a_wall_and_stops_at_its_stopping_distance()
    {
        using var s = new PhysicsScene();
        var wall = s.Box("Wall", new Vector3(0, 1, 0), new Vector3(20, 3, 1));
        // At world x = 0 this slope is 0.02 * 50 = 1 m high, so an agent left at y = 0 would fail
        // the height check below.
        var grid = Grid(s, (x, z) => 0.02f * x);
        var dog = s.Object("Dog", new Vector3(0, 0, -10));
        var agent = dog.AddComponent<NavigationAgent>();
        agent.speed = 4f;
        agent.stoppingDistance = 2f;
        s.Host.RunFrames(1);
        Assert.True(grid.isBuilt);
        Assert.False(grid.IsWalkable(new Vector3(0, 0, 0)));
        Assert.True(grid.IsWalkable(new Vector3(12, 0, 0)));

        Assert.True(agent.Warp(dog.transform.position));
        var goal = new Vector3(0, 0, 10);
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.pathComplete);
        Assert.True(agent.pathCorners.Count >= 3, "the path has to turn around the wall");
        var wallBox = wall.bounds;
        s.Host.RunUntil(() =>
        {
            var p = dog.transform.position;
            // The wall fills y from -0.5 to 2.5, so testing at y = 1 judges the plan position
            // alone, whatever the ground height.
            Assert.False(wallBox.Contains(new Vector3(p.X, 1f, p.Z)), $"walked through the wall at {p}");
            Assert.Equal(grid.GroundHeight(p), p.Y, 3);
            // Zero velocity also holds before the dog sets off, 20 m from the goal, so the
            // distance has to agree.
            return agent.velocity == Vector3.Zero && agent.remainingDistance <= agent.stoppingDistance + 0.01f;
        }, 1500, "the dog to arrive");

        var flat = dog.transform.position - goal;
        flat.Y = 0f;
        Assert.InRange(flat.Length(), 1.9f, 2.05f);
        s.Host.RunFrames(30);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.InRange((dog.transform.position - goal with { Y = dog.transform.position.Y }).Length(), 1.9f, 2.05f);
    }

    [Fact]
    public void Steep_ground_is_not_walkable_and_an_unreachable_goal_gives_a_partial_path()
    {
        using var s = new PhysicsScene();
        // A cliff band across the map at z in [10, 14].
        var grid = Grid(s, (x, z) => z < 60f ? 0f : z < 64f ? (z - 60f) * 4f : 16f);
        // Samples at 60, 62 and 64 m from the corner are 0, 8 and 16 m high, a rise of 4 m per
        // metre, far beyond this step limit.
        grid.maxStepHeight = 1f;
        s.Host.RunFrames(1);
        Assert.False(grid.IsWalkable(new Vector3(0, 0, 12)));
        Assert.True(grid.IsWalkable(new Vector3(0, 0, 0)));

        var agent = s.Object("Walker", new Vector3(0, 0, 0)).AddComponent<NavigationAgent>();
        // True only says that a path was set. The goal lies past the cliff, so the path ends at
        // its foot and destination reports that end, not the point asked for.
        Assert.True(agent.SetDestination(new Vector3(0, 0, 30)));
        Assert.False(agent.pathComplete);
        Assert.True(agent.destination.Z < 10.5f);

        // Stopping holds the agent in place but keeps the path: it walks on once released, with no
        // new SetDestination.
        agent.isStopped = true;
        s.Host.RunFrames(20);
        Assert.Equal(Vector3.Zero, agent.transform.position with { Y = 0 });
        agent.isStopped = false;
        s.Host.RunFrames(20);
        Assert.True(agent.transform.position.Z > 0.5f);

        agent.ResetPath();
        Assert.False(agent.hasPath);
        Assert.True(agent.Warp(new Vector3(5, 30, 5)));
        Assert.Equal(new Vector3(5, 0, 5), agent.transform.position);
    }

    [Fact]
    public void No_grid_under_the_agent_means_no_path()
    {
        using var s = new PhysicsScene();
        Grid(s, (x, z) => 0f);
        var agent = s.Object("Lost", new Vector3(500, 0, 500)).AddComponent<NavigationAgent>();
        s.Host.RunFrames(1);
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.False(agent.hasPath);
        // Without a path the distance reads 0, which could pass for an arrival, so hasPath has to
        // be asked as well.
        Assert.Equal(0f, agent.remainingDistance);
    }

    [Fact]
    public void Each_cell_is_blocked_exactly_where_a_box_query_finds_scenery()
    {
        using var s = new PhysicsScene();
        var grid = Grid(s, (x, z) => 2f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.07f));
        grid.cellSize = 1.3f;
        s.Box("Wall", new Vector3(-20, 1, 5), new Vector3(12, 3, 0.4f)).transform.eulerAngles = new Vector3(0, 37, 0);
        s.Box("Crate", new Vector3(10, 0.5f, -8), new Vector3(1, 1, 1)).transform.eulerAngles = new Vector3(20, 10, 45);
        s.Sphere("Rock", new Vector3(3, 0, 14), 1.7f);
        s.Sphere("Boulder", new Vector3(-30, 1, -30), 4f);
        // Neither a trigger, a body, a skipped layer nor scenery far above the ground blocks.
        s.Box("Zone", new Vector3(20, 1, 20), new Vector3(6, 3, 6), trigger: true);
        s.Box("Cart", new Vector3(-10, 1, 25), new Vector3(3, 2, 3)).gameObject.AddComponent<Rigidbody>().isKinematic = true;
        s.Box("Hidden", new Vector3(25, 1, -25), new Vector3(5, 3, 5), layer: 2);
        s.Box("Cloud", new Vector3(0, 40, 0), new Vector3(30, 1, 30));
        s.Host.RunFrames(1);
        Assert.True(grid.isBuilt);

        var found = new Collider[16];
        // The probe covers 90% of the cell's width and runs from 0.25 m above the ground to 0.05 m
        // below the agent's height: for a height of 2 the half is 0.85, so it spans 0.25 to 1.95.
        var half = new Vector3(grid.cellSize * 0.45f, grid.agentHeight * 0.5f - 0.15f, grid.cellSize * 0.45f);
        // The Y of a unit normal is the cosine of the slope, so steeper ground falls below this
        // value.
        float cosLimit = MathF.Cos(grid.maxSlope * (MathF.PI / 180f));
        int blocked = 0;
        for (int z = 0; z < grid.cellsZ; z++)
        {
            for (int x = 0; x < grid.cellsX; x++)
            {
                var c = grid.origin + new Vector3((x + 0.5f) * grid.cellSize, 0f, (z + 0.5f) * grid.cellSize);
                float ground = grid.terrain!.SampleHeight(c);
                int n = s.World.OverlapBoxNonAlloc(new Vector3(c.X, ground + 0.25f + half.Y, c.Z), half, Quaternion.Identity, found, grid.obstacleMask, QueryTriggerInteraction.Ignore);
                bool scenery = found.Take(n).Any(h => h is not TerrainCollider && h.attachedRigidbody is null);
                blocked += scenery ? 1 : 0;
                bool expected = grid.terrain.SampleNormal(c).Y >= cosLimit && !scenery;
                Assert.True(expected == grid.IsWalkable(c), $"cell ({x}, {z}) walkable {grid.IsWalkable(c)}, the box query says {expected}");
            }
        }
        // With hardly any or nearly all cells blocked, the comparison above would pass while
        // proving little.
        Assert.InRange(blocked, 40, grid.cellsX * grid.cellsZ / 4);
    }

    [Fact]
    public void A_grid_that_waits_for_its_scenery_is_sampled_once_it_is_in_or_when_an_agent_first_looks()
    {
        using var s = new PhysicsScene();
        var grid = Grid(s, (x, z) => 0f);
        grid.buildOnFirstUse = true;
        s.Host.RunFrames(3);
        Assert.False(grid.isBuilt);
        s.Box("Wall", new Vector3(0, 1, 0), new Vector3(20, 3, 1));
        grid.Build();
        Assert.False(grid.IsWalkable(Vector3.Zero));
        Assert.True(grid.IsWalkable(new Vector3(0, 0, 5)));

        // Asked for before the scenery came, it answers as a grid built at once would.
        using var early = new PhysicsScene();
        var waiting = Grid(early, (x, z) => 0f);
        waiting.buildOnFirstUse = true;
        early.Box("Crate", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1));
        early.Host.RunFrames(1);
        Assert.False(waiting.isBuilt);
        // Find has to sample the waiting grid before it can answer, which is what turns isBuilt
        // true.
        Assert.Same(waiting, NavigationGrid.Find(early.Engine, new Vector3(3, 0, 3)));
        Assert.True(waiting.isBuilt);
        Assert.False(waiting.IsWalkable(Vector3.Zero));
        var agent = early.Object("Walker", new Vector3(-5, 0, 0)).AddComponent<NavigationAgent>();
        Assert.True(agent.SetDestination(new Vector3(5, 0, 0)));
        Assert.True(agent.pathComplete);
    }
}
