using System.Numerics;
using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Audio;

/// <summary>
/// Keeps every voice that sounds, advances it in the engine's unscaled time, works out its gain
/// and stereo place from the source, the listener and the master volume, and passes it all to the
/// device backend if there is one. It also renders the mix itself, for outputs such as a WAV
/// capture, so what the game plays can be heard on a machine with no sound device.
/// </summary>
public sealed class AudioMixer : IEngineModule, IDisposable
{
    /// <summary>Voices beyond this many take the place of the oldest one-shot.</summary>
    public const int MaxVoices = 48;

    /// <summary>Sample rate of the rendered mix.</summary>
    public const int OutputRate = 48000;

    private readonly Engine engine;
    private readonly List<AudioVoice> voices = new();
    private readonly Stack<AudioVoice> pool;
    private readonly List<AudioListener> listeners = new();
    private readonly List<IMixOutput> outputs = new();
    private readonly MixRenderer renderer = new(OutputRate);
    private WavWriter? capture;
    private Vector3 lastEar;
    private Quaternion lastEarRotation = Quaternion.Identity;
    private bool heardFromSomewhere;
    private int nextId = 1;
    private float master = 1f;
    private bool paused;

    public AudioMixer(Engine engine, IAudioBackend? backend = null)
    {
        this.engine = engine;
        Backend = backend;
        // Made up front, so the first sounds of a level allocate nothing while it plays.
        pool = new Stack<AudioVoice>(MaxVoices);
        for (int i = 0; i < MaxVoices; i++)
            pool.Push(new AudioVoice());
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

    /// <summary>Raised once for each voice as it begins to sound, with its clip and place; captions listen here.</summary>
    public event Action<SoundStarted>? SoundStarted;

    /// <summary>The mix's limiter; its lowest gain tells how hard the loudest moment was held down.</summary>
    public PeakLimiter Limiter => renderer.Limiter;

    /// <summary>The file the mix is being written to, if any.</summary>
    public string? CapturePath => capture?.Path;

    /// <summary>
    /// Writes the mix from now on to a 48 kHz stereo 16-bit WAV file (replacing a capture already
    /// running). Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when
    /// the file cannot be made.
    /// </summary>
    public void StartCapture(string path)
    {
        StopCapture();
        capture = new WavWriter(path, OutputRate);
        AddOutput(capture);
        engine.Log.Information("Capturing the mix to {Path}", path);
    }

    /// <summary>Ends the capture and completes its file; nothing happens when none runs.</summary>
    public void StopCapture()
    {
        if (capture is null)
            return;
        RemoveOutput(capture);
        capture.Dispose();
        engine.Log.Information("Capture of {Frames} frames written to {Path}", capture.Frames, capture.Path);
        capture = null;
    }

    /// <summary>Sends the rendered mix to another output too.</summary>
    public void AddOutput(IMixOutput output)
    {
        if (outputs.Contains(output))
            return;
        if (outputs.Count == 0)
            renderer.Reset();
        outputs.Add(output);
    }

    public void RemoveOutput(IMixOutput output) => outputs.Remove(output);

    public void Dispose() => StopCapture();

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
                if (v.Owner is { ignoreListenerPause: true } || v.Paused)
                    continue;
                if (value && outputs.Count > 0 && v.Started && !v.Finished)
                    renderer.Release(v);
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
        v.Announced = false;
        v.AirLeft = 0f;
        v.AirRight = 0f;
        v.CursorValid = false;
        v.Pitch = owner?.pitch ?? 1f;
        voices.Add(v);
        if (oneShot && owner is not null)
            owner.OneShots++;
        return v;
    }

    internal void Stop(AudioVoice v)
    {
        if (v.Finished)
            return;
        if (outputs.Count > 0 && v.Started && !v.Paused && !(paused && v.Owner is not { ignoreListenerPause: true }))
            renderer.Release(v);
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
        if (value && outputs.Count > 0 && v.Started && !(paused && v.Owner is not { ignoreListenerPause: true }))
            renderer.Release(v);
        v.Paused = value;
        if (v.Started)
            Backend?.SetPaused(v.Id, value || (paused && v.Owner is not { ignoreListenerPause: true }));
    }

    internal void Seek(AudioVoice v, float seconds)
    {
        float len = v.Clip.length;
        v.Time = len > 0f ? Math.Clamp(seconds, 0f, len) : 0f;
        v.CursorValid = false;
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
        if (outputs.Count > 0)
        {
            renderer.Render(voices, paused, renderer.FramesFor(dt), outputs);
        }
        else
        {
            for (int i = 0; i < voices.Count; i++)
                voices[i].CursorValid = false;
        }
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.Finished || !v.Started || v.Paused || paused && v.Owner is not { ignoreListenerPause: true })
                continue;
            v.Time += dt * v.Pitch;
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
        if (listener is not null && !listener.IsDestroyed)
        {
            lastEar = listener.transform.position;
            lastEarRotation = listener.transform.rotation;
            heardFromSomewhere = true;
        }
        // Between listeners (a cut to a camera that has none) sounds stay where they were heard from.
        bool hearing = heardFromSomewhere;
        var ear = lastEar;
        var earRotation = lastEarRotation;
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
            float gain = Gain(v, ear, hearing);
            var heard = Heard(v, ear, earRotation, hearing);
            var (left, right) = StereoPan.Gains(heard.Spatial ? heard.Direction.X * (v.Owner?.spatialBlend ?? 1f) : 0f);
            v.Left = gain * left;
            v.Right = gain * right;
            v.Air = heard.Spatial ? AirCoefficient(heard.Distance * (v.Owner?.spatialBlend ?? 1f)) : 1f;
            float pitch = v.Owner?.pitch ?? 1f;
            float glide = v.Owner?.pitchGlide ?? 0f;
            v.Pitch = glide > 0f && v.Started ? v.Pitch + (pitch - v.Pitch) * (1f - MathF.Exp(-engine.Time.unscaledDeltaTime / glide)) : pitch;
            if (!v.Started)
            {
                v.RenderedLeft = v.Left;
                v.RenderedRight = v.Right;
                v.RenderedPitch = v.Pitch;
            }
            if (!v.Announced)
            {
                v.Announced = true;
                SoundStarted?.Invoke(heard);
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
            Backend.SetParameters(v.Id, gain, v.Pitch);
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

    /// <summary>Where the listener hears the voice: direction in the listener's frame and distance.</summary>
    private static SoundStarted Heard(AudioVoice v, Vector3 ear, Quaternion earRotation, bool hasListener)
    {
        bool spatial = hasListener && (v.Owner?.spatialBlend ?? 1f) > 0f;
        var offset = v.Position - ear;
        float distance = offset.Length();
        if (!spatial || distance < 1e-3f)
            return new SoundStarted(v.Clip.name, v.Position, Vector3.Zero, spatial ? distance : 0f, spatial);
        var local = Vector3.Transform(offset / distance, Quaternion.Conjugate(earRotation));
        return new SoundStarted(v.Clip.name, v.Position, local, distance, true);
    }

    /// <summary>
    /// Air dulls far sounds: the low-pass corner falls from beyond hearing close by to about
    /// 4 kHz at 500 m, so a far call sounds far and not only quiet.
    /// </summary>
    public static float AirCutoff(float distance) => 22000f / (1f + Math.Max(0f, distance) / 110f);

    private static float AirCoefficient(float distance) =>
        distance < 1f ? 1f : 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(AirCutoff(distance), OutputRate * 0.45f) / OutputRate);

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
