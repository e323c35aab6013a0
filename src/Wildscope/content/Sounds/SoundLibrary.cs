using Wildscope.Content.Animals;
using Wildscope.Content.Art;
using Wildscope.Platform.Audio;
using Wildscope.State;

namespace Wildscope.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised into sample buffers from fixed seeds: the same clip
/// every run. Clips are made on first use and shared.
/// </summary>
public static partial class SoundLibrary
{
    /// <summary>The mix's own rate, so a clip at normal pitch is played sample for sample.</summary>
    public const int Rate = AudioMixer.OutputRate;
    public const int Rifles = 10;

    /// <summary>Length of an ambience loop: long enough that its birds and gusts do not audibly repeat.</summary>
    public const float AmbienceSeconds = 16f;

    /// <summary>Every ambience bed is made this loud (root mean square), so each environment sits alike under the action.</summary>
    public const float BedLoudness = 0.1f;

    private static readonly Dictionary<string, Lazy<AudioClip>> made = [];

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

    /// <summary>A strike on the skull: a hard crack over a short, deep knock.</summary>
    public static AudioClip ImpactBone => Get("Impact_Bone", () => Bone(24));

    /// <summary>The impact heard for a hit zone's tag: skull for head and brain shots, flesh for the rest.</summary>
    public static AudioClip ImpactFor(string zoneTag) => zoneTag is "Head" or "Brain" ? ImpactBone : ImpactFlesh;

    /// <summary>A spent case landing: a bright brass tink and a softer bounce.</summary>
    public static AudioClip Shell => Get("Shell", () => Brass(25));

    public static AudioClip Cry(AssetType type) => Get("Cry_" + type, () => AnimalCry(AnimalRoster.Get(type), false));

    /// <summary>The animal's last cry: its own voice, lower, falling away and dying out.</summary>
    public static AudioClip Death(AssetType type) => Get("Death_" + type, () => AnimalCry(AnimalRoster.Get(type), true));

    /// <summary>One footfall on an environment's ground (1 forest litter, 2 snow, 3 sand, 4 mud); two variants so steps alternate.</summary>
    public static AudioClip Footstep(int environment, int variant)
    {
        int v = variant & 1;
        return environment switch
        {
            2 => Get("Step_Snow_" + v, () => StepSnow(41 + v)),
            3 => Get("Step_Desert_" + v, () => StepSand(43 + v)),
            4 => Get("Step_Rainy_" + v, () => StepMud(45 + v)),
            _ => Get("Step_Forest_" + v, () => StepLitter(47 + v)),
        };
    }

    /// <summary>The menus' music bed: four slow chords on a soft pad with a few plucked notes, looping.</summary>
    public static AudioClip MenuMusic => Get("Music_Menu", () => Pad(51));

    /// <summary>The bed under the level-complete panel: a rising major arpeggio over a warm chord.</summary>
    public static AudioClip SuccessMusic => Get("Music_Success", () => Sting(52, [261.63f, 329.63f, 392f, 523.25f], [130.81f, 196f, 261.63f, 329.63f]));

    /// <summary>The bed under the level-failed panel: a falling minor line over a low chord.</summary>
    public static AudioClip FailMusic => Get("Music_Fail", () => Sting(53, [440f, 349.23f, 293.66f, 220f], [110f, 164.81f, 220f, 261.63f]));

    /// <summary>The loop of an environment value: 1 forest birds, 2 snow wind, 3 desert wind, 4 rain.</summary>
    public static AudioClip Ambient(int environment) => environment switch
    {
        1 => Get("Ambient_Forest", () => Birds(31)),
        2 => Get("Ambient_Snow", () => Wind(32, 320f, 0.7f, whistle: 640f, sand: 0f)),
        3 => Get("Ambient_Desert", () => Wind(33, 650f, 0.6f, whistle: 0f, sand: 0.35f)),
        _ => Get("Ambient_Rainy", () => Rain(34)),
    };

    private static AudioClip Get(string name, Func<float[]> make)
    {
        Lazy<AudioClip>? clip;
        // The lock covers only the table: a clip being made on a worker holds up only its own users.
        lock (made)
        {
            if (!made.TryGetValue(name, out clip))
                made[name] = clip = Making(name, make);
        }
        return clip.Value;
    }

