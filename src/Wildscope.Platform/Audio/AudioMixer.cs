using System.Numerics;
using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Audio;

/// <summary>
/// Keeps every voice that sounds, advances it in real time, works out its gain from the source,
/// the listener's distance and the master volume, and passes it all to the device backend if
/// there is one. Without a backend the game is silent but knows exactly what is playing.
/// </summary>
public sealed class AudioMixer : IEngineModule
{
    /// <summary>Voices beyond this many take the place of the oldest one-shot.</summary>
    public const int MaxVoices = 48;

    private readonly Engine engine;
    private readonly List<AudioVoice> voices = new();
    private readonly Stack<AudioVoice> pool = new();
    private readonly List<AudioListener> listeners = new();
    private int nextId = 1;
    private float master = 1f;
    private bool paused;

    public AudioMixer(Engine engine, IAudioBackend? backend = null)
    {
        this.engine = engine;
        Backend = backend;
    }

    /// <summary>Adds a mixer to the engine, as a module and a service.</summary>
    public static AudioMixer Install(Engine engine, IAudioBackend? backend = null)
    {
        var mixer = new AudioMixer(engine, backend);
        engine.AddModule(mixer);
        engine.SetService(mixer);
        return mixer;
    }

    public IAudioBackend? Backend { get; }

    /// <summary>Voices sounding or paused right now.</summary>
    public int VoiceCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < voices.Count; i++)
            {
                if (!voices[i].Finished)
                    n++;
            }
            return n;
        }
    }

    public float MasterVolume
    {
        get => master;
        set => master = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : master;
    }

    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value)
                return;
            paused = value;
            foreach (var v in voices)
            {
                if (v.Owner is not { ignoreListenerPause: true } && !v.Paused)
                    Backend?.SetPaused(v.Id, value);
            }
        }
    }

    /// <summary>The listener sounds are heard from: the most recently enabled one.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    internal void AddListener(AudioListener l)
    {
        if (!listeners.Contains(l))
            listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => listeners.Remove(l);

    internal AudioVoice Start(AudioClip clip, AudioSource? owner, bool oneShot, bool loop, float volumeScale, Vector3 position)
    {
        if (VoiceCount >= MaxVoices)
            DropOldestOneShot();
        var v = pool.Count > 0 ? pool.Pop() : new AudioVoice();
        v.Id = nextId++;
        v.Clip = clip;
        v.Owner = owner;
        v.OneShot = oneShot;
        v.Loop = loop && !oneShot;
        v.Paused = false;
        v.Time = 0f;
        v.VolumeScale = volumeScale;
        v.Position = position;
        v.Finished = false;
        v.Started = false;
        voices.Add(v);
        if (oneShot && owner is not null)
            owner.OneShots++;
        return v;
    }

    internal void Stop(AudioVoice v)
    {
        if (v.Finished)
            return;
        v.Finished = true;
        if (v.Started)
            Backend?.Stop(v.Id);
        Detach(v);
    }

    internal void StopAll(AudioSource owner, bool oneShots)
    {
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.Owner == owner && (oneShots || !v.OneShot))
                Stop(v);
        }
    }

    internal void SetPaused(AudioVoice v, bool value)
    {
        if (v.Paused == value || v.Finished)
            return;
        v.Paused = value;
        if (v.Started)
            Backend?.SetPaused(v.Id, value || (paused && v.Owner is not { ignoreListenerPause: true }));
    }

    internal void Seek(AudioVoice v, float seconds)
    {
        float len = v.Clip.length;
        v.Time = len > 0f ? Math.Clamp(seconds, 0f, len) : 0f;
        if (v.Started && !v.Finished)
        {
            Backend?.Stop(v.Id);
            v.Id = nextId++;
            v.Started = false;
        }
    }

    /// <summary>Time moves on for every sounding voice; finished ones end.</summary>
    void IEngineModule.BeginFrame() => Advance(engine.Time.unscaledDeltaTime);

    /// <summary>The frame's changes to sources reach the device.</summary>
    void IEngineModule.EndFrame() => Sync();

    internal void Advance(float dt)
    {
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.Finished || !v.Started || v.Paused || paused && v.Owner is not { ignoreListenerPause: true })
                continue;
            float pitch = v.Owner?.pitch ?? 1f;
            v.Time += dt * pitch;
            float len = v.Clip.length;
            // A tenth of a millisecond short of the end is the end; frame sums in float fall just below it.
            if (v.Time < len - 1e-4f)
                continue;
            if (v.Loop && len > 0f)
                v.Time %= len;
            else
                Stop(v);
        }
        Compact();
    }

    internal void Sync()
    {
        var listener = Listener;
        var ear = listener is not null && !listener.IsDestroyed ? listener.transform.position : Vector3.Zero;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.Finished)
                continue;
            if (v.Owner is { } o)
            {
                if (o.IsDestroyed)
                {
                    Stop(v);
                    continue;
                }
                v.Position = o.transform.position;
                v.Loop = !v.OneShot && o.loop;
            }
            if (Backend is null)
            {
                v.Started = true;
                continue;
            }
            if (!v.Started)
            {
                Backend.Start(v.Id, v.Clip, v.Loop, v.Time);
                v.Started = true;
                if (v.Paused || paused && v.Owner is not { ignoreListenerPause: true })
                    Backend.SetPaused(v.Id, true);
            }
            Backend.SetParameters(v.Id, Gain(v, ear, listener is not null), v.Owner?.pitch ?? 1f);
        }
        Compact();
        Backend?.Update();
    }

    /// <summary>Source volume x one-shot scale x master, faded by distance as far as the source is 3D.</summary>
    internal float Gain(AudioVoice v, Vector3 ear, bool hasListener)
    {
        var o = v.Owner;
        if (o is { mute: true })
            return 0f;
        float gain = (o?.volume ?? 1f) * v.VolumeScale * master;
        float blend = o?.spatialBlend ?? 1f;
        if (blend > 0f && hasListener)
            gain *= 1f - blend + blend * Attenuation(Vector3.Distance(v.Position, ear), o?.minDistance ?? 1f, o?.maxDistance ?? 500f);
        return gain;
    }

    /// <summary>Inverse-distance fall-off: full inside the minimum distance, constant beyond the maximum.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        float d = Math.Clamp(distance, minDistance, Math.Max(minDistance, maxDistance));
        return minDistance / d;
    }

    private void DropOldestOneShot()
    {
        for (int i = 0; i < voices.Count; i++)
        {
            if (voices[i].OneShot && !voices[i].Finished)
            {
                Stop(voices[i]);
                Compact();
                return;
            }
        }
    }

    private static void Detach(AudioVoice v)
    {
        if (v.Owner is not { } o)
            return;
        if (v.OneShot)
            o.OneShots--;
        else if (o.Main == v)
            o.Main = null;
    }

    private void Compact()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!v.Finished)
                continue;
            voices.RemoveAt(i);
            v.Owner = null;
            v.Clip = null!;
            pool.Push(v);
        }
    }
}
