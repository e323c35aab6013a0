/*
 * Takes the rifle through shot, cooldown, bolt and reload, judging it by the bullets its fixture
 * has made and by gunState, AmmoIn and Clip. AmmoIn is the round in the chamber and Clip the
 * rounds still in the magazine. Settings passed as configure are in place before the rifle starts.
 * Tests that fire first let frames pass, because the trigger stays shut for FireRate after the
 * start.
 */
using Wildscope.Platform.Timing;
using Wildscope.Tests.Support;
using Wildscope.Weapon;

namespace Wildscope.Tests.Weapon;

public sealed class RifleCycleTests : GameTest
{
    /// <summary>The trigger opens FireRate after the scene starts, as after a shot.</summary>
    private void PastFirstFireRate() => Host.RunFrames(15);

    /// <summary>
    /// Holding the trigger is played as one Shoot call per frame; calls that come too early make no
    /// bullet.
    /// </summary>
    [Fact]
    public void Holding_fire_gives_one_shot_per_bolt_cycle()
    {
        var fixture = new RifleFixture();
        var rifle = fixture.Gun;
        PastFirstFireRate();
        // Returns the total since the fixture was made, not the shots of this call, so the three
        // checks read the count after 30, 90 and 150 frames.
        int shotsAfter(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                rifle.Shoot();
                Host.RunFrames(1);
            }
            return fixture.BulletsMade;
        }

        Assert.Equal(1, shotsAfter(30));
        // 0.8 s of cooldown and most of a 0.9 s bolt clip must pass before the next shot.
        Assert.Equal(1, shotsAfter(60));
        Assert.Equal(2, shotsAfter(60));
        Assert.NotEqual(Gun.StateReady, rifle.gunState);
    }

    [Fact]
    public void A_shot_exactly_FireRate_after_the_last_is_refused()
    {
        // Frames of 1/64 s and a rate of 0.25 s land exactly on the boundary.
        Host.FrameDelta = 1f / 64f;
        var fixture = new RifleFixture(configure: g =>
        {
            // With SemiAuto set, FireRate alone spaces the shots, so the boundary can be tested by
            // itself.
            g.SemiAuto = true;
            g.FireRate = 0.25f;
        });
        var rifle = fixture.Gun;
        Host.RunFrames(17);
        rifle.Shoot();
        Assert.Equal(1, fixture.BulletsMade);
        // 16 frames of 1/64 s make exactly 0.25 s, with no rounding in binary. The wait must be
        // longer than FireRate, so only the 17th frame lets the shot through.
        Host.RunFrames(16);
        rifle.Shoot();
        Assert.Equal(1, fixture.BulletsMade);
        Host.RunFrames(1);
        rifle.Shoot();
        Assert.Equal(2, fixture.BulletsMade);
    }

    /// <summary>
    /// One round in the chamber and one in the magazine allow two shots. The first bolts the last
    /// round in and leaves Clip at 0; the second finds nothing to chamber and goes straight to
    /// ReloadPending.
    /// </summary>
    [Fact]
    public void Last_magazine_round_bolts_in_then_the_next_shot_asks_for_a_reload_without_cooldown()
    {
        var fixture = new RifleFixture(configure: g => g.Clip = 1);
        var rifle = fixture.Gun;
        PastFirstFireRate();
        rifle.Shoot();
        Host.RunUntil(() => rifle.gunState == Gun.StateReady && rifle.AmmoIn == 1, 300, "the bolt to chamber the last round");
        Assert.Equal(0, rifle.Clip);

        Host.RunFrames(1);
        rifle.Shoot();
        Assert.Equal(2, fixture.BulletsMade);
        Assert.Equal(Gun.StateReloadPending, rifle.gunState);
    }

    /// <summary>
    /// The 12 loaded rounds are lost, not returned: a reserve of 45 fills 30 and leaves 15. A
    /// reserve of 20 fills only 20, and an infinite one stays at 90.
    /// </summary>
    [Theory]
    [InlineData(true, 90, 30, 90)]
    [InlineData(false, 20, 20, 0)]
    [InlineData(false, 45, 30, 15)]
    public void Reload_discards_what_was_loaded_and_refills_from_the_reserve(bool infinite, int reserve, int expectedClip, int expectedReserve)
    {
        var rifle = new RifleFixture(configure: g =>
        {
            g.InfinityAmmo = infinite;
            g.AmmoPack = reserve;
            g.Clip = 12;
            g.ClipSize = 30;
        }).Gun;
        Host.RunFrames(1);
        rifle.Reload();
        Assert.Equal(0, rifle.AmmoIn);
        Assert.Equal(0, rifle.Clip);
        // Reload empties the magazine at once, so a Clip above zero shows that the new rounds have
        // arrived.
        Host.RunUntil(() => rifle.gunState == Gun.StateReady && rifle.Clip > 0, 600, "the reload to finish");
        Assert.Equal(expectedClip, rifle.Clip);
        Assert.Equal(expectedReserve, rifle.AmmoPack);
    }

    /// <summary>
    /// The shot leaves the rifle in cooldown, where a reload must not throw the magazine away.
    /// </summary>
    [Fact]
    public void Reload_outside_the_ready_state_does_nothing()
    {
        var rifle = new RifleFixture().Gun;
        PastFirstFireRate();
        rifle.Shoot();
        int clip = rifle.Clip;
        rifle.Reload();
        Assert.Equal(clip, rifle.Clip);
        Assert.Equal(Gun.StateCooldown, rifle.gunState);
    }

    /// <summary>
    /// The chamber holds a single round, so a larger starting value is cut to 1.
    /// </summary>
    [Fact]
    public void A_chamber_set_to_three_holds_one_after_start()
    {
        var rifle = new RifleFixture(configure: g => g.AmmoIn = 3).Gun;
        Host.RunFrames(1);
        Assert.Equal(1, rifle.AmmoIn);
    }

    [Fact]
    public void Three_bullets_per_shot_start_together_and_the_last_is_remembered()
    {
        var fixture = new RifleFixture(configure: g =>
        {
            g.BulletNum = 3;
            g.Spread = 5;
        });
        var rifle = fixture.Gun;
        PastFirstFireRate();
        rifle.Shoot();
        // No frame has run since Shoot, so all three bullets come from that one call.
        Assert.Equal(3, fixture.BulletsMade);
        Assert.NotNull(rifle.bullet);
    }

    /// <summary>
    /// The pitch equals the time scale with a floor of 0.5: 0.7 stays 0.7, while 0.04 is raised to
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.04f, 0.5f)]
    [InlineData(0.7f, 0.7f)]
    public void Rifle_sounds_follow_bullet_time_but_never_below_half_pitch(float scale, float pitch)
    {
        var fixture = new RifleFixture();
        Host.RunFrames(1);
        Time.timeScale = scale;
        Host.RunFrames(1);
        Assert.Equal(pitch, fixture.Audio.pitch, 3);
    }

    [Fact]
    public void An_inactive_rifle_ignores_the_trigger()
    {
        var fixture = new RifleFixture();
        var rifle = fixture.Gun;
        // Waiting out FireRate first means the refusal can come only from the rifle being
        // inactive.
        PastFirstFireRate();
        rifle.SetActive(false);
        rifle.Shoot();
        Assert.Equal(0, fixture.BulletsMade);
    }
}
