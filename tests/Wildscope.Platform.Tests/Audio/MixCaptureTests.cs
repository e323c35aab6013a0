/*
 * Renders short scenes through the mixer into a WAV file and measures the samples for loudness,
 * frequency, steps and peaks. Each test places speakers around a listener at the origin, starts
 * them, and calls Capture, which runs the frames and returns interleaved stereo. Rms and Frequency
 * then reduce a range of it to one number. The fixed sample positions count 800 stereo frames to
 * an engine frame, so engine frame 20 begins at 16000. Speakers that are not stopped carry on into
 * the next capture of the same test.
 */
using System.Numerics;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Tests.Support;

namespace Wildscope.Platform.Tests.Audio;

/// <summary>The mixer's own render, heard through a WAV capture of a few headless frames.</summary>
public sealed class MixCaptureTests : IDisposable
{
    private const int ClipRate = 44100;
    private readonly HeadlessHost host = new();
    private readonly TempFolder folder = new();
    private readonly AudioMixer mixer;

    public MixCaptureTests()
    {
        // Game objects are made in the current engine, so this has to come before the ear and any
        // speaker.
        host.Engine.MakeCurrent();
        mixer = host.Engine.GetService<AudioMixer>();
        new GameObject("ear").AddComponent<AudioListener>();
    }

    public void Dispose()
    {
        // The host goes first, so the engine has shut down before the folder with its captures is
        // removed.
        host.Dispose();
        folder.Dispose();
    }

    private static AudioClip Sine(string name, float hz, float seconds, float amplitude = 0.5f)
    {
        // The cast drops a fraction of a sample. A tone loops without a seam only if hz * seconds
        // is whole, as with 500 Hz for 0.1 s.
        var s = new float[(int)(seconds * ClipRate)];
        for (int i = 0; i < s.Length; i++)
            s[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / ClipRate);
        return new AudioClip(name, s, ClipRate);
    }

    private static AudioSource Speaker(AudioClip clip, Vector3 at, float blend = 1f, bool loop = false)
    {
        var go = new GameObject("speaker");
        go.transform.position = at;
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        s.loop = loop;
        s.spatialBlend = blend;
        // With a minimum distance of 1, a speaker at Vector3.UnitZ plays at full gain, which lets
        // tests compare levels with the clip's own amplitude.
        s.minDistance = 1f;
        return s;
    }

    /// <summary>Runs the frames into a fresh capture and reads it back as interleaved stereo.</summary>
    private float[] Capture(int frames, Action<int>? beforeFrame = null)
    {
        // A new name for each call, because some tests capture twice and compare the results.
        string path = folder.File($"mix-{Guid.NewGuid():N}.wav");
        mixer.StartCapture(path);
        for (int f = 0; f < frames; f++)
        {
            // Runs before the engine frame, with an index that starts at 0 in each capture, so a
            // change made at f is heard from stereo frame f * 800.
            beforeFrame?.Invoke(f);
            host.RunFrames(1);
        }
        mixer.StopCapture();
        var wav = WavReader.Read(path);
        Assert.Equal(AudioMixer.OutputRate, wav.frequency);
        Assert.Equal(2, wav.channels);
        // Every engine frame must add exactly 1/60 s of sound. The sample positions used
        // throughout would drift if a block were lost or doubled.
        Assert.Equal(frames * AudioMixer.OutputRate / 60, wav.samples.Length / 2);
        return wav.samples;
    }

    /// <summary>
    /// Root mean square of one channel over stereo frames from fromFrame up to, but not including,
    /// toFrame. The end is cut to the length of the capture, and an empty range gives 0 instead of
    /// dividing by zero.
    /// </summary>
    private static float Rms(float[] stereo, int channel, int fromFrame = 0, int toFrame = int.MaxValue)
    {
        double sum = 0;
        int n = 0;
        for (int f = fromFrame; f < Math.Min(toFrame, stereo.Length / 2); f++, n++)
            sum += stereo[f * 2 + channel] * (double)stereo[f * 2 + channel];
        return n == 0 ? 0f : (float)Math.Sqrt(sum / n);
    }

