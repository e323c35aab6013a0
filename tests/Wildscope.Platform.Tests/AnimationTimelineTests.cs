/*
 * Checks TimelineDirector: when signals fire, how wrap modes end or repeat a timeline, and how
 * activation and animation tracks affect their bound objects. Cutscene builds a one-second
 * timeline with three signals bound to the rig's root, whose EventLog counts them, and it counts
 * stops as well. Nothing calls Play at first, as the director starts by itself once frames run.
 * Tracks and bindings are therefore set up before the first RunFrames, and time is then counted in
 * 1/8 s frames.
 */
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Tests;

using Wildscope.Platform.Animation;

public sealed class AnimationTimelineTests
{
    private sealed class Cutscene
    {
        public Cutscene(AnimationRig rig, DirectorWrapMode wrap)
        {
            Asset = new Timeline("Preview") { duration = 1d };
            Signals = Asset.AddTrack(new SignalTrack());
            Signals.AddSignal(0d, "OnStep");
            Signals.AddSignal(0.5d, "OnMid");
            Signals.AddSignal(1d, "OnEnd");
            Director = new GameObject("Director").AddComponent<TimelineDirector>();
            Director.playableAsset = Asset;
            Director.extrapolationMode = wrap;
            // Signals go to the bound object, not to the one that carries the director, so the
            // root's EventLog receives them.
            Director.SetGenericBinding(Signals, rig.Root);
            Director.stopped += _ => Stops++;
        }

        public Timeline Asset { get; }
        public SignalTrack Signals { get; }
        public TimelineDirector Director { get; }
        public int Stops { get; private set; }
    }

    /// <summary>
    /// Twenty frames are 2.5 s. Loop passes 0 and 0.5 three times and the end twice, which leaves
    /// the playhead at 0.5. Hold stays at 1 and still counts as playing, so no stop is raised. None
    /// stops once and rewinds to 0.
    /// </summary>
    [Theory]
    [InlineData(DirectorWrapMode.None, 1, 1, 1, DirectorState.Stopped, 0d, 1)]
    [InlineData(DirectorWrapMode.Hold, 1, 1, 1, DirectorState.Playing, 1d, 0)]
    [InlineData(DirectorWrapMode.Loop, 3, 3, 2, DirectorState.Playing, 0.5d, 0)]
    public void Signals_fire_once_per_pass_at_their_time(DirectorWrapMode wrap, int atStart, int atMiddle, int atEnd, DirectorState state, double time, int stops)
    {
        using var rig = new AnimationRig();
        var scene = new Cutscene(rig, wrap);

        rig.Host.RunFrames(20);

        Assert.Equal(atStart, rig.Events.Count("OnStep"));
        Assert.Equal(atMiddle, rig.Events.Count("OnMid"));
        Assert.Equal(atEnd, rig.Events.Count("OnEnd"));
        Assert.Equal(state, scene.Director.state);
        Assert.Equal(time, scene.Director.time, 1e-9);
        Assert.Equal(stops, scene.Stops);
    }

    [Fact]
    public void Signal_fires_in_the_frame_the_playhead_reaches_it()
    {
        using var rig = new AnimationRig();
        _ = new Cutscene(rig, DirectorWrapMode.None);
        // Three frames reach 0.375 s, short of the signal at 0.5 s, and the fourth lands on it
        // exactly.
        rig.Host.RunFrames(3);
        Assert.Equal(0, rig.Events.Count("OnMid"));
        rig.Host.RunFrames(1);
        Assert.Equal(1, rig.Events.Count("OnMid"));
    }

    [Fact]
    public void Emit_once_signal_is_skipped_on_later_loops()
    {
        using var rig = new AnimationRig();
        var scene = new Cutscene(rig, DirectorWrapMode.Loop);
        // Index 1 is "OnMid", the second signal added. Without the flag it would fire three times
        // in these 2.5 s.
        scene.Signals.signals[1].emitOnce = true;
        rig.Host.RunFrames(20);
        Assert.Equal(1, rig.Events.Count("OnMid"));
    }

    [Fact]
    public void Pause_holds_the_playhead_and_stop_rewinds()
    {
        using var rig = new AnimationRig();
        var scene = new Cutscene(rig, DirectorWrapMode.None);
        rig.Host.RunFrames(2);
        scene.Director.Pause();
        rig.Host.RunFrames(10);
        // The playhead stays at the 0.25 s reached in two frames, although ten more have run.
        Assert.Equal(0.25d, scene.Director.time);
        Assert.Equal(0, rig.Events.Count("OnMid"));

        scene.Director.Resume();
        rig.Host.RunFrames(2);
        Assert.Equal(1, rig.Events.Count("OnMid"));
        // Resuming goes on from the held time, so the signal at 0 does not fire again.
        Assert.Equal(1, rig.Events.Count("OnStep"));

        scene.Director.Stop();
        // The stop is raised and the time reset within the call, with no frame in between.
        Assert.Equal(1, scene.Stops);
        Assert.Equal(0d, scene.Director.time);
        scene.Director.Play();
        rig.Host.RunFrames(1);
        // Playing after a stop is a new pass from 0, so the first signal fires a second time.
        Assert.Equal(2, rig.Events.Count("OnStep"));
    }

    [Fact]
    public void Activation_track_switches_its_object_and_reverts_at_the_end()
    {
        using var rig = new AnimationRig();
        var scene = new Cutscene(rig, DirectorWrapMode.None);
        var scenery = new GameObject("Preview");
        var track = scene.Asset.AddTrack(new ActivationTrack());
        track.AddRange(0.25d, 0.5d);
        scene.Director.SetGenericBinding(track, scenery);

        // The checks fall at 0.125 s before the range, 0.375 s inside it and 0.75 s when it is
        // over. The object was active to begin with, so the track itself must have switched it off
        // in the first frame.
        rig.Host.RunFrames(1);
        Assert.False(scenery.activeSelf);
        rig.Host.RunFrames(2);
        Assert.True(scenery.activeSelf);
        rig.Host.RunFrames(3);
        Assert.False(scenery.activeSelf);
        // Nine frames pass the end at 1 s. The director has stopped, and the object gets back the
        // active state it had before.
        rig.Host.RunFrames(3);
        Assert.Equal(DirectorState.Stopped, scene.Director.state);
        Assert.True(scenery.activeSelf);
    }

    /// <summary>
    /// Six frames are 0.75 s and the clip starts at 0.25 s, so it is sampled at 0.5 s, where x = 5.
    /// At half time scale the playhead is at 0.375 s, 0.125 s into the clip, so x = 1.25. Unscaled
    /// time advances even at scale 0.
    /// </summary>
    [Theory]
    [InlineData(DirectorUpdateMode.GameTime, 1f, 5f)]
    [InlineData(DirectorUpdateMode.GameTime, 0.5f, 1.25f)]
    [InlineData(DirectorUpdateMode.UnscaledGameTime, 0f, 5f)]
    public void Animation_track_poses_its_object_in_game_or_real_time(DirectorUpdateMode mode, float timeScale, float x)
    {
        using var rig = new AnimationRig();
        var asset = new Timeline();
        var track = asset.AddTrack(new AnimationTrack());
        track.AddClip(AnimationRig.Slide("walk-in"), 0.25d).clipIn = 0d;
        var director = new GameObject("Director").AddComponent<TimelineDirector>();
        director.timeUpdateMode = mode;
        director.SetGenericBinding(track, rig.Root);
        director.playableAsset = asset;
        rig.Host.Engine.Time.timeScale = timeScale;

        rig.Host.RunFrames(6);

        Assert.Equal(x, rig.X, 1e-4f);
    }
}
