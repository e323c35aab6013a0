using Raylib_cs;
using Serilog;
using Wildscope.Platform.Audio;
using Rl = Raylib_cs.Raylib;

namespace Wildscope.Platform.Raylib.Audio;

/// <summary>
/// Plays the mixer's own render on the sound device as one stereo stream, so the player hears
/// exactly what a capture writes: placement, air, glides and the limiter included. The mixer
/// renders each frame's time; the device takes it as it needs it through a small queue that
/// holds a few blocks and lets go of the oldest when the game runs ahead of real time.
/// </summary>
public sealed unsafe class RaylibMixStream : IAudioBackend, IMixOutput
{
    /// <summary>Frames the device takes at a time.</summary>
    public const int BlockFrames = 1024;

    /// <summary>The most the queue holds before it drops the oldest: 200 ms.</summary>
    public const int MostQueuedFrames = AudioMixer.OutputRate / 5;

    private readonly AudioStream stream;
    private readonly float[] queue = new float[MostQueuedFrames * 2 * 2];
    private readonly float[] block = new float[BlockFrames * 2];
    private int head;
    private int queued;
    private bool disposed;

    private RaylibMixStream()
    {
        Rl.SetAudioStreamBufferSizeDefault(BlockFrames);
        stream = Rl.LoadAudioStream(AudioMixer.OutputRate, 32, 2);
        // A little silence first, so the first frames' jitter never starves the device.
        queued = BlockFrames * 2;
        Rl.PlayAudioStream(stream);
    }

    /// <summary>Frames rendered but not yet handed to the device.</summary>
    public int QueuedFrames => queued;

    /// <summary>Blocks the device has taken so far.</summary>
    public long BlocksPlayed { get; private set; }

    /// <summary>Frames the device asked for when the queue had none (heard as a gap).</summary>
    public long StarvedFrames { get; private set; }

    /// <summary>Opens the sound device; null (and one line in the log) when there is none.</summary>
    public static RaylibMixStream? TryCreate(ILogger log)
    {
        try
        {
            AlsaQuiet.Apply();
            // A missing device is said once, in our log; the backend's own warning would repeat it.
            Rl.SetTraceLogLevel(TraceLogLevel.Error);
            Rl.InitAudioDevice();
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
            if (Rl.IsAudioDeviceReady())
                return new RaylibMixStream();
        }
        catch (DllNotFoundException ex)
        {
            log.Warning("No audio device ({Message}); the game runs silent", ex.Message);
            return null;
        }
        log.Warning("No audio device; the game runs silent");
        return null;
    }

    // The mix is made by the mixer; the voices need nothing of the device.
    public void Start(int voice, AudioClip clip, bool loop, float startSeconds) { }
    public void SetParameters(int voice, float gain, float pitch) { }
    public void SetPaused(int voice, bool paused) { }
    public void Stop(int voice) { }

    public void Write(ReadOnlySpan<float> stereo)
    {
        int capacity = queue.Length / 2;
        int frames = stereo.Length / 2;
        for (int f = 0; f < frames; f++)
        {
            if (queued == capacity)
            {
                head = (head + 1) % capacity;
                queued--;
            }
            int at = (head + queued) % capacity;
            queue[at * 2] = stereo[f * 2];
            queue[at * 2 + 1] = stereo[f * 2 + 1];
            queued++;
        }
        // Running ahead of the device (a scripted run on a fixed clock): keep the latest.
        int excess = queued - MostQueuedFrames;
        if (excess > 0)
        {
            head = (head + excess) % capacity;
            queued -= excess;
        }
    }

    public void Update()
    {
        if (disposed)
            return;
        int capacity = queue.Length / 2;
        while (Rl.IsAudioStreamProcessed(stream))
        {
            int n = Math.Min(queued, BlockFrames);
            for (int f = 0; f < n; f++)
            {
                int at = (head + f) % capacity;
                block[f * 2] = queue[at * 2];
                block[f * 2 + 1] = queue[at * 2 + 1];
            }
            Array.Clear(block, n * 2, (BlockFrames - n) * 2);
            head = (head + n) % capacity;
            queued -= n;
            StarvedFrames += BlockFrames - n;
            fixed (float* p = block)
                Rl.UpdateAudioStream(stream, p, BlockFrames);
            BlocksPlayed++;
        }
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Rl.StopAudioStream(stream);
        Rl.UnloadAudioStream(stream);
        Rl.CloseAudioDevice();
    }
}
