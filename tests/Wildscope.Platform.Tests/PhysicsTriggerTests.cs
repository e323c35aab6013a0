/*
 * Checks when trigger volumes report enter and exit events, and that rays find a trigger at its
 * present place. Each test puts a TriggerLog beside a trigger collider, moves objects or changes
 * settings, runs frames so that physics can notice, and then compares the logged strings in order.
 * The frames matter: events are read after the host has run, not straight after a move.
 */
using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;

namespace Wildscope.Platform.Tests;

public sealed class PhysicsTriggerTests
{
    [Fact]
    public void Trigger_enter_fires_once_per_entry_on_both_objects()
    {
        using var s = new PhysicsScene();
        var volume = s.Box("AttackVolume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var volumeLog = volume.gameObject.AddComponent<TriggerLog>();
        var player = s.Object("Player", new Vector3(0, 0, -5), tag: "Player");
        var cc = player.AddComponent<CharacterController>();
        cc.radius = 0.4f;
        cc.height = 1.8f;
        var playerLog = player.AddComponent<TriggerLog>();

        // Moves by setting the transform, then runs frames so the new overlap is seen before the
        // log is read.
        void MoveTo(float z)
        {
            player.transform.position = new Vector3(0, 0, z);
            s.Host.RunFrames(3);
        }

        // The volume reaches from -1 to 1 on Z, so the first move enters it and the next two stay
        // inside, which must add no second entry.
        MoveTo(0f);
        MoveTo(0.2f);
        MoveTo(-0.2f);
        Assert.Equal(["enter Player"], volumeLog.Events);
        Assert.Equal(["enter AttackVolume"], playerLog.Events);
        MoveTo(-5f);
        MoveTo(0f);
        Assert.Equal(["enter Player", "exit Player", "enter Player"], volumeLog.Events);

        // Switching the volume off and on again makes a new entry.
        volume.enabled = false;
        s.Host.RunFrames(2);
        volume.enabled = true;
        s.Host.RunFrames(2);
        // Three events were logged before and the fourth is an entry, so switching the collider
        // off logs no exit.
        Assert.Equal(4, volumeLog.Events.Count);
        Assert.Equal("enter Player", volumeLog.Events[3]);
    }

    [Fact]
    public void Scenery_never_triggers_scenery_and_ignored_layers_never_meet()
    {
        using var s = new PhysicsScene();
        var volume = s.Box("Volume", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var log = volume.gameObject.AddComponent<TriggerLog>();
        // The rock lies inside the volume but has no Rigidbody or CharacterController, so the pair
        // must stay silent.
        s.Box("Rock", Vector3.Zero, Vector3.One);
        var crate = s.Box("Crate", new Vector3(10, 0, 0), Vector3.One, layer: 8);
        var rb = crate.gameObject.AddComponent<Rigidbody>();
        // Without gravity the crate stays where the test puts it, so the layer rule alone decides
        // whether it meets the volume.
        rb.useGravity = false;
        s.World.IgnoreLayerCollision(0, 8);
        s.Host.RunFrames(2);
        rb.position = Vector3.Zero;
        s.Host.RunFrames(2);
        Assert.Empty(log.Events);
        s.World.IgnoreLayerCollision(0, 8, false);
        s.Host.RunFrames(2);
        // The crate has not moved since it was placed inside, so lifting the ignore rule is enough
        // to make the entry fire.
        Assert.Equal(["enter Crate"], log.Events);
    }

    [Theory]
    [InlineData(0.02f)] // a bone's sway, inside the zone's grown box
    [InlineData(0.7f)]  // a bolting animal, out of it every frame
    public void A_zone_moved_by_code_every_frame_is_hit_where_it_is_now_and_meets_a_mover_there(float step)
    {
        // Frames shorter than the physics step, so most queries come between steps.
        using var s = new PhysicsScene(frameDelta: 1f / 200f);
        var zone = s.Box("Zone", Vector3.Zero, new Vector3(0.4f, 0.4f, 0.4f), trigger: true);
        var log = zone.gameObject.AddComponent<TriggerLog>();
        // Scenery of its own, so the zone sits in a tree with branches a ray has to pass.
        s.Box("Rock", new Vector3(0, 0, 20), Vector3.One);
        s.Box("Stump", new Vector3(0, 0, 30), Vector3.One);
        var player = s.Object("Player", new Vector3(0, 0, 40), tag: "Player");
        var cc = player.AddComponent<CharacterController>();
        cc.radius = 0.3f;
        cc.height = 1.8f;
        float x = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            x += step;
            zone.transform.position = new Vector3(x, 0, 0);
            s.Host.RunFrames(1);
            // The ray drops through the zone's centre. With a step of 0.7 and a half width of 0.2,
            // a box left at last frame's place would be missed.
            Assert.True(Physics.Physics.Raycast(new Vector3(x, 5, 0), -Vector3.UnitY, out var hit, 10f), $"frame {frame}");
            Assert.Same(zone, hit.collider);
            // The zone's edge is at x - 0.2, so this ray must miss. With a step of 0.02 the last
            // frame has x = 0.6 and the ray falls at 0.15, which the zone covered earlier.
            Assert.False(Physics.Physics.Raycast(new Vector3(x - 0.45f, 5, 0), -Vector3.UnitY, 10f), $"frame {frame}: hit where the zone was");
        }
        // The rock and stump stand at z = 20 and 30 and the player at 40, so nothing has met the
        // zone yet.
        Assert.Empty(log.Events);
        player.transform.position = new Vector3(x, 0, 0);
        s.Host.RunFrames(8);
        Assert.Equal(["enter Player"], log.Events);
    }

    private sealed class TriggerLog : GameBehaviour
    {
        public readonly List<string> Events = new();
        protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.name);
        protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.name);
    }
}
