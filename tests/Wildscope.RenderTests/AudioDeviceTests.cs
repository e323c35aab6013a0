using System.Runtime.InteropServices;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Raylib.Audio;

namespace Wildscope.RenderTests;

/// <summary>
/// The mix on a real (silent) device: on Linux the ALSA null sink stands in for a
/// sound card, through an .asoundrc in a scratch home folder for the length of the test.
/// </summary>
[Collection(WindowTestsCollection.Name)]
public sealed partial class AudioDeviceTests
{
    [NullSinkFact]
    public void The_mix_plays_on_the_device_as_one_stream_and_the_queue_stays_short_when_the_game_runs_ahead()
    {
        string home = Directory.CreateTempSubdirectory("wildscope-alsa-").FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        string? oldHome = Environment.GetEnvironmentVariable("HOME");
        _ = SetEnv("HOME", home, 1);
        RaylibMixStream? device;
        using var host = new HeadlessHost();
        try
        {
            device = RaylibMixStream.TryCreate(host.Engine.Log);
        }
        finally
        {
            _ = SetEnv("HOME", oldHome ?? "/", 1);
            Directory.Delete(home, recursive: true);
        }
        Assert.True(device is not null, "the null sink did not open");
        using (device)
        {
            var mixer = new AudioMixer(host.Engine, device);
            host.Engine.AddModule(mixer);
            host.Engine.SetService(mixer);
            mixer.AddOutput(device);
            new GameObject("ear").AddComponent<AudioListener>();
            var speaker = new GameObject("speaker").AddComponent<AudioSource>();
            speaker.playOnAwake = false;
            speaker.clip = new AudioClip("hum", Sine(0.5f, 48000), 48000, channels: 2);
            speaker.loop = true;
            speaker.Play();

            // However fast the frames come, the queue holds no more than its most.
            for (int i = 0; i < 120; i++)
            {
                host.RunFrames(1);
                Assert.InRange(device.QueuedFrames, 0, RaylibMixStream.MostQueuedFrames);
            }
            host.RunUntil(() => device.BlocksPlayed >= 3, 1_000_000, "the device to take three blocks of the mix");
            Assert.True(speaker.isPlaying);
        }
    }

    /// <summary>Runs where the ALSA library is installed; elsewhere says why not.</summary>
    private sealed class NullSinkFactAttribute : FactAttribute
    {
        public NullSinkFactAttribute()
        {
            if (!OperatingSystem.IsLinux())
                Skip = "The silent sound device is the ALSA null sink, on Linux only.";
            else if (!NativeLibrary.TryLoad("libasound.so.2", out _))
                Skip = "The ALSA library (libasound2) is not installed, so there is no null sink to play on.";
        }
    }

    private static float[] Sine(float seconds, int rate)
    {
        var s = new float[(int)(seconds * rate) * 2];
        for (int i = 0; i < s.Length; i++)
            s[i] = 0.2f * MathF.Sin(i * 0.05f);
        return s;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
