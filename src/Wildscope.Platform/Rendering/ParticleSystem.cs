using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;

namespace Wildscope.Platform.Rendering;

/// <summary>
/// Emits and moves camera-facing particles from its object's position, simulated each frame on
/// game time after the late-frame steps of earlier components, so it works the same without a window.
/// </summary>
public sealed class ParticleSystem : GameBehaviour
{
    private const float Gravity = 9.81f;

    private Particle[] particles = new Particle[64];
    private int count;
    private float cycleTime;
    private float emitCarry;
    private bool playing;
    private bool emitting;
    private RenderWorld? world;

    public float duration { get; set; } = 5f;
    public bool loop { get; set; } = true;
    public bool playOnAwake { get; set; } = true;
    public bool useUnscaledTime { get; set; }
    public int maxParticles { get; set; } = 1000;

    /// <summary>Particles per second while playing.</summary>
    public float emissionRate { get; set; } = 10f;
    public List<ParticleBurst> bursts { get; } = new();

    public float startLifetime { get; set; } = 5f;
    public float startSpeed { get; set; } = 5f;
    public float startSize { get; set; } = 1f;

    /// <summary>Size at the end of life as a share of the start size.</summary>
    public float endSizeScale { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;

    /// <summary>Colour at the end of life; the colour moves from <see cref="startColor"/> to it over the life.</summary>
    public Color endColor { get; set; } = Color.white;

    /// <summary>Multiplies the world's 9.81 m/s² pull downwards.</summary>
    public float gravityModifier { get; set; }

    /// <summary>Half-angle in degrees of the cone around the object's forward axis particles leave along.</summary>
    public float shapeAngle { get; set; } = 25f;

    /// <summary>Radius of the disc around the object's position that particles start in.</summary>
    public float shapeRadius { get; set; }

    public Material? material { get; set; }

    public bool isPlaying => playing;
    public bool isEmitting => emitting;
    public bool isStopped => !playing;
    public int particleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>The live particles; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public void Play()
    {
        if (!playing)
        {
            cycleTime = 0f;
            emitCarry = 0f;
        }
        playing = true;
        emitting = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear)
            Clear();
        if (count == 0)
            playing = false;
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n; i++)
            Spawn();
    }

    /// <summary>Advances the simulation; the frame loop calls this once a frame.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
            return;
        Age(dt);
        if (emitting)
            EmitOverTime(dt);
        if (!emitting && count == 0)
            playing = false;
    }

    private void EmitOverTime(float dt)
    {
        float scale = World.Quality.current.particleEmissionScale;
        float start = cycleTime;
        float end = start + dt;
        if (!loop || duration <= 0f)
        {
            float until = Math.Min(end, Math.Max(duration, 0f));
            FireBursts(start, until, scale);
            EmitContinuous(Math.Max(0f, until - start), scale);
            cycleTime = end;
            if (end >= duration)
                emitting = false;
            return;
        }
        EmitContinuous(dt, scale);
        // A long frame may cross cycle ends; each crossed cycle fires its bursts once.
        while (end >= duration)
        {
            FireBursts(start, duration, scale);
            start = 0f;
            end -= duration;
        }
        FireBursts(start, end, scale);
        cycleTime = end;
    }

    private void EmitContinuous(float seconds, float scale)
    {
        emitCarry += seconds * emissionRate * scale;
        // The slack keeps float sums of frame times from dropping the last particle of a second.
        int whole = (int)(emitCarry + 1e-4f);
        emitCarry -= whole;
        Emit(whole);
    }

    /// <summary>Bursts whose time falls in [from, to) of the cycle.</summary>
    private void FireBursts(float from, float to, float scale)
    {
        for (int i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            if (b.time >= from && b.time < to)
                Emit((int)MathF.Round(b.count * scale));
        }
    }

    private void Age(float dt)
    {
        var pull = new Vector3(0f, -Gravity * gravityModifier * dt, 0f);
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            var p = particles[i];
            p.age += dt;
            if (p.age >= p.lifetime - 1e-5f)
                continue;
            p.velocity += pull;
            p.position += p.velocity * dt;
            float t = p.normalizedAge;
            p.size = startSize * (1f + (endSizeScale - 1f) * t);
            p.color = Color.Lerp(startColor, endColor, t);
            particles[w++] = p;
        }
        count = w;
    }

    private void Spawn()
    {
        if (count >= maxParticles || !(startLifetime > 0f))
            return;
        if (count == particles.Length)
            Array.Resize(ref particles, Math.Min(maxParticles, particles.Length * 2));
        var rng = Engine.EffectsRandom;
        var rot = transform.rotation;
        float spread = shapeAngle * Mathf.Deg2Rad;
        float theta = rng.value * spread;
        float phi = rng.value * MathF.PI * 2f;
        var local = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta));
        var offset = Vector3.Zero;
        if (shapeRadius > 0f)
        {
            var disc = rng.insideUnitCircle * shapeRadius;
            offset = Vector3.Transform(new Vector3(disc.X, disc.Y, 0f), rot);
        }
        particles[count++] = new Particle
        {
            position = transform.position + offset,
            velocity = Vector3.Transform(local, rot) * startSpeed,
            lifetime = startLifetime,
            size = startSize,
            color = startColor,
        };
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake)
            Play();
    }

    protected internal override void LateUpdate() =>
        Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    private RenderWorld World => world ??= RenderWorld.Of(Engine);

    internal override void OnAttached()
    {
        base.OnAttached();
        World.ParticleSystems.Add(this);
    }

    internal override void OnDetached()
    {
        base.OnDetached();
        World.ParticleSystems.Remove(this);
    }
}
