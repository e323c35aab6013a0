/*
 * Builds audio clips in code instead of loading them: each public member passes Get a cache name
 * and a recipe that layers clicks, noise bursts and pitch sweeps on a SoundSynth. Get runs the
 * recipe only when the name is new, then levels the result, turns it into an AudioClip and stores
 * it. Callers asking for the same sound therefore share one clip instance. The first request
 * carries the whole cost of synthesis, even where it looks like a plain property read.
 */
using Wildscope.Mission;
using Wildscope.Platform.Audio;

namespace Wildscope.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesized once on first use and kept: rifle actions, impacts,
/// animal cries, ambient loops and menu clicks.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Keyed by clip name, so two recipes must not share one: the second would get the first one's
    /// clip. Entries are never removed.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> Cache = new(StringComparer.Ordinal);
    /// <summary>
    /// Guards Cache; Get holds it through synthesis too, so a second thread wanting any sound
    /// waits.
    /// </summary>
    private static readonly object Gate = new();

    /// <summary>The report of rifle <paramref name="number"/> (0 to 9): heavier rifles boom lower and longer.</summary>
    public static AudioClip RifleShot(int number) => Get("shot" + number, () =>
    {
        // Runs from 0 for the lightest rifle to 1 for the heaviest. Only the weight is clamped: 12
        // sounds as heavy as 9 but is cached separately as "shot12".
        float weight = Math.Clamp(number, 0, 9) / 9f;
        // The length grows from 1.6 s for rifle 0 to 2.2 s for rifle 9, leaving room for the
        // longer tail.
        var s = new SoundSynth(1.6f + weight * 0.6f, 100 + number);
        s.NoiseBurst(0f, 0.0008f, 0.012f, 1.0f, 12000f);
        s.NoiseBurst(0f, 0.002f, 0.09f + weight * 0.06f, 0.8f, 2600f - weight * 900f);
        // The boom starts at 150 for rifle 0 and 100 for rifle 9, and both fall to 38.
        s.Sweep(0f, 0.5f, 150f - weight * 50f, 38f, 0.002f, 0.12f + weight * 0.08f, 0.9f, 0.3f);
        s.NoiseBurst(0.03f, 0.05f, 0.35f + weight * 0.2f, 0.25f, 500f);
        return s;
    });

    public static AudioClip BoltStart => Get("boltStart", () =>
    {
        var s = new SoundSynth(0.45f, 201);
        s.Click(0f, 2300f, 0.7f);
        s.NoiseBurst(0.06f, 0.02f, 0.06f, 0.25f, 3500f, 900f);
        s.Click(0.2f, 1900f, 0.8f);
        return s;
    });

    public static AudioClip BoltEnd => Get("boltEnd", () =>
    {
        var s = new SoundSynth(0.4f, 202);
        s.NoiseBurst(0f, 0.02f, 0.05f, 0.25f, 3500f, 900f);
        s.Click(0.12f, 2100f, 0.9f);
        s.Click(0.22f, 2600f, 0.6f);
        return s;
    });

    public static AudioClip ReloadStart => Get("reloadStart", () =>
    {
        var s = new SoundSynth(0.7f, 203);
        s.Click(0f, 1500f, 0.7f);
        s.NoiseBurst(0.08f, 0.05f, 0.12f, 0.3f, 2000f, 400f);
        s.Sweep(0.3f, 0.2f, 300f, 180f, 0.005f, 0.05f, 0.3f);
        return s;
    });

    public static AudioClip ReloadEnd => Get("reloadEnd", () =>
    {
        var s = new SoundSynth(0.45f, 204);
        s.NoiseBurst(0f, 0.03f, 0.06f, 0.3f, 2500f, 500f);
        s.Click(0.12f, 1800f, 1f);
        return s;
    });

    public static AudioClip ScopeClick => Get("scopeClick", () =>
    {
        var s = new SoundSynth(0.12f, 205);
        s.Click(0f, 3200f, 0.6f);
        return s;
    });

    public static AudioClip MenuClick => Get("menuClick", () =>
    {
        var s = new SoundSynth(0.15f, 206);
        s.Sweep(0f, 0.08f, 1400f, 900f, 0.001f, 0.02f, 0.5f);
        s.NoiseBurst(0f, 0.0005f, 0.003f, 0.3f, 8000f, 2000f);
        return s;
    });

    public static AudioClip ImpactFlesh => Get("impactFlesh", () =>
    {
        var s = new SoundSynth(0.35f, 207);
        s.NoiseBurst(0f, 0.002f, 0.04f, 0.8f, 900f);
        s.Sweep(0f, 0.2f, 120f, 60f, 0.002f, 0.05f, 0.8f);
        return s;
    });

    public static AudioClip ImpactGround => Get("impactGround", () =>
    {
        var s = new SoundSynth(0.5f, 208);
        s.NoiseBurst(0f, 0.001f, 0.03f, 0.7f, 3000f);
        s.NoiseBurst(0.01f, 0.02f, 0.15f, 0.4f, 700f);
        return s;
    });

    public static AudioClip ImpactRock => Get("impactRock", () =>
    {
        var s = new SoundSynth(0.6f, 209);
        s.NoiseBurst(0f, 0.0005f, 0.01f, 1f, 11000f, 1500f);
        s.Sweep(0f, 0.3f, 3400f, 2500f, 0.0005f, 0.04f, 0.25f);
        s.Sweep(0.005f, 0.4f, 1200f, 400f, 0.001f, 0.05f, 0.2f);
        return s;
    });

    /// <summary>The cry of an animal kind: large animals low and long, small ones high and short.</summary>
    public static AudioClip AnimalCry(AssetType kind) => Get("cry" + (int)kind, () =>
    {
        var (low, high, seconds, rough) = CryShape(kind);
        var s = new SoundSynth(seconds + 0.1f, 300 + (int)kind);
        s.Sweep(0f, seconds * 0.45f, low, high, 0.03f, seconds * 0.4f, 0.7f, rough);
        // Starts before the rise has ended, so the cry has no gap at its top. For a wolf (1.4 s)
        // the rise ends at 0.63 s, while the fall runs from 0.56 s to 1.4 s, inside the 1.5 s
        // buffer.
        s.Sweep(seconds * 0.4f, seconds * 0.6f, high, low * 0.8f, 0.02f, seconds * 0.35f, 0.6f, rough);
        // Breath noise scales with roughness: 0.135 for a tyrannosaurus, 0.03 for a wolf.
        s.NoiseBurst(0f, 0.05f, seconds * 0.3f, 0.15f * rough, high * 2f, low);
        return s;
    });

    /// <summary>A seamless ambient bed: "wind", "birds" or "rain".</summary>
    public static AudioClip Ambient(string kind) => Get("ambient-" + kind, () =>
    {
        var s = new SoundSynth(8.5f, kind.Length * 97);
        switch (kind)
        {
            case "rain":
                for (float t = 0f; t < 8.5f; t += 0.5f)
                    s.NoiseBurst(t, 0.2f, 0.6f, 0.35f, 6000f, 1500f);
                // Drops lie about 0.032 s apart, plus a random shift; adding 1 to the noise keeps
                // a negative draw from pulling the first drop before time 0.
                for (int i = 0; i < 260; i++)
                    s.Click(i * 8.4f / 260f + (s.Noise() + 1f) * 0.01f, 2500f + 1500f * s.Noise(), 0.08f);
                break;
            case "birds":
                for (float t = 0f; t < 8.5f; t += 0.7f)
                    s.NoiseBurst(t, 0.4f, 0.9f, 0.12f, 500f);
                for (int i = 0; i < 14; i++)
                {
                    // Fourteen chirps of two notes, one rising and one falling; the last starts at
                    // 7.71 s and ends at 7.9 s, within the 8.5 s bed.
                    float at = 0.3f + i * 0.57f;
                    float pitch = 2600f + 900f * s.Noise();
                    s.Sweep(at, 0.09f, pitch, pitch * 1.35f, 0.005f, 0.04f, 0.25f);
                    s.Sweep(at + 0.12f, 0.07f, pitch * 1.2f, pitch * 0.9f, 0.005f, 0.03f, 0.2f);
                }
                break;
            // Wind, and also any unknown or differently cased kind, which is cached under its own
            // name.
            default:
                for (float t = 0f; t < 8.5f; t += 0.6f)
                    s.NoiseBurst(t, 0.5f, 1.2f, 0.3f, 350f + 150f * s.Noise());
                break;
        }
        s.MakeLoopable(0.5f);
        return s;
    }, normalizeTo: 0.5f);

    /// <summary>
    /// Gives the two pitches the cry moves between, its length and its roughness; kinds not listed
    /// share a middling voice.
    /// </summary>
    private static (float Low, float High, float Seconds, float Rough) CryShape(AssetType kind) => kind switch
    {
        AssetType.TYRANNOSAURUS_REX => (60f, 130f, 1.7f, 0.9f),
        AssetType.RIGION_RED => (90f, 170f, 1.4f, 0.8f),
        AssetType.VELOCIRAPTOR => (380f, 900f, 0.8f, 0.7f),
        AssetType.ELEPHANT => (300f, 700f, 1.3f, 0.5f),
        AssetType.BEAR => (110f, 210f, 1.1f, 0.9f),
        AssetType.RHINOCEROS => (140f, 260f, 0.9f, 0.7f),
        AssetType.WOLF => (420f, 760f, 1.4f, 0.2f),
        AssetType.HAYENA => (500f, 1100f, 0.6f, 0.5f),
        AssetType.RABBIT => (1400f, 2200f, 0.25f, 0.1f),
        AssetType.FOX => (900f, 1500f, 0.4f, 0.3f),
        _ => (250f, 520f, 0.7f, 0.4f),
    };

    private static AudioClip Get(string name, Func<SoundSynth> make, float normalizeTo = 0.9f)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(name, out var clip))
                return clip;
            // If the recipe throws, nothing is stored and the next request tries again.
            var s = make();
            // Levelling comes after all layers are mixed, so amplitudes in a recipe set only the
            // balance between its layers; loudness follows normalizeTo, which is lower for ambient
            // beds.
            s.Normalize(normalizeTo);
            clip = new AudioClip(name, s.ToSamples(), SoundSynth.SampleRate);
            Cache[name] = clip;
            return clip;
        }
    }
}
