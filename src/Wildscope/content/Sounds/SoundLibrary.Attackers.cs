/*
 * Builds combat clips from layered noise and tones. A property passes a name and a recipe to Get,
 * which runs the recipe only when that name is not yet cached, so names must stay unique across
 * the whole partial class. A recipe adds its layers to a fresh SynthVoice, then normalizes last,
 * because that scales the finished mix to its peak.
 */
namespace Wildscope.Content.Sounds;

/// <summary>The sounds of a fight: the dog's bark, bite and yelp, the fire, the player's pain and the result panel's counting tick.</summary>
public static partial class SoundLibrary
{
    public static Platform.Audio.AudioClip Bark => Get("Bark", () => Woofs(41));
    public static Platform.Audio.AudioClip Bite => Get("Bite", () => Snap(42));
    public static Platform.Audio.AudioClip Yelp => Get("Yelp", () => Whine(43));
    public static Platform.Audio.AudioClip Roar => Get("Roar", () => Rumble(44));
    public static Platform.Audio.AudioClip FireBreath => Get("FireBreath", () => Flame(45));
    public static Platform.Audio.AudioClip PlayerHurt => Get("PlayerHurt", () => Grunt(46, 150f, 0.35f));
    public static Platform.Audio.AudioClip PlayerDeath => Get("PlayerDeath", () => Grunt(47, 120f, 1.1f));
    /// <summary>
    /// No second pitch is passed, so Blip holds 1320 Hz throughout.
    /// </summary>
    public static Platform.Audio.AudioClip CountTick => Get("CountTick", () => Blip(48, 1320f, 0.09f));

    /// <summary>Two gruff woofs and a pause, looped by the dog between bites.</summary>
    private static float[] Woofs(int seed)
    {
        // The second woof ends at 0.42 s; the remaining 0.78 s of silence is the pause when
        // looped.
        var v = new SynthVoice(Rate, 1.2f, seed);
        for (int i = 0; i < 2; i++)
        {
            float at = i * 0.26f;
            // Envelope and pitch functions receive t as a 0 to 1 fraction of the note, not
            // seconds, so this falls from 520 to 260 Hz.
            v.AddTone(at, 0.16f, 0.8f, t => 520f - 260f * t, t => SynthVoice.Pluck(t, 0.04f, 9f), 0.6f);
            v.AddNoise(at, 0.16f, 0.35f, 1800f, t => SynthVoice.Pluck(t, 0.03f, 10f));
        }
        v.Normalize(0.8f);
        return v.samples;
    }

    private static float[] Snap(int seed)
    {
        var v = new SynthVoice(Rate, 0.3f, seed);
        v.AddNoise(0f, 0.08f, 0.9f, 5000f, t => SynthVoice.Decay(t, 14f), highPass: 600f);
        v.AddTone(0.02f, 0.25f, 0.6f, t => 380f - 150f * t, t => SynthVoice.Pluck(t, 0.02f, 8f), 0.7f);
        v.Normalize(0.85f);
        return v.samples;
    }

    private static float[] Whine(int seed)
    {
        var v = new SynthVoice(Rate, 0.7f, seed);
        // The sine arch lifts the pitch while the linear term drags it down: 900 Hz at the start,
        // 1150 midway, 400 at the end.
        v.AddTone(0f, 0.6f, 0.7f, t => 900f + 500f * MathF.Sin(MathF.PI * t) - 500f * t, t => SynthVoice.Swell(t, 0.05f, 0.5f), 0.2f);
        v.Normalize(0.8f);
        return v.samples;
    }

    private static float[] Rumble(int seed)
    {
        var v = new SynthVoice(Rate, 1.8f, seed);
        v.AddTone(0f, 1.7f, 0.8f, t => 85f + 25f * MathF.Sin(MathF.PI * t), t => SynthVoice.Swell(t, 0.2f, 0.4f), 0.9f);
        v.AddNoise(0f, 1.7f, 0.5f, 700f, t => SynthVoice.Swell(t, 0.25f, 0.4f));
        v.Normalize(0.9f);
        return v.samples;
    }

    /// <summary>A rushing, crackling whoosh as long as the breath.</summary>
    private static float[] Flame(int seed)
    {
        var v = new SynthVoice(Rate, 1.5f, seed);
        v.AddNoise(0f, 1.5f, 0.9f, 2400f, t => SynthVoice.Swell(t, 0.1f, 0.35f), highPass: 150f);
        // The last crackle starts at 1.29 s, inside the 1.5 s buffer; samples past the end would
        // be dropped.
        for (int i = 0; i < 12; i++)
            v.AddNoise(0.08f + i * 0.11f, 0.02f, 0.5f, 8000f, t => SynthVoice.Decay(t, 20f), highPass: 2000f);
        v.Normalize(0.8f);
        return v.samples;
    }

    private static float[] Grunt(int seed, float pitch, float length)
    {
        var v = new SynthVoice(Rate, length, seed);
        // Dividing by length makes short grunts die faster within their note: rate about 8.6 at
        // 0.35 s, 2.7 at 1.1 s.
        v.AddTone(0f, length, 0.7f, t => pitch * (1f - 0.3f * t), t => SynthVoice.Pluck(t, 0.03f, 3f / length), 0.5f);
        v.AddNoise(0f, length * 0.8f, 0.3f, 900f, t => SynthVoice.Pluck(t, 0.03f, 4f / length));
        v.Normalize(0.75f);
        return v.samples;
    }
}