    public static TheoryData<float, float, int> Placements => new()
    {
        // x, z of the source around a listener looking along +Z; which channel is louder (-1 left, 0 neither, 1 right)
        { -5f, 0f, -1 },
        { -3f, 3f, -1 },
        { 5f, 0f, 1 },
        { 0f, 5f, 0 },
        { 0f, -5f, 0 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_sound_is_louder_on_the_side_it_comes_from(float x, float z, int side)
    {
        Speaker(Sine("tone", 440f, 1f), new Vector3(x, 0f, z)).Play();
        var mix = Capture(30);
        float left = Rms(mix, 0), right = Rms(mix, 1);
        // Rules out silence first, as 0/0 below would give NaN instead of a level.
        Assert.True(left > 0.01f || right > 0.01f);
        // Positive when the right is louder, so side * db is positive whenever the louder side is
        // the expected one. 6 dB is about twice the amplitude.
        float db = 20f * MathF.Log10(right / left);
        if (side == 0)
            Assert.InRange(db, -0.1f, 0.1f);
        else
            Assert.True(side * db > 6f, $"right is {db:0.0} dB over left");
    }

    [Fact]
    public void A_sound_four_times_as_far_away_is_a_quarter_as_loud()
    {
        var near = Speaker(Sine("near", 440f, 1f), new Vector3(0f, 0f, 2f));
        var far = Speaker(Sine("far", 440f, 1f), new Vector3(0f, 0f, 8f));
        near.Play();
        var nearMix = Capture(20);
        // Stopped so that the second capture holds the far tone alone.
        near.Stop();
        far.Play();
        var farMix = Capture(20);
        // Inverse distance gives 1/2 at 2 units and 1/8 at 8, a ratio of 4, with 5% allowed either
        // way.
        Assert.InRange(Rms(nearMix, 0) / Rms(farMix, 0), 3.8f, 4.2f);
    }

    [Fact]
    public void The_listener_pause_silences_the_mix_except_sources_that_ignore_it()
    {
        var game = Speaker(Sine("game", 440f, 5f), Vector3.UnitZ, loop: true);
        game.Play();
        // Paused for engine frames 20 to 39, which are stereo frames 16000 to 31999. The callback
        // sets the flag in every frame, so the pause is off again when the capture ends.
        var paused = Capture(60, f => AudioListener.pause = f is >= 20 and < 40);
        Assert.True(Rms(paused, 0, 0, 16000) > 0.1f);
        // After a fade of a few milliseconds, nothing.
        Assert.Equal(0f, Rms(paused, 0, 16000 + MixRendererFade, 32000));
        Assert.Equal(0f, Rms(paused, 1, 16000 + MixRendererFade, 32000));
        Assert.True(Rms(paused, 0, 32000) > 0.1f);

        var menu = Speaker(Sine("menu", 660f, 5f), Vector3.UnitZ, blend: 0f);
        menu.ignoreListenerPause = true;
        menu.Play();
        AudioListener.pause = true;
        // The looping game tone is still started but held by the pause, so what is heard is the
        // menu tone. The first engine frame is skipped.
        Assert.True(Rms(Capture(20), 0, 800) > 0.1f);
    }

    [Fact]
    public void A_loop_runs_through_its_seam_and_the_frame_blocks_without_a_step()
    {
        // 50 whole periods, so a true loop is one unbroken sine.
        var loop = Speaker(Sine("loop", 500f, 0.1f), Vector3.UnitZ, blend: 0f, loop: true);
        loop.Play();
        var mix = Capture(60);
        // The largest change between neighbouring samples of a 500 Hz sine of amplitude 0.5, about
        // 0.033. A click at the loop's seam or between blocks would exceed it, and a tone too
        // quiet or too slow would stay below.
        float steepest = 2f * MathF.PI * 500f * 0.5f / AudioMixer.OutputRate;
        float biggest = 0f;
        for (int f = 2; f < mix.Length / 2; f++)
            biggest = MathF.Max(biggest, MathF.Abs(mix[f * 2] - mix[f * 2 - 2]));
        Assert.InRange(biggest, steepest * 0.9f, steepest * 1.1f);
        // The RMS of a sine is its amplitude divided by the square root of 2, here about 0.354,
        // allowed 3% either way. The first six engine frames are left out.
        Assert.InRange(Rms(mix, 0, 4800), 0.5f / MathF.Sqrt(2f) * 0.97f, 0.5f / MathF.Sqrt(2f) * 1.03f);
    }

    /// <summary>
    /// A hundredth of a second, 480 stereo frames. Tests skip this much after a pause or stop
    /// before they demand exact zeros.
    /// </summary>
    private const int MixRendererFade = AudioMixer.OutputRate / 100;

    [Fact]
    public void Pausing_resuming_and_stopping_a_tone_mid_wave_fade_it_instead_of_stepping()
    {
        var s = Speaker(Sine("tone", 500f, 0.1f), Vector3.UnitZ, blend: 0f, loop: true);
        s.Play();
        // The changes fall at stereo frames 16000, 24000 and 36000, which the ranges below are
        // built around.
        var mix = Capture(60, f =>
        {
            if (f == 20)
                s.Pause();
            else if (f == 30)
                s.UnPause();
            else if (f == 45)
                s.Stop();
        });
        float steepest = 2f * MathF.PI * 500f * 0.5f / AudioMixer.OutputRate;
        float biggest = 0f;
        for (int f = 1; f < mix.Length / 2; f++)
            biggest = MathF.Max(biggest, MathF.Abs(mix[f * 2] - mix[f * 2 - 2]));
        // The same limit as for an undisturbed tone, so the fades may not add a step of their own
        // at any of the three changes.
        Assert.InRange(biggest, steepest * 0.9f, steepest * 1.1f);
        Assert.True(Rms(mix, 0, 16000 + MixRendererFade, 24000) == 0f, "silent while paused");
        // Starts 1000 stereo frames after the resume, so the fade back in does not pull the level
        // down.
        Assert.True(Rms(mix, 0, 25000, 36000) > 0.3f, "playing again");
        Assert.True(Rms(mix, 0, 36800 + MixRendererFade) == 0f, "silent once stopped");
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Pitch_scales_the_tone(float pitch)
    {
        var s = Speaker(Sine("tone", 440f, 3f), Vector3.UnitZ, blend: 0f);
        // Even at pitch 2 the 3 s clip lasts 1.5 s, longer than the one second captured.
        s.pitch = pitch;
        s.Play();
        var mix = Capture(60);
        int crossings = 0;
        for (int f = 1; f < mix.Length / 2; f++)
        {
            // Counts changes of sign, with 0 taken as positive. A period has two of them, so over
            // one second half the count is the frequency in hertz.
            if (mix[f * 2 - 2] < 0f != mix[f * 2] < 0f)
                crossings++;
        }
        Assert.InRange(crossings / 2f, 440f * pitch * 0.98f, 440f * pitch * 1.02f);
    }

    [Fact]
    public void Far_sounds_lose_their_highs_more_than_their_lows()
    {
        const float far = 400f;
        var low = Speaker(Sine("low", 200f, 2f), new Vector3(0f, 0f, far));
        var high = Speaker(Sine("high", 10000f, 2f), new Vector3(0f, 0f, far));
        // Raised beyond 400 so that the distance limit does not hold the gain above 1/400.
        low.maxDistance = high.maxDistance = 1000f;
        low.Play();
        var lowMix = Capture(20);
        low.Stop();
        high.Play();
        var highMix = Capture(20);
        // The level that distance alone would leave, about 0.00088. The low tone must keep at
        // least 95% of it, while the high tone must fall to between 20% and 55%.
        float expected = 0.5f / MathF.Sqrt(2f) / far;
        Assert.InRange(Rms(lowMix, 0, 1600) / expected, 0.95f, 1.02f);
        Assert.InRange(Rms(highMix, 0, 1600) / expected, 0.2f, 0.55f);
    }

    /// <summary>
    /// Frequency in hertz of the left channel between two times, from half the sign changes divided
    /// by the duration. Short ranges are coarse: over 0.04 s one crossing more or less moves the
    /// result by 12.5 Hz.
    /// </summary>
    private static float Frequency(float[] stereo, double fromSeconds, double toSeconds)
    {
        int a = (int)(fromSeconds * AudioMixer.OutputRate), b = (int)(toSeconds * AudioMixer.OutputRate);
        int crossings = 0;
        for (int f = a + 1; f < b; f++)
        {
            if (stereo[f * 2 - 2] < 0f != stereo[f * 2] < 0f)
                crossings++;
        }
        return crossings / 2f / (float)(toSeconds - fromSeconds);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.12f, true)]
    public void A_pitch_glide_bends_the_tone_down_over_its_time_instead_of_at_once(float glide, bool bends)
    {
        var s = Speaker(Sine("tone", 1000f, 5f), Vector3.UnitZ, blend: 0f);
        s.pitchGlide = glide;
        s.Play();
        var mix = Capture(60, f =>
        {
            // Engine frame 30 is 0.5 s in, and the tone should go from 1000 Hz to 500 Hz.
            if (f == 30)
                s.pitch = 0.5f;
        });
        Assert.InRange(Frequency(mix, 0.1, 0.45), 990f, 1010f);
        // Covers 50 to 90 ms after the change. That is inside a 0.12 s glide, so the tone is still
        // between the two pitches, while without a glide it has already arrived.
        float justAfter = Frequency(mix, 0.55, 0.59);
        if (bends)
            Assert.InRange(justAfter, 600f, 900f);
        else
            Assert.InRange(justAfter, 480f, 520f);
        Assert.InRange(Frequency(mix, 0.9, 1.0), 480f, 520f);
    }

    [Fact]
    public void Loud_sounds_together_are_held_under_full_scale_and_the_mix_recovers_after()
    {
        var loud = new List<AudioSource>();
        for (int i = 0; i < 4; i++)
        {
            // Four tones of amplitude 0.9 can add up to 3.6, far over full scale. They last 0.5 s,
            // and the quiet tone plays on alone.
            loud.Add(Speaker(Sine("loud" + i, 220f * (i + 1), 0.5f, 0.9f), Vector3.UnitZ, blend: 0f));
            loud[^1].Play();
        }
        var quiet = Speaker(Sine("quiet", 440f, 5f, 0.3f), Vector3.UnitZ, blend: 0f);
        quiet.Play();
        var mix = Capture(120);
        float peak = 0f;
        foreach (float s in mix)
            peak = MathF.Max(peak, MathF.Abs(s));
        // The lower bound matters too: the limiter must hold the peak near the ceiling and not
        // push the mix far below it.
        Assert.InRange(peak, 0.8f, PeakLimiter.Ceiling + 1e-4f);
        Assert.True(mixer.Limiter.LowestGain < 0.5f);
        // 72000 is 1.5 s in, a second after the loud tones end, so the quiet tone must be back at
        // its own level of about 0.212.
        Assert.InRange(Rms(mix, 0, 72000), 0.3f / MathF.Sqrt(2f) * 0.97f, 0.3f / MathF.Sqrt(2f) * 1.01f);
    }

    [Fact]
    public void Each_started_sound_is_reported_once_with_its_direction_from_the_listener()
    {
        var heard = new List<SoundStarted>();
        // Subscribed before the sounds are played, so that no start is missed.
        mixer.SoundStarted += heard.Add;
        Speaker(Sine("howl", 300f, 2f), new Vector3(-10f, 0f, 0f)).Play();
        Speaker(Sine("click", 900f, 0.1f), new Vector3(4f, 0f, 4f), blend: 0f).Play();
        // Both sounds go on for several frames, so a report for every frame played would push the
        // count over two.
        host.RunFrames(30);
        Assert.Equal(2, heard.Count);
        var howl = heard.Single(h => h.ClipName == "howl");
        Assert.True(howl.Spatial);
        Assert.Equal(10f, howl.Distance, 3);
        // Azimuth is 0 straight ahead along +Z and negative to the left, so a source on -X is at
        // -90 degrees.
        Assert.Equal(-90f, howl.Azimuth, 1);
        Assert.Equal(new Vector3(-10f, 0f, 0f), howl.Position);
        // The click stands off to one side, but its blend of 0 makes it count as not spatial.
        Assert.False(heard.Single(h => h.ClipName == "click").Spatial);
    }
}
