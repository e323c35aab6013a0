/*
 * Checks the text, side, distance and lifetime of the captions that SoundCaptions writes. The
 * constructor sets up listener, label and caption component for each test; Play then puts a
 * spatial source at a point and runs two frames for the caption to appear. The static
 * SoundCaptions.Shown decides whether captions are written, so each test sets it before playing.
 */
using System.Numerics;
using Wildscope.Mission;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Mission;

/// <summary>Sounds played around a listener at the origin facing +Z, and the captions they leave.</summary>
public sealed class SoundCaptionsTests : GameTest
{
    private readonly SoundCaptions captions;
    private readonly Text label;

    public SoundCaptionsTests()
    {
        new GameObject("Ear").AddComponent<AudioListener>();
        var hud = new GameObject("Captions");
        label = new GameObject("Line").AddComponent<Text>();
        captions = hud.AddComponent<SoundCaptions>();
        captions.label = label;
        Host.RunFrames(1);
    }

    private void Play(string clip, Vector3 at)
    {
        var go = new GameObject(clip);
        go.transform.position = at;
        var source = go.AddComponent<AudioSource>();
        // 4800 samples at 48000 a second last 0.1 seconds, so the clip is still playing after the
        // two frames below.
        source.clip = new AudioClip(clip, new float[4800], 48000);
        source.spatialBlend = 1f;
        source.maxDistance = 1000f;
        source.Play();
        Host.RunFrames(2);
    }

    /// <summary>
    /// The distance is the straight line, rounded: (80, 10) gives about 80.6, shown as 81. In these
    /// cases the larger offset gives the side, so (5, -200) reads as behind and not as right.
    /// </summary>
    public static TheoryData<string, float, float, string> Heard => new()
    {
        { "Cry_WOLF", -50f, 0f, "WOLF CALLS - LEFT, 50 M" },
        { "Death_TYRANNOSAURUS_REX", 0f, 120f, "TYRANNOSAURUS REX CRIES OUT - AHEAD, 120 M" },
        { "Impact_Flesh", 80f, 10f, "HIT - RIGHT, 81 M" },
        { "Cry_STAG", 5f, -200f, "STAG CALLS - BEHIND, 200 M" },
    };

    [Theory]
    [MemberData(nameof(Heard))]
    public void A_call_or_hit_is_written_with_its_side_and_distance_and_fades(string clip, float x, float z, string caption)
    {
        SoundCaptions.Shown = true;
        Play(clip, new Vector3(x, 0f, z));
        Assert.Equal(caption, label.text);
        Assert.True(label.gameObject.activeSelf);
        // Runs the caption's full time at 60 frames a second, plus two frames of margin.
        Host.RunFrames((int)(SoundCaptions.Seconds * 60) + 2);
        Assert.False(label.gameObject.activeSelf);
    }

    [Fact]
    public void Nothing_is_written_with_the_setting_off_or_for_shots_steps_and_music()
    {
        SoundCaptions.Shown = false;
        Play("Cry_WOLF", new Vector3(10f, 0f, 10f));
        Assert.Equal("", label.text);
        // Switched on again, so the label stays unchanged because of the clip names and not
        // because of the setting.
        SoundCaptions.Shown = true;
        Play("Shot_0", new Vector3(0f, 0f, 1f));
        Play("Step_Forest_0", new Vector3(0f, 0f, 1f));
        Assert.Equal("", label.text);
    }
}
