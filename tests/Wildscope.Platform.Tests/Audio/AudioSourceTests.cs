/*
 * Checks when an audio source counts as playing, how far its clip has run and what gain reaches
 * the backend. Sources are made on a headless host, started, and then moved on by running frames
 * at 60 a second, so times are exact frame counts. Most tests read the source's own state or the
 * mixer's voice count. The gain test swaps in a mixer with a recording backend to see the computed
 * value. The host has to exist before any game object is made.
 */
using System.Numerics;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Timing;

namespace Wildscope.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// At 1000 samples a second each sample is one millisecond, so Clip(0.25f) holds 250 silent
    /// samples and the length in seconds is exact.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("tone", new float[(int)(seconds * 1000)], 1000);

    private static AudioSource Source(AudioClip? clip = null, bool playOnAwake = false)
    {
        var go = new GameObject("speaker");
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = playOnAwake;
        s.clip = clip;
        return s;
    }

    /// <summary>
    /// The first frame after Play adds no playing time, so a 1 s clip is at 59/60 after 60 frames
    /// and ends on the 61st. Pitch 2 halves that to 30 and 31. A stoppedAt of -1 means the voice
    /// loops and is not expected to end.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f, 60, 61)]
    [InlineData(1f, false, 2f, 30, 31)]
    [InlineData(0.5f, true, 1f, 300, -1)]
    public void A_voice_lasts_its_clip_at_its_pitch_in_real_time(float seconds, bool loop, float pitch, int stillPlayingAt, int stoppedAt)
    {
        var s = Source(Clip(seconds));
        s.loop = loop;
        s.pitch = pitch;
        // Nearly stops game time. If voices followed it, 61 frames would play about a millisecond
        // and the clip would not end.
        Time.timeScale = 0.001f;
        s.Play();
        Assert.True(s.isPlaying);
        host.RunFrames(stillPlayingAt);
        Assert.True(s.isPlaying);
        if (stoppedAt > 0)
        {
            host.RunFrames(stoppedAt - stillPlayingAt);
            Assert.False(s.isPlaying);
            Assert.Equal(0f, s.time);
        }
        else
        {
            // 300 frames are about 5 s, ten rounds of the 0.5 s clip, so the position has to wrap
            // to stay within it.
            Assert.InRange(s.time, 0f, seconds);
        }
    }

    [Fact]
    public void The_listener_pause_holds_voices_except_those_that_ignore_it()
    {
        var music = Source(Clip(2f));
        var menu = Source(Clip(2f));
        menu.ignoreListenerPause = true;
        music.Play();
        menu.Play();
        // 31 frames give 30 frames of playing time, 0.5 s. The 60 paused frames then add a second
        // to menu and nothing to music.
        host.RunFrames(31);
        AudioListener.pause = true;
        host.RunFrames(60);
        Assert.Equal(0.5f, music.time, 3);
        Assert.Equal(1.5f, menu.time, 3);
        AudioListener.pause = false;
        host.RunFrames(30);
        Assert.Equal(1f, music.time, 3);

        // The source's own pause also keeps the position, but unlike a finished clip, which goes
        // back to 0, it stays at 1 s until UnPause.
        music.Pause();
        Assert.False(music.isPlaying);
        host.RunFrames(30);
        Assert.Equal(1f, music.time, 3);
        music.UnPause();
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void One_shots_play_over_the_main_voice_and_stop_with_the_source()
    {
        var s = Source(Clip(5f));
        s.PlayOneShot(Clip(0.25f), 0.5f);
        Assert.True(s.isPlaying);
        // 20 frames are about 0.33 s, longer than the 0.25 s one-shot. Play was not called, so the
        // one-shot alone made isPlaying true.
        host.RunFrames(20);
        Assert.False(s.isPlaying);

        s.Play();
        s.PlayOneShot(Clip(3f));
        // A null clip is ignored and takes no voice, which is why the count is two: the main voice
        // and the 3 s one-shot.
        s.PlayOneShot(null);
        Assert.Equal(2, host.Engine.GetService<AudioMixer>().VoiceCount);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0, host.Engine.GetService<AudioMixer>().VoiceCount);

        s.Play();
        s.PlayOneShot(Clip(3f));
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        // Play on an inactive object has no effect, so a caller must activate the object first.
        s.Play();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_becomes_active_and_destroy_silences()
    {
        var go = new GameObject("ambience");
        // Deactivated before the component is added, so that play on awake waits for
        // SetActive(true), by which time the clip is set.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = Clip(1f);
        Assert.False(s.isPlaying);
        go.SetActive(true);
        Assert.True(s.isPlaying);
        EngineObject.Destroy(go);
        // Destroy is deferred, so frames have to run before the voice is gone.
        host.RunFrames(2);
        Assert.Equal(0, host.Engine.GetService<AudioMixer>().VoiceCount);
    }

    /// <summary>
    /// The gain is 1/distance with the distance held between 1 and 100, mixed with 1 by the spatial
    /// blend, then multiplied by volume. At distance 10 and blend 0.5 that is 0.5 * 1 + 0.5 * 0.1 =
    /// 0.55; at 10,000 the far limit gives 1/100.
    /// </summary>
    public static TheoryData<float, float, float, bool, float> Gains => new()
    {
        // distance, spatial blend, volume, mute, expected gain
        { 0.5f, 1f, 1f, false, 1f },
        { 10f, 1f, 1f, false, 0.1f },
        { 10f, 0f, 0.8f, false, 0.8f },
        { 10f, 0.5f, 1f, false, 0.55f },
        { 10_000f, 1f, 1f, false, 0.01f },
        { 10f, 1f, 1f, true, 0f },
    };

    [Theory]
    [MemberData(nameof(Gains))]
    public void Gain_fades_with_distance_from_the_listener_as_far_as_the_source_is_3D(float distance, float blend, float volume, bool mute, float expected)
    {
        var backend = new RecordingBackend();
        using var h = new HeadlessHost();
        var mixer = new AudioMixer(h.Engine, backend);
        // AddModule gives the mixer its frame calls and SetService makes it the one that sources
        // find, so both come before the listener and the source are made.
        h.Engine.AddModule(mixer);
        h.Engine.SetService(mixer);
        new GameObject("ear").AddComponent<AudioListener>();
        var s = Source(Clip(5f));
        s.transform.position = new Vector3(0, 0, distance);
        s.spatialBlend = blend;
        s.volume = volume;
        s.mute = mute;
        s.minDistance = 1f;
        s.maxDistance = 100f;
        s.Play();
        h.RunFrames(1);
        Assert.Equal(expected, backend.LastGain, 4);
        Assert.True(backend.Started);
    }

    private sealed class RecordingBackend : IAudioBackend
    {
        /// <summary>
        /// Starts as NaN so that a gain that was never set cannot pass for the 0 expected of a
        /// muted source.
        /// </summary>
        public float LastGain = float.NaN;
        public bool Started;

        public void Start(int voice, AudioClip clip, bool loop, float startSeconds) => Started = true;
        public void SetParameters(int voice, float gain, float pitch) => LastGain = gain;
        public void SetPaused(int voice, bool paused) { }
        public void Stop(int voice) { }
        public void Update() { }
        public void Dispose() { }
    }
}
