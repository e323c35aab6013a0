using System.Runtime.InteropServices;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Raylib.Audio;

namespace Wildscope.RenderTests;

/// <summary>
/// The sound backend on a real (silent) device: on Linux the ALSA null sink stands in for a
/// sound card, through an .asoundrc in a scratch home folder for the length of the test.
/// </summary>
[Collection(WindowTestsCollection.Name)]
public sealed partial class AudioDeviceTests
{
    [NullSinkFact]
    public void One_shots_loops_and_part_way_starts_play_on_the_device_and_end_with_the_mixer()
    {
        string home = Directory.CreateTempSubdirectory("wildscope-alsa-").FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        string? oldHome = Environment.GetEnvironmentVariable("HOME");
        _ = SetEnv("HOME", home, 1);
        RaylibAudioBackend? backend;
        using var host = new HeadlessHost();
        try
        {
            backend = RaylibAudioBackend.TryCreate(host.Engine.Log);
        }
        finally
        {
            _ = SetEnv("HOME", oldHome ?? "/", 1);
            Directory.Delete(home, recursive: true);
        }
        Assert.True(backend is not null, "the null sink did not open");
        using (backend)
        {
            var mixer = new AudioMixer(host.Engine, backend);
            host.Engine.AddModule(mixer);
            host.Engine.SetService(mixer);
            var tone = new AudioClip("tone", Sine(0.25f, 44100), 44100);
            var hum = new AudioClip("hum", Sine(0.5f, 22050), 22050, channels: 2);
            var speaker = new GameObject("speaker").AddComponent<AudioSource>();
            speaker.playOnAwake = false;

            speaker.PlayOneShot(tone);
            speaker.PlayOneShot(tone, 0.5f);
            speaker.clip = hum;
            speaker.loop = true;
            speaker.Play();
            host.RunFrames(1);
            Assert.Equal((2, 1), backend.ActiveVoices);

            speaker.time = 0.25f;
            host.RunFrames(1);
            Assert.Equal((2, 1), backend.ActiveVoices);

            host.RunUntil(() => backend.ActiveVoices == (0, 1), 600, "the one-shots to end while the loop plays on");
            Assert.True(speaker.isPlaying);

            speaker.Pause();
            host.RunFrames(2);
            speaker.UnPause();
            speaker.Stop();
            host.RunFrames(1);
            Assert.Equal((0, 0), backend.ActiveVoices);
            Assert.Equal(0, mixer.VoiceCount);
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
