using Wildscope.Content.Sounds;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Weapon.Rifles;

/// <summary>What a bullet throws up where it lands.</summary>
public static class ImpactEffects
{
    /// <summary>A puff of dust and grit, thrown out along the surface normal.</summary>
    public static Template Dust() => new("Impact dust", static () =>
    {
        var go = new GameObject("ImpactDust") { layer = 27 };
        var puff = go.AddComponent<ParticleSystem>();
        puff.startLifetime = 0.9f;
        puff.startSpeed = 2.5f;
        puff.startSize = 0.35f;
        puff.startColor = new Color(0.55f, 0.48f, 0.38f, 0.8f);
        puff.emissionRate = 0f;
        puff.gravityModifier = 0.4f;
        puff.loop = false;
        puff.duration = 0.2f;
        puff.endSizeScale = 2.5f;
        puff.endColor = new Color(0.6f, 0.55f, 0.45f, 0f);
        puff.bursts.Add(new ParticleBurst(0f, 18));
        // Heard from the ground where the bullet struck; far misses are faint but placed.
        var thud = go.AddComponent<AudioSource>();
        thud.clip = SoundLibrary.ImpactGround;
        thud.spatialBlend = 1f;
        thud.minDistance = 30f;
        thud.maxDistance = 1000f;
        return go;
    });
}
