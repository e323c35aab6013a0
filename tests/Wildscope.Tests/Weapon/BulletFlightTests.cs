/*
 * Fires bullets down a bare line and checks what they strike, in which order, and when they end. A
 * test places parts and walls through the range field, runs a frame, fires, and then lets the host
 * run until the outcome is due. Results come from range.Struck and from the bullet's own flags and
 * counters. xUnit builds a new instance per test, so Struck starts empty.
 */
using System.Numerics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;
using Wildscope.Tests.Support;
using Wildscope.Weapon;

namespace Wildscope.Tests.Weapon;

public sealed class BulletFlightTests : GameTest
{
    private readonly BulletRange range = new();

    [Fact]
    public void An_animal_within_twenty_metres_is_struck_by_the_launch_sweep()
    {
        var zone = range.Part("Near", 12f);
        Host.RunFrames(1);
        var bullet = range.Fire();
        // No frame has run since Fire, so this hit was made while the bullet was being enabled.
        Assert.True(bullet.firsthited);
        Assert.False(bullet.hited);
        Assert.Equal(["Near"], range.Struck);
        // The receiver sits on the animal above the zone, so this also shows that the damage
        // reached the parent.
        Assert.Equal(10f, zone.GetComponentInParent<BulletRange.DamageReceiver>()!.Damage);
        Host.RunFrames(1);
        Assert.True(bullet.IsDestroyed);
    }

    [Fact]
    public void A_sweep_across_a_part_and_the_ground_behind_takes_the_part_first_and_both_in_that_frame()
    {
        // Added before the nearer part, so taking hits in creation order would fail. The part
        // spans 99.5 to 100.5 m and the wall 101 to 102 m.
        range.Wall("Hillside", 101.5f);
        range.Part("Deer", 100f);
        Host.RunFrames(1);
        var bullet = range.Fire(b => b.DestroyWhenHit = false);
        Host.RunUntil(() => bullet.IsDestroyed, 60, "the bullet to end on the hillside");
        Assert.Equal(["Deer"], range.Struck);
        // Struck is filled by parts alone, so the wall's hit shows up in this count.
        Assert.Equal(2, bullet.hitcount);
        Assert.True(bullet.destroyed);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Bullet")]
    public void Colliders_of_the_player_and_of_bullets_are_flown_through(string tag)
    {
        range.Part("Shield", 60f, tag);
        range.Part("Target", 120f);
        Host.RunFrames(1);
        var bullet = range.Fire();
        Host.RunUntil(() => bullet.IsDestroyed, 60, "the bullet to reach the target");
        Assert.Equal(["Target"], range.Struck);
    }

    [Fact]
    public void A_hit_more_than_sixty_degrees_off_the_launch_line_is_ignored()
    {
        // Seen from the launch point the part stands 69 degrees right of the line of fire.
        range.Part("Aside", 15f, x: 40f);
        Host.RunFrames(1);
        var bullet = range.Fire();
        Host.RunFrames(1);
        // Beside the part and heading along +X, the bullet flies straight at it, which leaves the
        // angle from the launch line as the reason to reject the hit.
        bullet.transform.position = new Vector3(20f, 0f, 15f);
        bullet.Body!.velocity = new Vector3(790f, 0f, 0f);
        Host.RunFrames(3);
        Assert.Empty(range.Struck);
    }

    [Fact]
    public void A_collider_is_processed_once_even_when_several_sweeps_cross_it()
    {
        // With 1 ms steps even 1000 m/s covers 1 m a step, so the 6 m part takes several sweeps to
        // cross.
        Time.fixedDeltaTime = 0.001f;
        range.Part("Long", 80f, depth: 6f);
        Host.RunFrames(1);
        var bullet = range.Fire(b =>
        {
            b.DestroyWhenHit = false;
            // Leaves room for repeats, so a second hit on the part would appear as a second
            // "Long".
            b.HitCountMax = 10;
        });
        Host.RunUntil(() => bullet.IsDestroyed, 120, "the bullet to end");
        Assert.Equal(["Long"], range.Struck);
    }

    [Fact]
    public void Scenery_tagged_scene_ends_the_bullet_even_when_hits_do_not()
    {
        range.Wall("Rock", 50f);
        Host.RunFrames(1);
        var bullet = range.Fire(b => b.DestroyWhenHit = false);
        Host.RunUntil(() => bullet.hited, 30, "the bullet to reach the rock");
        Assert.True(bullet.destroyed);
    }

    [Fact]
    public void With_HitCountMax_two_one_sweep_through_three_parts_takes_the_two_nearest()
    {
        // Created out of order, so the expected pair can only come from sorting by distance.
        range.Part("Third", 72f);
        range.Part("First", 70f);
        range.Part("Second", 71f);
        Host.RunFrames(1);
        var bullet = range.Fire(b =>
        {
            b.DestroyWhenHit = false;
            b.HitCountMax = 2;
        });
        Host.RunUntil(() => bullet.IsDestroyed, 60, "the bullet to end");
        Assert.Equal(["First", "Second"], range.Struck);
    }

    [Fact]
    public void A_bullet_that_strikes_nothing_is_removed_after_its_lifetime()
    {
        Host.RunFrames(1);
        var bullet = range.Fire();
        // The two waits bracket the lifetime between 2.9 and 3.1 seconds.
        Host.RunSeconds(2.9f);
        Assert.False(bullet.IsDestroyed);
        Host.RunSeconds(0.2f);
        Assert.True(bullet.IsDestroyed);
    }
}
