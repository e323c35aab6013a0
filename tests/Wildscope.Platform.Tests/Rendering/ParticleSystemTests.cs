/*
 * Checks how a particle system emits, ages and stops, by counting its particles after a known
 * stretch of time. Most tests run host frames of 1/60 s, with one extra frame first for the start,
 * while the gravity test steps the system itself through Simulate. Long lifetimes keep particles
 * from dying, so the count equals the number emitted.
 */
using System.Numerics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Timing;

namespace Wildscope.Platform.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private ParticleSystem Make(Action<ParticleSystem> setUp)
    {
        var go = new GameObject(host.Engine, "Fx");
        // The object is inactive while setUp runs, so the settings are in place before activation
        // can start the system.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setUp(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void Emits_at_its_rate_on_game_time_and_plays_when_its_object_is_activated()
    {
        var ps = Make(p => { p.emissionRate = 30f; p.startLifetime = 100f; });
        Assert.True(ps.isPlaying);
        host.RunFrames(61);  // the first frame runs the start; 60 frames of 1/60 s simulate one second
        Assert.Equal(30, ps.particleCount);

        host.Engine.Time.timeScale = 0.5f;
        host.RunFrames(60);
        // At half speed 60 frames are 0.5 s of game time, which adds 15 to the 30.
        Assert.Equal(45, ps.particleCount);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_stop_lets_live_particles_finish()
    {
        var ps = Make(p =>
        {
            p.emissionRate = 0f;
            p.duration = 1f;
            p.startLifetime = 0.5f;
            p.bursts.Add(new ParticleBurst(0.25f, 7));
        });
        host.RunFrames(1 + 20);
        // 20 frames are 0.33 s, just past the burst at 0.25 s.
        Assert.Equal(7, ps.particleCount);
        host.RunFrames(40);       // 1 s in: the first burst has died, the next cycle's is ahead
        Assert.Equal(0, ps.particleCount);
        host.RunFrames(20);
        // Now at 1.33 s, past the second cycle's burst at 1.25 s.
        Assert.Equal(7, ps.particleCount);

        ps.Stop();
        // Stopping ends emission, but the system counts as playing while particles live.
        Assert.True(ps.isPlaying);
        host.RunFrames(60);
        // The time is now 2.33 s. The second burst died at 1.75 s, and a third one at 2.25 s would
        // still be alive had Stop not held it back.
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void A_one_shot_system_emits_only_during_its_duration()
    {
        var ps = Make(p => { p.loop = false; p.duration = 0.5f; p.emissionRate = 20f; p.startLifetime = 10f; });
        host.RunFrames(1 + 120);
        // 0.5 s at 20 per second gives 10, although 2 s have passed.
        Assert.Equal(10, ps.particleCount);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
    }

    [Fact]
    public void Particles_fall_under_gravity_and_take_their_end_colour_and_size()
    {
        var ps = Make(p =>
        {
            p.playOnAwake = false;
            p.startSpeed = 0f;
            p.gravityModifier = 1f;
            p.startLifetime = 2f;
            p.startColor = Color.white;
            p.endColor = Color.red.WithAlpha(0f);
            p.endSizeScale = 3f;
        });
        ps.transform.position = new Vector3(0, 10, 0);
        ps.Emit(1);
        Assert.False(ps.isPlaying);
        for (int i = 0; i < 60; i++)
            ps.Simulate(1f / 60f);
        var p = ps.Particles[0];
        // After 1 s the fall is 9.81 * 0.5 = 4.905 m. Adding it up in steps of 1/60 s can be off
        // by about 0.08, which the tolerance covers.
        Assert.InRange(p.position.Y, 10f - 9.81f * 0.5f - 0.1f, 10f - 9.81f * 0.5f + 0.1f);
        // At half its life of 2 s the particle is halfway from white to red, so green is 0.5, and
        // its size is halfway from 1 to 3.
        Assert.Equal(0.5f, p.color.g, 3);
        Assert.Equal(2f, p.size, 3);
        for (int i = 0; i < 60; i++)
            ps.Simulate(1f / 60f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void The_low_quality_level_halves_emission_and_the_cap_holds()
    {
        RenderWorld.Of(host.Engine).Quality.index = 0;
        var ps = Make(p => { p.emissionRate = 100f; p.startLifetime = 100f; p.maxParticles = 40; });
        host.RunFrames(1 + 30);
        // Half of 100 per second over 0.5 s is 25. Another second would bring it to 75, but the
        // cap holds it at 40.
        Assert.Equal(25, ps.particleCount);
        host.RunFrames(60);
        Assert.Equal(40, ps.particleCount);
    }
}
