using Wildscope.Content.Animals;
using Wildscope.Mission;
using Wildscope.Platform.Audio;

namespace Wildscope.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised into sample buffers from fixed seeds: the same clip
/// every run. Clips are made on first use and shared.
/// </summary>
public static partial class SoundLibrary
{
    public const int Rate = 44100;
    public const int AmbientRate = 22050;
    public const int Rifles = 10;

    private static readonly Dictionary<string, AudioClip> made = [];

    public static AudioClip RifleShot(int rifle)
    {
        if (rifle is < 0 or >= Rifles)
            throw new ArgumentOutOfRangeException(nameof(rifle), rifle, "Rifles are numbered 0 to 9.");
        return Get("Shot_" + rifle, () => Shot(rifle));
    }

    public static AudioClip BoltStart => Get("BoltStart", () => Mechanism(11, 0.22f, [0f, 0.09f], 2600f));
    public static AudioClip BoltEnd => Get("BoltEnd", () => Mechanism(12, 0.2f, [0f, 0.07f], 3400f));
    public static AudioClip ReloadStart => Get("ReloadStart", () => Mechanism(13, 0.5f, [0f, 0.14f, 0.3f], 1900f));
    public static AudioClip ReloadEnd => Get("ReloadEnd", () => Mechanism(14, 0.35f, [0f, 0.18f], 2900f));
    public static AudioClip ScopeClick => Get("ScopeClick", () => Mechanism(15, 0.06f, [0f], 5200f));
    public static AudioClip MenuClick => Get("MenuClick", () => Blip(16, 880f, 0.07f));
    public static AudioClip MenuConfirm => Get("MenuConfirm", () => Blip(17, 660f, 0.16f, 990f));

    public static AudioClip ImpactFlesh => Get("Impact_Flesh", () => Impact(21, 0.3f, 90f, 600f, 0f));
    public static AudioClip ImpactGround => Get("Impact_Ground", () => Impact(22, 0.35f, 55f, 1400f, 0f));
    public static AudioClip ImpactRock => Get("Impact_Rock", () => Impact(23, 0.4f, 0f, 6000f, 2100f));

    public static AudioClip Cry(AssetType type) => Get("Cry_" + type, () => AnimalCry(AnimalRoster.Get(type)));

    /// <summary>The loop of an environment value: 1 forest birds, 2 snow wind, 3 desert wind, 4 rain.</summary>
    public static AudioClip Ambient(int environment) => environment switch
    {
        1 => Get("Ambient_Forest", () => Birds(31)),
        2 => Get("Ambient_Snow", () => Wind(32, 380f, 0.9f)),
        3 => Get("Ambient_Desert", () => Wind(33, 900f, 0.6f)),
        _ => Get("Ambient_Rainy", () => Rain(34)),
    };

    private static AudioClip Get(string name, Func<float[]> make)
    {
        lock (made)
        {
            if (!made.TryGetValue(name, out var clip))
            {
                var samples = make();
                int rate = name.StartsWith("Ambient", StringComparison.Ordinal) ? AmbientRate : Rate;
                made[name] = clip = new AudioClip(name, samples, rate);
            }
            return clip;
        }
    }

    /// <summary>A crack, a boom and a tail; calibre (rifle number) deepens the boom and lengthens the tail.</summary>
    private static float[] Shot(int rifle)
    {
        float k = rifle / 9f;
        var v = new SynthVoice(Rate, 1.1f + 0.5f * k, 100 + rifle);
        v.AddNoise(0f, 0.05f, 1.0f, 9000f - 3000f * k, t => SynthVoice.Decay(t, 6f));
        v.AddTone(0f, 0.35f + 0.2f * k, 0.9f, t => (95f - 40f * k) * (1f - 0.5f * t), t => SynthVoice.Pluck(t, 0.01f, 7f));
        v.AddNoise(0.005f, 0.9f + 0.5f * k, 0.55f, 1400f - 500f * k, t => SynthVoice.Pluck(t, 0.02f, 5.5f - 2f * k));
        // The echo off the far hills.
        v.AddNoise(0.32f + 0.05f * (rifle % 3), 0.6f, 0.12f, 700f, t => SynthVoice.Pluck(t, 0.1f, 4f));
        v.Normalize(0.95f);
        return v.samples;
    }

    private static float[] Mechanism(int seed, float length, float[] clicks, float tone)
    {
        var v = new SynthVoice(Rate, length, seed);
        for (int i = 0; i < clicks.Length; i++)
        {
            float at = clicks[i];
            v.AddNoise(at, 0.03f, 0.8f, 7000f, t => SynthVoice.Decay(t, 9f), highPass: 900f);
            v.AddTone(at, 0.05f, 0.35f, _ => tone * (1f + 0.13f * i), t => SynthVoice.Decay(t, 12f));
        }
        if (clicks.Length > 1)
            v.AddNoise(clicks[0], clicks[^1] + 0.03f, 0.12f, 2500f, t => SynthVoice.Swell(t, 0.1f, 0.2f), highPass: 400f);
        v.Normalize(0.8f);
        return v.samples;
    }

    private static float[] Blip(int seed, float pitch, float length, float toPitch = 0f)
    {
        var v = new SynthVoice(Rate, length, seed);
        v.AddTone(0f, length, 0.6f, t => toPitch > 0f && t > 0.45f ? toPitch : pitch, t => SynthVoice.Pluck(t, 0.02f, 6f));
        v.AddNoise(0f, 0.01f, 0.2f, 6000f, t => 1f - t);
        v.Normalize(0.6f);
        return v.samples;
    }

