using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Audio;

/// <summary>
/// Plays clips from an object: one main voice (Play, Stop, Pause, loop, time) and any number of
/// one-shots. Volume, pitch, mute and the 3D settings apply to all of them as they change.
/// Sound plays in real time: the game's time scale does not slow it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float vol = 1f;
    private float pitchValue = 1f;
    private float blend;
    private float minDist = 1f;
    private float maxDist = 500f;
    private bool live;
    internal AudioVoice? Main;
    internal int OneShots;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; } = true;
    public bool mute { get; set; }

    /// <summary>Keeps playing while the listener is paused (menu sounds over a paused game).</summary>
    public bool ignoreListenerPause { get; set; }

    public float volume { get => vol; set => vol = Math.Clamp(Finite(value), 0f, 1f); }

    /// <summary>Playback speed; also raises the tone. Kept within 0.01 to 3.</summary>
    public float pitch { get => pitchValue; set => pitchValue = Math.Clamp(Finite(value), 0.01f, 3f); }

    /// <summary>Seconds a pitch change takes to settle (a smooth bend rather than a jump); 0 is at once.</summary>
    public float pitchGlide { get; set => field = Math.Max(0f, Finite(value)); }

    /// <summary>0 plays flat, 1 fades fully with distance from the listener.</summary>
    public float spatialBlend { get => blend; set => blend = Math.Clamp(Finite(value), 0f, 1f); }

    /// <summary>Within this distance the sound is at full volume.</summary>
    public float minDistance { get => minDist; set => minDist = Math.Max(0.01f, Finite(value)); }

    /// <summary>Beyond this distance the sound gets no quieter.</summary>
    public float maxDistance { get => maxDist; set => maxDist = Math.Max(minDist, Finite(value)); }

    /// <summary>True while the main voice or a one-shot sounds (not while paused).</summary>
    public bool isPlaying => Main is { Paused: false } || OneShots > 0;

    /// <summary>Seconds into the main voice's clip.</summary>
    public float time
    {
        get => Main?.Time ?? 0f;
        set
        {
            if (Main is { } v && Mixer is { } m)
                m.Seek(v, value);
        }
    }

    private AudioMixer? Mixer => IsDestroyed ? null : Engine.TryGetService<AudioMixer>();

    /// <summary>Starts the clip from the beginning on the main voice; <see cref="UnPause"/> resumes instead.</summary>
    public void Play()
    {
        if (clip is null || !isActiveAndEnabled || Mixer is not { } m)
            return;
        if (Main is not null)
            m.Stop(Main);
        Main = m.Start(clip, this, oneShot: false, loop, 1f, transform.position);
    }

    public void Stop()
    {
        if (Mixer is not { } m)
            return;
        m.StopAll(this, oneShots: true);
    }

    public void Pause()
    {
        if (Main is { } v)
            Mixer?.SetPaused(v, true);
    }

    public void UnPause()
    {
        if (Main is { Paused: true } v)
            Mixer?.SetPaused(v, false);
    }

    /// <summary>Plays the clip once over whatever else this source plays.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null || !isActiveAndEnabled || Mixer is not { } m)
            return;
        m.Start(oneShotClip, this, oneShot: true, false, Math.Clamp(Finite(volumeScale), 0f, 10f), transform.position);
    }

    /// <summary>Plays a clip once at a point in the world, with no source to keep.</summary>
    public static void PlayClipAtPoint(AudioClip clip, System.Numerics.Vector3 position, float volume = 1f) =>
        Hosting.Engine.Current.TryGetService<AudioMixer>()?.Start(clip, null, oneShot: true, false, Math.Clamp(volume, 0f, 1f), position);

    internal override void RefreshLiveState()
    {
        bool now = isActiveAndEnabled;
        if (now == live)
            return;
        live = now;
        if (now)
        {
            if (playOnAwake && clip is not null)
                Play();
        }
        else
        {
            Mixer?.StopAll(this, oneShots: true);
        }
    }

    internal override void OnDetached()
    {
        live = false;
        Engine.TryGetService<AudioMixer>()?.StopAll(this, oneShots: true);
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : throw new ArgumentOutOfRangeException(nameof(v), v, "Audio settings are finite numbers.");
}