    private static Lazy<AudioClip> Making(string name, Func<float[]> make) =>
        new(() => new AudioClip(name, make(), Rate), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// Starts making, on a worker, what every level's scene asks for as it is built (the
    /// environment's bed, the end-of-level stings, the player's grunts, the rifle's mechanism and,
    /// when it is known, its shot; the first shot's case and impacts; the scope's pictures), once a level is chosen.
    /// </summary>
    public static void PrepareLevel(int environment, int? rifle = null) => _ = Task.Run(() =>
    {
        _ = Ambient(environment);
        if (environment == GameState.Rainy)
            _ = Ambient(GameState.Snow);
        _ = SuccessMusic;
        _ = FailMusic;
        _ = PlayerHurt;
        _ = PlayerDeath;
        if (rifle is >= 0 and < Rifles)
            _ = RifleShot(rifle.Value);
        _ = BoltStart;
        _ = BoltEnd;
        _ = ReloadStart;
        _ = ReloadEnd;
        _ = ScopeClick;
        _ = Shell;
        _ = ImpactFlesh;
        _ = ImpactBone;
        _ = ImpactGround;
        _ = ImpactRock;
        ScopeArt.Prepare();
    });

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
        // Well under the shot: these are small parts moving beside the ear.
        v.Normalize(0.45f);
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
    private static float[] AnimalCry(AnimalDefinition d, bool death)
    {
        float f = d.cryPitch * (death ? 0.82f : 1f);
        var (length, repeats, glide, buzz, noisy) = d.call;
        if (death)
        {
            // One long cry that sags in pitch and trails off instead of the animal's call pattern.
            length = Math.Clamp(length / repeats * 1.6f + 0.3f, 0.6f, 2.6f);
            repeats = 1;
            glide = -MathF.Abs(glide) - 0.25f;
        }
        var v = new SynthVoice(Rate, length, (death ? 300 : 200) + (int)d.type);
        float note = length / repeats;
        for (int r = 0; r < repeats; r++)
        {
            float start = r * note, n = note * 0.85f, lift = 1f + 0.04f * r;
            Func<float, float> contour = death
                ? t => 1f + glide * t * t
                : t => 1f + glide * MathF.Sin(MathF.PI * t);
            Func<float, float> shape = death ? t => SynthVoice.Pluck(t, 0.05f, 3.5f) : t => SynthVoice.Swell(t, 0.12f, 0.35f);
            v.AddTone(start, n, 0.7f, t => f * lift * contour(t) * (1f + 0.02f * MathF.Sin(t * 60f)), shape, buzz);
            v.AddTone(start, n, 0.25f, t => 2f * f * lift * contour(t), shape, buzz);
            if (noisy > 0f)
                v.AddNoise(start, n, noisy, f * 4f, shape);
        }
        v.Normalize(0.85f);
        return v.samples;
    }

    private static float[] Bone(int seed)
    {
        var v = new SynthVoice(Rate, 0.45f, seed);
        v.AddNoise(0f, 0.06f, 1f, 9000f, t => SynthVoice.Decay(t, 7f), highPass: 1500f);
        v.AddTone(0f, 0.18f, 0.9f, t => 140f * (1f - 0.45f * t), t => SynthVoice.Pluck(t, 0.02f, 9f));
        v.AddNoise(0.004f, 0.4f, 0.45f, 700f, t => SynthVoice.Pluck(t, 0.02f, 8f));
        v.Normalize(0.85f);
        return v.samples;
    }

    private static float[] Brass(int seed)
    {
        var v = new SynthVoice(Rate, 0.45f, seed);
        float[] partials = [4150f, 6870f, 9320f];
        foreach (float bounce in (float[])[0f, 0.16f, 0.27f])
        {
            float loud = bounce == 0f ? 1f : bounce < 0.2f ? 0.45f : 0.2f;
            v.AddNoise(bounce, 0.004f, 0.5f * loud, 0f, t => 1f - t, highPass: 2500f);
            for (int i = 0; i < partials.Length; i++)
            {
                float hz = partials[i] * (1f + 0.01f * bounce);
                v.AddTone(bounce, 0.16f, 0.35f * loud / (i + 1), _ => hz, t => SynthVoice.Decay(t, 9f + 4f * i));
            }
        }
        v.Normalize(0.7f);
        return v.samples;
    }

    private static float[] StepLitter(int seed)
    {
        var v = new SynthVoice(Rate, 0.24f, seed);
        v.AddNoise(0f, 0.2f, 0.8f, 2600f, t => SynthVoice.Pluck(t, 0.04f, 9f), highPass: 180f);
        v.AddTone(0f, 0.08f, 0.35f, t => 90f * (1f - 0.3f * t), t => SynthVoice.Pluck(t, 0.05f, 10f));
        for (int i = 0; i < 6; i++)
            v.AddNoise(0.01f + 0.025f * i + 0.01f * (v.Noise() * 0.5f + 0.5f), 0.006f, 0.35f, 6000f, t => 1f - t, highPass: 2500f);
        v.Normalize(0.6f);
        return v.samples;
    }

    private static float[] StepSnow(int seed)
    {
        var v = new SynthVoice(Rate, 0.28f, seed);
        v.AddTone(0f, 0.1f, 0.4f, t => 75f, t => SynthVoice.Pluck(t, 0.08f, 8f));
        for (int i = 0; i < 28; i++)
        {
            float at = 0.2f * (v.Noise() * 0.5f + 0.5f);
            float loud = 0.2f + 0.3f * (1f - at / 0.2f);
            v.AddNoise(at, 0.004f, loud, 7000f, t => 1f - t, highPass: 1400f);
        }
        v.AddNoise(0f, 0.22f, 0.25f, 3000f, t => SynthVoice.Swell(t, 0.2f, 0.6f), highPass: 800f);
        v.Normalize(0.6f);
        return v.samples;
    }

    private static float[] StepSand(int seed)
    {
        var v = new SynthVoice(Rate, 0.26f, seed);
        v.AddNoise(0f, 0.24f, 0.8f, 1800f, t => SynthVoice.Swell(t, 0.15f, 0.7f), highPass: 250f);
        v.AddTone(0f, 0.07f, 0.3f, t => 70f, t => SynthVoice.Pluck(t, 0.1f, 9f));
        v.Normalize(0.5f);
        return v.samples;
    }

    private static float[] StepMud(int seed)
    {
        var v = new SynthVoice(Rate, 0.3f, seed);
        v.AddNoise(0f, 0.12f, 0.7f, 600f, t => SynthVoice.Pluck(t, 0.05f, 8f));
        v.AddTone(0.03f, 0.09f, 0.35f, t => 260f + 260f * t, t => SynthVoice.Swell(t, 0.2f, 0.6f));
        v.AddNoise(0.01f, 0.2f, 0.35f, 7000f, t => SynthVoice.Pluck(t, 0.05f, 10f), highPass: 2500f);
        v.Normalize(0.6f);
        return v.samples;
    }

    private static float[] Pad(int seed)
    {
        const float chordSeconds = 4f;
        // A minor, F, C, G: a calm, open turn that comes back to where it started.
        float[][] chords = [[110f, 220f, 261.63f, 329.63f], [87.31f, 174.61f, 261.63f, 349.23f], [65.41f, 196f, 261.63f, 329.63f], [98f, 196f, 246.94f, 293.66f]];
        var v = new SynthVoice(Rate, chords.Length * chordSeconds + 0.6f, seed);
        for (int c = 0; c < chords.Length; c++)
        {
            float at = c * chordSeconds;
            foreach (float hz in chords[c])
            {
                float gain = hz < 120f ? 0.35f : 0.2f;
                v.AddTone(at, chordSeconds + 0.6f, gain, _ => hz, t => SynthVoice.Swell(t, 0.25f, 0.3f), 0.12f);
                v.AddTone(at, chordSeconds + 0.6f, gain * 0.6f, _ => hz * 1.004f, t => SynthVoice.Swell(t, 0.3f, 0.3f));
            }
            for (int k = 0; k < 3; k++)
            {
                float hz = chords[c][1 + (int)((v.Noise() * 0.5f + 0.5f) * 2.99f)] * 2f;
                v.AddTone(at + 0.6f + k * 1.1f, 0.9f, 0.12f, _ => hz, t => SynthVoice.Pluck(t, 0.01f, 5f));
            }
        }
        v.Normalize(0.5f);
        return v.Looped(0.6f);
    }

    /// <summary>Gusts that swell and fall at two unrelated paces, over a loop's length (t from 0 to 1).</summary>
    private static float Gust(float t, float gustiness) =>
        0.55f + gustiness * (0.3f * MathF.Sin(t * MathF.PI * 5f + MathF.Sin(t * 8f)) + 0.15f * MathF.Sin(t * MathF.PI * 11f + 1f));

    /// <summary>
    /// Wind as filtered noise in gusts; snow's carries a thin whistle that bends with the gusts,
    /// the desert's a hiss of blown sand.
    /// </summary>
    /// <summary>Four plucked notes a fifth of a second apart, then the chord swelling and dying away.</summary>
    private static float[] Sting(int seed, float[] line, float[] chord)
    {
        var v = new SynthVoice(Rate, 3.2f, seed);
        for (int i = 0; i < line.Length; i++)
        {
            float hz = line[i];
            v.AddTone(i * 0.2f, 1.4f, 0.3f, _ => hz, t => SynthVoice.Pluck(t, 0.01f, 4f), 0.1f);
            v.AddTone(i * 0.2f, 0.9f, 0.1f, _ => hz * 2f, t => SynthVoice.Pluck(t, 0.01f, 6f));
        }
        foreach (float hz in chord)
            v.AddTone(0.6f, 2.6f, hz < 150f ? 0.3f : 0.16f, _ => hz, t => SynthVoice.Pluck(t, 0.25f, 2.2f), 0.12f);
        v.Normalize(0.5f);
        return v.samples;
    }

    private static float[] Wind(int seed, float cutoff, float gustiness, float whistle, float sand)
    {
        var v = new SynthVoice(Rate, AmbienceSeconds + 0.5f, seed);
        v.AddNoise(0f, v.seconds, 1f, cutoff, t => Gust(t, gustiness));
        v.AddNoise(0f, v.seconds, 0.2f, cutoff * 3f, t => Gust(t, gustiness) * Gust(t, gustiness), highPass: cutoff);
        if (whistle > 0f)
            v.AddTone(0f, v.seconds, 0.025f, t => whistle * (0.8f + 0.4f * Gust(t, gustiness)), t => MathF.Max(0f, Gust(t, gustiness) - 0.45f));
        if (sand > 0f)
            v.AddNoise(0f, v.seconds, sand, 7000f, t => MathF.Max(0f, Gust(t, gustiness) - 0.3f), highPass: 2500f);
        v.Level(BedLoudness);
        return v.Looped(0.5f);
    }

    private static float[] Birds(int seed)
    {
        var v = new SynthVoice(Rate, AmbienceSeconds + 0.5f, seed);
        v.AddNoise(0f, v.seconds, 0.25f, 500f, t => 0.7f + 0.3f * MathF.Sin(t * MathF.PI * 8f));
        for (int i = 0; i < 44; i++)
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
        v.Level(BedLoudness);
        return v.Looped(0.5f);
    }

    private static float[] Rain(int seed)
    {
        var v = new SynthVoice(Rate, AmbienceSeconds + 0.5f, seed);
        // The body of the shower sits between a few hundred hertz and a few kilohertz; only a thin hiss above.
        v.AddNoise(0f, v.seconds, 1f, 2600f, t => 0.8f + 0.1f * MathF.Sin(t * MathF.PI * 4f), highPass: 400f);
        v.AddNoise(0f, v.seconds, 0.15f, 9000f, _ => 0.8f, highPass: 4500f);
        v.AddNoise(0f, v.seconds, 0.5f, 350f, t => 0.8f + 0.2f * MathF.Sin(t * MathF.PI * 6f));
        for (int i = 0; i < 240; i++)
        {
            float at = (v.Noise() * 0.5f + 0.5f) * (v.seconds - 0.05f);
            v.AddNoise(at, 0.02f, 0.45f, 5000f, t => SynthVoice.Decay(t, 8f), highPass: 1500f);
        }
        v.Level(BedLoudness);
        return v.Looped(0.5f);
    }
}
