/*
 * Runs AnimalAI through its states in simulated time: grazing and wandering around a home, looking
 * up when alarmed, fleeing, and settling again. Two tests give it terrain and a NavigationGrid and
 * check that it keeps to the ground, and two leave it without either, where it still has to flee
 * and wander. Frames are run in bulk or until a state is reached, and wandering is judged by
 * limits on distance, not by exact routes.
 */
using System.Numerics;
using Wildscope.Platform.Navigation;
using Wildscope.Platform.Objects;
using Wildscope.Platform.ReadyMade;

namespace Wildscope.Platform.Tests;

public sealed class ReadyMadeAnimalTests
{
    [Fact]
    public void Left_alone_it_grazes_idles_and_wanders_near_home_on_walkable_ground_only()
    {
        using var s = new PhysicsScene();
        // Walkable meadow for world x < 10 (heights take positions from the corner), a wall of rock beyond.
        var terrain = s.Terrain(new Vector3(-50, 0, -50), 51, 2f, (x, z) => x > 60f ? (x - 60f) * 3f : 0.05f * z);
        var grid = s.Object("Nav", Vector3.Zero).AddComponent<NavigationGrid>();
        grid.terrain = terrain;
        grid.cellSize = 1f;
        var deer = s.Object("Deer", new Vector3(5, 0, 0));
        var ai = deer.AddComponent<AnimalAI>();
        // A radius of 20 m around x = 5 reaches to x = 25, well into the rock, so it is the ground
        // and not the radius that must stop the deer on that side.
        ai.wanderRadius = 20f;
        var seen = new HashSet<AnimalAI.State>();
        float farthest = 0f;
        // 7200 frames are two minutes at 60 a second, time enough for each calm state to turn up.
        for (int frame = 0; frame < 60 * 120; frame++)
        {
            s.Host.RunFrames(1);
            var p = deer.transform.position;
            seen.Add(ai.state);
            farthest = MathF.Max(farthest, Vector3.Distance(new Vector3(p.X, 0, p.Z), new Vector3(5, 0, 0)));
            Assert.True(p.X < 10.5f, $"walked onto the rock at {p}");
            // The deer is put down at y = 0 while the ground there is 0.05 * 50 = 2.5 m high, so
            // its height is compared only from the first wandering on.
            if (grid.isBuilt && seen.Contains(AnimalAI.State.Wander))
                Assert.Equal(grid.GroundHeight(p), p.Y, 2);
        }
        Assert.Contains(AnimalAI.State.Graze, seen);
        Assert.Contains(AnimalAI.State.Wander, seen);
        Assert.DoesNotContain(AnimalAI.State.Flee, seen);
        // The lower bound proves that it really left its place, and the upper one allows 1 m
        // beyond the radius.
        Assert.InRange(farthest, 2f, 21f);
    }

    [Fact]
    public void It_bolts_away_from_the_player_and_from_a_hit_and_settles_later()
    {
        using var s = new PhysicsScene();
        var deer = s.Object("Deer", Vector3.Zero);
        var ai = deer.AddComponent<AnimalAI>();
        ai.runSpeed = 10f;
        ai.fleeTime = 3f;
        s.Host.RunFrames(2);
        var hunter = s.Object("Hunter", new Vector3(0, 0, -30), tag: "Player");
        s.Host.RunUntil(() => ai.state == AnimalAI.State.Flee, 30, "the deer to notice the hunter");
        // At 10 m/s, 120 frames are enough for about 20 m, which leaves time for getting started.
        // The hunter stands at negative Z, so growing Z means running away.
        s.Host.RunUntil(() => deer.transform.position.Z > 12f, 120, "the deer to run 12 m away from the hunter");

        // An inactive hunter no longer frightens, so the flight can run out.
        hunter.SetActive(false);
        s.Host.RunUntil(() => ai.state != AnimalAI.State.Flee, 600, "the deer to calm down");
        deer.SendMessageUpwards("ApplyDamage", 30, SendMessageOptions.DontRequireReceiver);
        // No frame has run since the message, so the hit must switch the state at once. The send
        // option hides a missing receiver, which makes this check the proof that the message
        // arrived.
        Assert.Equal(AnimalAI.State.Flee, ai.state);
    }

    [Fact]
    public void An_alarmed_herd_looks_up_runs_from_the_shot_stays_on_its_ground_and_settles_where_it_stopped()
    {
        using var s = new PhysicsScene();
        // A 100 m meadow from -50 to 50; the herd stands 10 m from its far edge, the shot comes from behind them.
        var terrain = s.Terrain(new Vector3(-50, 0, -50), 51, 2f, static (_, _) => 0f);
        var grid = s.Object("Nav", Vector3.Zero).AddComponent<NavigationGrid>();
        grid.terrain = terrain;
        var herd = new List<AnimalAI>();
        for (int i = 0; i < 4; i++)
        {
            var ai = s.Object("Deer" + i, new Vector3(-6 + 4 * i, 0, 40)).AddComponent<AnimalAI>();
            ai.runSpeed = 8f;
            // Starting at z = 40, a flight of 10 m straight away from the shot would end right on
            // the edge at z = 50.
            ai.fleeDistance = 10f;
            herd.Add(ai);
        }
        s.Host.RunFrames(2);
        var shooter = new Vector3(0, 0, -20);
        // Measures the closest deer, so the value grows only if none of the herd stays behind.
        float Nearest() => herd.Min(a => Vector3.Distance(a.transform.position, shooter));
        float before = Nearest();
        foreach (var ai in herd)
            ai.Alarm(shooter, 1.5f);
        // This is shorter than the 1.5 s passed to Alarm, so the herd must still be standing.
        s.Host.RunSeconds(1.1f);
        // Looking up first: not a step taken, heads turned to the shot.
        Assert.All(herd, a => Assert.Equal(AnimalAI.State.Alert, a.state));
        Assert.Equal(before, Nearest(), 3);
        // A dot product above 0.9 means facing within about 26 degrees of the shot.
        Assert.All(herd, a => Assert.True(Vector3.Dot(a.transform.forward, Vector3.Normalize(shooter - a.transform.position)) > 0.9f));

        s.Host.RunUntil(() => herd.All(a => a.state == AnimalAI.State.Flee), 60, "the herd to run");
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            s.Host.RunFrames(1);
            Assert.All(herd, a => Assert.True(grid.Contains(a.transform.position), $"{a.name} left the ground at {a.transform.position}"));
        }
        Assert.True(Nearest() > before + 5f, $"the herd is {Nearest():0.0} m from the shot, was {before:0.0}");
        s.Host.RunUntil(() => herd.All(a => a.state != AnimalAI.State.Flee), 600, "the herd to settle");
        // Home is now where the flight ended, out at the meadow's far edge, not back toward the shot.
        Assert.All(herd, a => Assert.InRange(a.homePosition.Z, 44f, 50f));
    }

    [Fact]
    public void Put_down_somewhere_else_it_makes_that_place_its_home()
    {
        using var s = new PhysicsScene();
        var deer = s.Object("Deer", Vector3.Zero);
        var ai = deer.AddComponent<AnimalAI>();
        ai.wanderRadius = 10f;
        s.Host.RunFrames(2);
        var spot = new Vector3(300, 0, -200);
        deer.transform.position = spot;
        s.Host.RunFrames(60 * 60);
        // The new place is about 360 m from the old one, so a home left at the origin could not
        // pass.
        Assert.Equal(spot, ai.homePosition);
        Assert.True(Vector3.Distance(deer.transform.position, spot) < 11f, $"wandered off to {deer.transform.position}");
    }
}
