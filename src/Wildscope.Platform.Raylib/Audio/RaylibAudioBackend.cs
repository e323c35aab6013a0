/*
 * Plays mixer voices through raylib, keyed by the mixer's voice number. Start picks a sound alias
 * or a stream; the parameter, pause and stop calls look the voice up and do nothing when the
 * number is unknown. Update must be called regularly, since it refills the streams through Feed
 * and stops those that have run out. Clips are loaded on first use as a sound and stay loaded
 * until Dispose, which also closes the device.
 */
using Raylib_cs;
using Serilog;
using Wildscope.Platform.Audio;
using Rl = Raylib_cs.Raylib;

namespace Wildscope.Platform.Raylib.Audio;

/// <summary>
/// Makes the mixer's voices audible. A voice that plays a clip once from its start is an alias
/// of the clip's loaded sound (low latency, shared samples); a looping voice, or one that starts
/// part-way, is a stream fed from the clip's samples each frame, so loops have no gap.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Frames per block, one frame being one sample for each channel. The device buffer size, the
    /// size of chunk and Feed all depend on it; at 44,100 Hz a block lasts about 46 ms.
    /// </summary>
    private const int StreamFrames = 2048;

    /// <summary>
    /// Keyed by clip instance, so two clips with equal contents are loaded separately.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> ended = new();
    /// <summary>
    /// Scratch space shared by all streams, with room for one block of two channels; a mono block
    /// uses the first half.
    /// </summary>
    private readonly float[] chunk = new float[StreamFrames * 2];
    private bool disposed;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Voices the device is playing now, by kind: clip aliases and fed streams.</summary>
    internal (int Sounds, int Streams) ActiveVoices
    {
        // Counts entries not yet stopped, so an alias that has played to its end is included until
        // Stop is called for it.
        get
        {
            int sounds = 0, streams = 0;
            foreach (var v in voices.Values)
            {
                if (v.IsStream)
                    streams++;
                else
                    sounds++;
            }
            return (sounds, streams);
        }
    }

    /// <summary>Opens the sound device; null (and one line in the log) when there is none.</summary>
    public static RaylibAudioBackend? TryCreate(ILogger log)
    {
        try
        {
            // The handler has to be in place before InitAudioDevice probes the hardware.
            AlsaQuiet.Apply();
            // A missing device is said once, in our log; the backend's own warning would repeat it.
            Rl.SetTraceLogLevel(TraceLogLevel.Error);
            Rl.InitAudioDevice();
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            if (Rl.IsAudioDeviceReady())
            {
                // The default applies to streams loaded afterwards, so it is set before any Start
                // and matches the block size that Feed sends.
                Rl.SetAudioStreamBufferSizeDefault(StreamFrames);
                return new RaylibAudioBackend();
            }
        }
        catch (DllNotFoundException ex)
        {
            log.Warning("No audio device ({Message}); the game runs silent", ex.Message);
            return null;
        }
        log.Warning("No audio device; the game runs silent");
        return null;
    }

    public void Start(int voice, AudioClip clip, bool loop, float startSeconds)
    {
        // An empty clip gets no voice, so later calls with this number find nothing. It also
        // protects Feed, whose loop would never fill a block from a looping clip of zero frames.
        if (clip.samples.Length == 0)
            return;
        if (!loop && startSeconds <= 0f)
        {
            var sound = Clip(clip).Rent();
            Rl.PlaySound(sound);
            voices[voice] = new Voice(clip, sound, default, false, 0);
            return;
        }
        var stream = Rl.LoadAudioStream((uint)clip.frequency, 32, (uint)clip.channels);
        // Seconds become a frame index: 1.5 s at 44,100 Hz is frame 66,150. A start past the end
        // is clamped to the frame count, where a loop wraps to 0 and a one-time voice has nothing
        // to feed.
        int frame = Math.Clamp((int)(startSeconds * clip.frequency), 0, clip.samples.Length / clip.channels);
        var v = new Voice(clip, default, stream, loop, frame);
        voices[voice] = v;
        // A raylib stream has two buffers; both are filled before playback starts so that the
        // second is ready when the first runs out.
        Feed(v);
        Feed(v);
        Rl.PlayAudioStream(stream);
    }

    public void SetParameters(int voice, float gain, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v))
            return;
        if (v.IsStream)
        {
            Rl.SetAudioStreamVolume(v.Stream, gain);
            Rl.SetAudioStreamPitch(v.Stream, pitch);
        }
        else
        {
            Rl.SetSoundVolume(v.Sound, gain);
            Rl.SetSoundPitch(v.Sound, pitch);
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v))
            return;
        if (v.IsStream)
        {
            if (paused)
                Rl.PauseAudioStream(v.Stream);
            else
                Rl.ResumeAudioStream(v.Stream);
        }
        else if (paused)
        {
            Rl.PauseSound(v.Sound);
        }
        else
        {
            Rl.ResumeSound(v.Sound);
        }
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
            Release(v);
    }

    public void Update()
    {
        foreach (var (id, v) in voices)
        {
            if (!v.IsStream)
                continue;
            // Both buffers may have been used up since the last call, so it feeds until none is
            // waiting.
            while (Rl.IsAudioStreamProcessed(v.Stream))
            {
                if (!Feed(v))
                {
                    ended.Add(id);
                    break;
                }
            }
        }
        // Stop removes entries from voices, so it runs after the loop over that dictionary has
        // finished.
        foreach (var id in ended)
            Stop(id);
        ended.Clear();
    }

    /// <summary>Queues the next block of samples; false once a one-time stream has nothing left.</summary>
    private bool Feed(Voice v)
    {
        var samples = v.Clip.samples;
        int channels = v.Clip.channels;
        int total = samples.Length / channels;
        // A one-time clip of 3,000 frames gives a block of 2,048, then one of 952 with silence
        // behind it, and false on the third call.
        if (!v.Loop && v.Frame >= total)
            return false;
        int written = 0;
        while (written < StreamFrames)
        {
            if (v.Frame >= total)
            {
                if (!v.Loop)
                    break;
                // Wrapping inside the block keeps the loop seamless: with 3,000 frames, the second
                // block holds the last 952 and then the first 1,096. A clip shorter than a block
                // is repeated until the block is full.
                v.Frame = 0;
            }
            int n = Math.Min(StreamFrames - written, total - v.Frame);
            Array.Copy(samples, v.Frame * channels, chunk, written * channels, n * channels);
            written += n;
            v.Frame += n;
        }
        // Silences the unfilled tail, which would otherwise still hold samples from an earlier
        // block, perhaps of another voice.
        Array.Clear(chunk, written * channels, (StreamFrames - written) * channels);
        fixed (float* p = chunk)
            Rl.UpdateAudioStream(v.Stream, p, StreamFrames);
        return true;
    }

    private ClipSounds Clip(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sounds))
            return sounds;
        Sound baseSound;
        fixed (float* p = clip.samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(clip.samples.Length / clip.channels),
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = p,
            };
            baseSound = Rl.LoadSoundFromWave(wave);
        }
        sounds = new ClipSounds(baseSound);
        clips[clip] = sounds;
        return sounds;
    }

    private void Release(Voice v)
    {
        if (v.IsStream)
        {
            Rl.StopAudioStream(v.Stream);
            Rl.UnloadAudioStream(v.Stream);
        }
        else
        {
            Rl.StopSound(v.Sound);
            // The alias is kept for the next Rent instead of being unloaded.
            Clip(v.Clip).Return(v.Sound);
        }
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        // Voices go first, because Release hands aliases back to their ClipSounds; then the clips
        // are unloaded, and the device closes last.
        foreach (var v in voices.Values)
            Release(v);
        voices.Clear();
        foreach (var c in clips.Values)
            c.Unload();
        clips.Clear();
        Rl.CloseAudioDevice();
    }

    /// <summary>
    /// Holds either a sound or a stream, the other being default. A default stream has a zero
    /// Buffer, which is how IsStream tells them apart. Frame is the next frame Feed will copy.
    /// </summary>
    private sealed class Voice(AudioClip clip, Sound sound, AudioStream stream, bool loop, int frame)
    {
        public AudioClip Clip { get; } = clip;
        public Sound Sound { get; } = sound;
        public AudioStream Stream { get; } = stream;
        public bool IsStream { get; } = stream.Buffer != 0;
        public bool Loop { get; } = loop;
        public int Frame { get; set; } = frame;
    }

    /// <summary>A clip's samples loaded once, with aliases so one clip can sound several times at once.</summary>
    private sealed class ClipSounds(Sound baseSound)
    {
        private readonly Stack<Sound> free = new();
        /// <summary>
        /// Holds rented and free aliases alike, so that Unload reaches both.
        /// </summary>
        private readonly List<Sound> all = new();

        public Sound Rent()
        {
            // A new alias is made only when none is free, so a clip that sounds three times at
            // once ends up with three, reused from then on.
            if (free.Count > 0)
                return free.Pop();
            var alias = Rl.LoadSoundAlias(baseSound);
            all.Add(alias);
            return alias;
        }

        public void Return(Sound alias) => free.Push(alias);

        public void Unload()
        {
            // Aliases share the base sound's samples, so they are unloaded before it.
            foreach (var s in all)
                Rl.UnloadSoundAlias(s);
            Rl.UnloadSound(baseSound);
        }
    }
}