    private static float[] Impact(int seed, float length, float thump, float cutoff, float ring)
    {
        var v = new SynthVoice(Rate, length, seed);
        v.AddNoise(0f, length, 0.9f, cutoff, t => SynthVoice.Pluck(t, 0.01f, 10f));
        if (thump > 0f)
            v.AddTone(0f, length * 0.6f, 0.8f, t => thump * (1f - 0.4f * t), t => SynthVoice.Pluck(t, 0.01f, 8f));
        if (ring > 0f)
        {
            v.AddTone(0.005f, length, 0.3f, _ => ring, t => SynthVoice.Decay(t, 9f));
            v.AddTone(0.005f, length, 0.15f, _ => ring * 1.47f, t => SynthVoice.Decay(t, 12f));
        }
        v.Normalize(0.85f);
        return v.samples;
    }

    /// <summary>
    /// A cry shaped by the animal's voice: its pitch, a rising or falling glide, buzz for the big
    /// ones, and repeats for the yappers and laughers.
    /// </summary>
    private static float[] AnimalCry(AnimalDefinition d)
    {
        float f = d.cryPitch;
        var (length, repeats, glide, buzz, noisy) = d.type switch
        {
            AssetType.WOLF => (2.4f, 1, 0.35f, 0.05f, 0.05f),
            AssetType.HAYENA => (1.6f, 5, 0.5f, 0.2f, 0.1f),
            AssetType.FOX => (0.9f, 3, 0.3f, 0.3f, 0.25f),
            AssetType.ELEPHANT => (1.5f, 1, 0.25f, 0.7f, 0.2f),
            AssetType.BEAR or AssetType.TYRANNOSAURUS_REX or AssetType.RIGION_RED => (1.6f, 1, -0.3f, 0.8f, 0.6f),
            AssetType.BOAR => (0.8f, 2, 0.2f, 0.6f, 0.5f),
            AssetType.RABBIT => (0.35f, 2, 0.2f, 0.1f, 0.1f),
            AssetType.VELOCIRAPTOR => (0.9f, 2, 0.4f, 0.5f, 0.4f),
            AssetType.ZEBRA => (1.0f, 4, -0.2f, 0.4f, 0.2f),
            AssetType.STAG => (1.8f, 1, 0.15f, 0.5f, 0.2f),
            _ => (0.9f, 2, 0.15f, 0.3f, 0.2f),
        };
        var v = new SynthVoice(Rate, length, 200 + (int)d.type);
        float note = length / repeats;
        for (int r = 0; r < repeats; r++)
        {
            float start = r * note, n = note * 0.85f, lift = 1f + 0.04f * r;
            v.AddTone(start, n, 0.7f, t => f * lift * (1f + glide * MathF.Sin(MathF.PI * t)) * (1f + 0.02f * MathF.Sin(t * 60f)), t => SynthVoice.Swell(t, 0.12f, 0.35f), buzz);
            v.AddTone(start, n, 0.25f, t => 2f * f * lift * (1f + glide * MathF.Sin(MathF.PI * t)), t => SynthVoice.Swell(t, 0.15f, 0.4f), buzz);
            if (noisy > 0f)
                v.AddNoise(start, n, noisy, f * 4f, t => SynthVoice.Swell(t, 0.1f, 0.4f));
        }
        v.Normalize(0.85f);
        return v.samples;
    }

    private static float[] Wind(int seed, float cutoff, float gustiness)
    {
        var v = new SynthVoice(AmbientRate, 8.5f, seed);
        v.AddNoise(0f, v.seconds, 1f, cutoff, t => 0.55f + 0.45f * gustiness * MathF.Sin(t * MathF.PI * 6f + MathF.Sin(t * 17f)));
        v.AddNoise(0f, v.seconds, 0.25f, cutoff * 3f, t => 0.5f + 0.5f * MathF.Sin(t * MathF.PI * 10f), highPass: cutoff);
        v.Normalize(0.5f);
        return v.Looped(0.5f);
    }

    private static float[] Birds(int seed)
    {
        var v = new SynthVoice(AmbientRate, 8.5f, seed);
        v.AddNoise(0f, v.seconds, 0.25f, 500f, t => 0.7f + 0.3f * MathF.Sin(t * MathF.PI * 4f));
        for (int i = 0; i < 22; i++)
        {
            float at = (v.Noise() * 0.5f + 0.5f) * (v.seconds - 0.6f);
            float pitch = 2400f + 1800f * (v.Noise() * 0.5f + 0.5f);
            int chirps = 2 + (i % 4);
            for (int c = 0; c < chirps; c++)
            {
                float p = pitch * (1f + 0.08f * c);
                v.AddTone(at + c * 0.09f, 0.07f, 0.18f, t => p * (1f + 0.3f * t), t => SynthVoice.Swell(t, 0.2f, 0.5f));
            }
        }
        v.Normalize(0.45f);
        return v.Looped(0.5f);
    }

    private static float[] Rain(int seed)
    {
        var v = new SynthVoice(AmbientRate, 8.5f, seed);
        v.AddNoise(0f, v.seconds, 1f, 5000f, _ => 0.8f, highPass: 600f);
        v.AddNoise(0f, v.seconds, 0.5f, 350f, t => 0.8f + 0.2f * MathF.Sin(t * MathF.PI * 3f));
        for (int i = 0; i < 120; i++)
        {
            float at = (v.Noise() * 0.5f + 0.5f) * (v.seconds - 0.05f);
            v.AddNoise(at, 0.02f, 0.5f, 8000f, t => SynthVoice.Decay(t, 8f), highPass: 2000f);
        }
        v.Normalize(0.5f);
        return v.Looped(0.5f);
    }
}
