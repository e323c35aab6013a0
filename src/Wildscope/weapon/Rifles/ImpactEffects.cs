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

    /// <summary>A spray of blood and hair from a struck animal, thrown back toward the shooter; the zone plays its own sound.</summary>
    public static Template Flesh() => new("Impact flesh", static () =>
    {
        var go = new GameObject(FleshName) { layer = 27 };
        var spray = go.AddComponent<ParticleSystem>();
        // Large and bright enough to read from the ride's impact seat a few metres off, and
        // spread wide so some of it clears the struck part's outline whatever side it is seen from.
        spray.startLifetime = 0.8f;
        spray.startSpeed = 5f;
        spray.startSize = 0.25f;
        spray.startColor = new Color(0.75f, 0.05f, 0.04f, 1f);
        spray.emissionRate = 0f;
        spray.gravityModifier = 1f;
        spray.loop = false;
        spray.duration = 0.15f;
        spray.shapeAngle = 55f;
        spray.endSizeScale = 2.2f;
        spray.endColor = new Color(0.4f, 0.02f, 0.02f, 0f);
        spray.bursts.Add(new ParticleBurst(0f, 40));
        return go;
    });

    public const string FleshName = "ImpactFlesh";
}
