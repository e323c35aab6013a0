/*
 * Checks how creatures move: the Enemy component's choice of targets and its fall, and the pause
 * that playevents_dino puts on a WaypointFollower. The tests set the host's frame length or run a
 * stated time, then compare positions and timers with values worked out in game seconds, so
 * behaviour tied to the number of frames would show up.
 */
using System.Numerics;
using Wildscope.Animals;
using Wildscope.Platform.Objects;
using Wildscope.Platform.ReadyMade;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Animals;

public sealed class WandererTests : GameTest
{
    [Theory]
    [InlineData(30)]
    [InlineData(240)]
    public void Decisions_last_the_same_game_time_at_any_frame_rate_and_stay_in_the_world_square(int fps)
    {
        Host.FrameDelta = 1f / fps;
        var wanderer = new GameObject("Wanderer");
        // Starts far outside the square of -200 to 199, so a target chosen relative to the
        // wanderer's own place would fail the range checks.
        wanderer.transform.position = new Vector3(900f, 0f, -900f);
        var enemy = wanderer.AddComponent<Enemy>();
        Host.RunFrames(1);
        Assert.NotEqual(Vector3.Zero, enemy.targetPosition with { Y = 0f });
        var changes = new List<(double At, float Think)>();
        var target = enemy.targetPosition;
        float think = enemy.timethink;
        double decided = Engine.Time.time;
        for (int f = 0; f < 40 * fps; f++)
        {
            Host.RunFrames(1);
            Assert.InRange(enemy.targetPosition.X, -200f, 199f);
            Assert.InRange(enemy.targetPosition.Z, -200f, 199f);
            if (enemy.targetPosition.X != target.X || enemy.targetPosition.Z != target.Z)
            {
                // Pairs the time that passed with the timethink read when the previous decision
                // was made, because by now the field already holds the next one.
                changes.Add((Engine.Time.time - decided, think));
                decided = Engine.Time.time;
                target = enemy.targetPosition;
                think = enemy.timethink;
            }
        }
        Assert.True(changes.Count >= 3, $"{changes.Count} decisions in 40 s");
        foreach (var (after, planned) in changes)
        {
            // The planned time lies between about 1.67 and 8.32 seconds, so 40 seconds leave room
            // for the three decisions asked for above.
            Assert.InRange(planned, 100f / 60f, 499f / 60f);
            // The count-down ends in the frame the time runs out, and the next frame decides.
            Assert.Equal(planned, after, 2.5 / fps);
        }
    }

    [Fact]
    public void Off_a_ledge_it_falls_faster_each_second_and_moves_down_by_its_speed()
    {
        Host.FrameDelta = 0.25f;
        var wanderer = new GameObject("Wanderer");
        wanderer.transform.position = new Vector3(0f, 50f, 0f);
        var enemy = wanderer.AddComponent<Enemy>();
        enemy.GravityMult = 2f;
        enemy.state = 1;
        // Far longer than the 1.25 seconds played here, so the count-down cannot run out and bring
        // a new decision.
        enemy.timethink = 100f;
        Host.RunFrames(4);
        // No ground below: -180 a second, and the drop this frame is the speed it had at its start.
        Assert.Equal(-180f, enemy.fallvelocity, 3);
        float before = wanderer.transform.position.Y;
        Host.RunFrames(1);
        // One frame's drop is 180 * 3 * 0.25 = 135 units.
        Assert.Equal(before - 180f * 3f * 0.25f, wanderer.transform.position.Y, 2);
    }

    [Fact]
    public void The_fire_breath_stops_the_dinosaur_on_its_path_for_one_second()
    {
        var dino = new GameObject("FireDino");
        var path = dino.AddComponent<WaypointFollower>();
        path.speed = 4f;
        path.SetPath([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 1000f)]);
        var events = dino.AddComponent<playevents_dino>();
        events.sp = path;
        events.particle_fire = new GameObject("Fire");
        events.particle_fire.SetActive(false);
        var stepper = new GameObject("Stepper");
        // Turned 90 degrees about Y, the stepper faces along +X, so its progress is read from X.
        stepper.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        stepper.AddComponent<DinosaurTransform>();
        Host.RunFrames(30);
        Assert.Equal(5f, stepper.transform.position.X, 4);

        events.dinogr();
        float stoppedAt = dino.transform.position.Z;
        Host.RunSeconds(0.95f);
        Assert.Equal(stoppedAt, dino.transform.position.Z);
        Assert.True(events.particle_fire.activeSelf);
        // This ends 1.45 seconds after the call. With the one-second stop over, about 0.45 seconds
        // at speed 4 give 1.8 units, enough to pass the 1 unit asked for.
        Host.RunSeconds(0.5f);
        Assert.True(dino.transform.position.Z > stoppedAt + 1f);
        events.dinogr1();
        Assert.False(events.particle_fire.activeSelf);
    }
}
