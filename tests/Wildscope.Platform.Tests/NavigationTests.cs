using System.Numerics;
using Wildscope.Platform.Navigation;
using Wildscope.Platform.Physics;

namespace Wildscope.Platform.Tests;

public sealed class NavigationTests
{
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
            Assert.False(wallBox.Contains(new Vector3(p.X, 1f, p.Z)), $"walked through the wall at {p}");
            Assert.Equal(grid.GroundHeight(p), p.Y, 3);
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
        grid.maxStepHeight = 1f;
        s.Host.RunFrames(1);
        Assert.False(grid.IsWalkable(new Vector3(0, 0, 12)));
        Assert.True(grid.IsWalkable(new Vector3(0, 0, 0)));

        var agent = s.Object("Walker", new Vector3(0, 0, 0)).AddComponent<NavigationAgent>();
        Assert.True(agent.SetDestination(new Vector3(0, 0, 30)));
        Assert.False(agent.pathComplete);
        Assert.True(agent.destination.Z < 10.5f);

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
        Assert.Equal(0f, agent.remainingDistance);
    }
}
