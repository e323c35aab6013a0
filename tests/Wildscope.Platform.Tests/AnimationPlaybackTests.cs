/*
 * Exercises the Animation component through whole engine frames: wrap modes, speed, fades, queued
 * clips, events, curve paths and culling. Tests build their own AnimationRig, add clips, start
 * playback and then advance the rig's host by a counted number of frames. A frame is 1/8 s and a
 * Slide clip moves the root from x = 0 to x = 10 in one second, so expected times and positions
 * follow from the frame count. The rig is disposed at the end of the test, which also disposes its
 * host.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Tests;

using Wildscope.Platform.Animation;

public sealed class AnimationPlaybackTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Normalized time is frames / 8 * speed * time scale, as the clip is one second long. It keeps
    /// counting past 1 for the repeating and clamping modes, while the pose wraps: PingPong at
    /// 1.375 is on its way back at 2 - 1.375 = 0.625, so x is 6.25. A finished Once clip differs,
    /// as its time returns to 0 but the root stays at the last pose, x = 10.
    /// </summary>
    public static TheoryData<WrapMode, float, float, int, float, bool, float> Playback => new()
    {
        // wrap, speed, time scale, frames of 1/8 s, normalized time, still playing, x of the root
        { WrapMode.Once, 1f, 1f, 4, 0.5f, true, 5f },
        { WrapMode.Once, 1f, 1f, 9, 0f, false, 10f },
        { WrapMode.Loop, 1f, 1f, 12, 1.5f, true, 5f },
        { WrapMode.PingPong, 1f, 1f, 11, 1.375f, true, 6.25f },
        { WrapMode.ClampForever, 1f, 1f, 12, 1.5f, true, 10f },
        { WrapMode.Loop, 0.5f, 1f, 4, 0.25f, true, 2.5f },
        { WrapMode.Loop, 1f, 0.5f, 4, 0.25f, true, 2.5f },
        { WrapMode.Loop, 1f, 0f, 4, 0f, true, 0f },
    };

    [Theory]
    [MemberData(nameof(Playback))]
    public void Clip_plays_by_wrap_mode_speed_and_time_scale(WrapMode wrap, float speed, float timeScale, int frames, float normalized, bool playing, float x)
    {
        using var rig = new AnimationRig();
        rig.Anim.AddClip(AnimationRig.Slide("Walk", wrap));
        rig.Anim["Walk"].speed = speed;
        // Speed belongs to one clip's state, but the time scale belongs to the engine. Both
        // multiply the step, which is why 0.5 in either place gives the same row result.
        rig.Host.Engine.Time.timeScale = timeScale;
        Assert.True(rig.Anim.Play("Walk"));

        rig.Host.RunFrames(frames);

        Assert.Equal(normalized, rig.Anim["Walk"].normalizedTime, Tolerance);
        Assert.Equal(playing, rig.Anim.IsPlaying("Walk"));
        // Just one clip is loaded, so the component-wide flag must agree with the flag for the
        // named clip.
        Assert.Equal(playing, rig.Anim.isPlaying);
        Assert.Equal(x, rig.X, Tolerance);
    }

    [Fact]
    public void Normalized_time_can_be_set_and_playback_goes_on_from_there()
    {
        using var rig = new AnimationRig();
        var clip = AnimationRig.Slide("Bolt");
        // The last key stays at 1 s while the length becomes 2 s, so normalized time and seconds
        // differ here: 0.25 * 2 = 0.5 s, which is x = 5 on the one-second slide.
        clip.length = 2f;
        rig.Anim.AddClip(clip);
        rig.Anim.Play("Bolt");
        var state = rig.Anim["Bolt"];

        state.normalizedTime = 0.25f;
        Assert.Equal(0.5f, state.time, Tolerance);
        Assert.Equal(0.25f, state.normalizedTime, Tolerance);
        // Sample applies the pose at once, so the position can be checked without running a frame
        // that would also move the time on.
        rig.Anim.Sample();
        Assert.Equal(5f, rig.X, Tolerance);

        // Two frames add 0.25 s to the 0.5 s that was set, and 0.75 / 2 = 0.375.
        rig.Host.RunFrames(2);
        Assert.Equal(0.375f, state.normalizedTime, Tolerance);
        Assert.Equal(2f, state.length);
    }

    [Fact]
    public void Cross_fade_moves_weight_over_the_fade_and_stops_the_old_clip()
    {
        using var rig = new AnimationRig();
        // Equal start and end values make each clip hold a constant x, so the root's x shows the
        // blend weights directly, whatever the clip times are.
        rig.Anim.AddClip(AnimationRig.Slide("Idle", WrapMode.Loop, 0f, 0f));
        rig.Anim.AddClip(AnimationRig.Slide("Run", WrapMode.Loop, 10f, 10f));
        rig.Anim.Play("Idle");
        rig.Host.RunFrames(1);

        rig.Anim.CrossFade("Run", 0.5f);
        // The fade lasts 0.5 s, or four frames. After two of them the weights are 0.5 each, and x
        // = 0.5 * 0 + 0.5 * 10 = 5.
        rig.Host.RunFrames(2);
        Assert.Equal(0.5f, rig.Anim["Idle"].weight, Tolerance);
        Assert.Equal(0.5f, rig.Anim["Run"].weight, Tolerance);
        Assert.Equal(5f, rig.X, Tolerance);

        rig.Host.RunFrames(2);
        Assert.False(rig.Anim.IsPlaying("Idle"));
        // Once faded out, the old clip is stopped and rewound, not merely left at weight 0.
        Assert.Equal(0f, rig.Anim["Idle"].time);
        Assert.Equal(1f, rig.Anim["Run"].weight, Tolerance);
        Assert.Equal(10f, rig.X, Tolerance);
    }

    [Fact]
    public void Play_keeps_a_playing_clip_where_it_is_and_restarts_a_finished_one()
    {
        using var rig = new AnimationRig();
        var bolt = AnimationRig.Slide("Bolt", WrapMode.Once);
        rig.Anim.AddClip(AnimationRig.Slide("Idle", WrapMode.Loop));
        rig.Anim.AddClip(bolt);
        rig.Anim.clip = bolt;
        // Starts the bolt with a fade so that its weight is still below 1 when Play is called two
        // frames later.
        rig.Anim.CrossFade("Bolt", 0.5f, PlayMode.StopAll);
        rig.Host.RunFrames(2);

        // Play without a name uses the default clip set above. The clip is already running, so its
        // time stays at 0.25 while its weight jumps to full and cuts the fade short.
        Assert.True(rig.Anim.Play());
        Assert.Equal(0.25f, rig.Anim["Bolt"].normalizedTime, Tolerance);
        Assert.Equal(1f, rig.Anim["Bolt"].weight);

        // From 0.25, four frames reach 0.75 and the fifth reaches 0.875, the first value above
        // 0.8. One more frame brings the clip to 1, where Once ends it.
        int frames = rig.Host.RunUntil(() => rig.Anim["Bolt"].normalizedTime > 0.8f, 20, "the bolt at 80 %");
        Assert.Equal(5, frames);
        rig.Host.RunFrames(1);
        Assert.False(rig.Anim.isPlaying);

        // The clip has finished, so Play starts it from 0 and one frame brings it to 0.125 instead
        // of going on from the end.
        rig.Anim.Play();
        rig.Host.RunFrames(1);
        Assert.Equal(0.125f, rig.Anim["Bolt"].normalizedTime, Tolerance);
    }

    [Fact]
    public void Queued_clip_waits_for_the_playing_one_to_finish()
    {
        using var rig = new AnimationRig();
        rig.Anim.AddClip(AnimationRig.Slide("Die", WrapMode.Once));
        rig.Anim.AddClip(AnimationRig.Slide("Dead", WrapMode.Loop, 20f, 20f));
        rig.Anim.Play("Die");

        var queued = rig.Anim.PlayQueued("Dead");
        Assert.NotNull(queued);
        // Eight frames are exactly the one second of "Die". It ends in that frame with its last
        // pose in place, and the queued clip begins in the next frame, so for one frame neither is
        // playing.
        rig.Host.RunFrames(8);
        Assert.False(rig.Anim.IsPlaying("Die"));
        Assert.False(rig.Anim.IsPlaying("Dead"));
        Assert.Equal(10f, rig.X, Tolerance);

        rig.Host.RunFrames(1);
        Assert.True(rig.Anim.IsPlaying("Dead"));
        Assert.Equal(20f, rig.X, Tolerance);
    }

    /// <summary>
    /// With nothing to wait for, the queued clip must be playing as soon as the call returns,
    /// before a frame has run.
    /// </summary>
    [Fact]
    public void Queued_clip_on_an_idle_component_plays_at_once()
    {
        using var rig = new AnimationRig();
        rig.Anim.AddClip(AnimationRig.Slide("Idle", WrapMode.Loop));
        rig.Anim.PlayQueued("Idle");
        Assert.True(rig.Anim.IsPlaying("Idle"));
    }

    /// <summary>
    /// Twenty frames are 2.5 s. Loop passes the start at 0, 1 and 2, the middle at 0.5, 1.5 and
    /// 2.5, and the end at 1 and 2. PingPong turns round at 1 and 2, so it meets the end once, the
    /// start at 0 and 2, and the middle three times. The other two modes make a single pass.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 20, 3, 3, 2)]
    [InlineData(WrapMode.Once, 20, 1, 1, 1)]
    [InlineData(WrapMode.ClampForever, 20, 1, 1, 1)]
    [InlineData(WrapMode.PingPong, 20, 2, 3, 1)]
    public void Events_fire_once_per_pass(WrapMode wrap, int frames, int atStart, int atMiddle, int atEnd)
    {
        using var rig = new AnimationRig();
        var clip = AnimationRig.Slide("Graze", wrap)
            .AddEvent(0f, "OnStep")
            .AddEvent(0.5f, "OnMid")
            .AddEvent(1f, "OnEnd");
        rig.Anim.AddClip(clip);
        rig.Anim.Play("Graze");

        rig.Host.RunFrames(frames);

        Assert.Equal(atStart, rig.Events.Count("OnStep"));
        Assert.Equal(atMiddle, rig.Events.Count("OnMid"));
        Assert.Equal(atEnd, rig.Events.Count("OnEnd"));
    }

    [Fact]
    public void Event_passes_its_parameter_to_the_receiver()
    {
        using var rig = new AnimationRig();
        rig.Anim.AddClip(AnimationRig.Slide("Roar", WrapMode.Loop).AddEvent(0.25f, "Note", "fire"));
        rig.Anim.Play("Roar");
        rig.Host.RunFrames(2);
        // Two frames reach the event at 0.25 s. Note records its argument instead of its own name,
        // so the list shows that the text came through.
        Assert.Equal(["fire"], rig.Events.Calls);
    }

    [Fact]
    public void Curves_reach_children_by_path_with_euler_and_quaternion_keys()
    {
        using var rig = new AnimationRig();
        // Euler keys must blend as angles: 0 to 360 degrees gives 180 halfway, whereas the two end
        // rotations are the same orientation and a quaternion blend would not turn at all. The
        // quaternion keys on "Body" give 45 halfway to 90. The empty path addresses the animated
        // object itself.
        var clip = new AnimationClip("Turn")
            .SetEulerKeys("Body/Leg", new Vector3Key(0f, Vector3.Zero), new Vector3Key(1f, new Vector3(0, 360, 0)))
            .SetRotationKeys("Body", new QuaternionKey(0f, Quaternion.Identity), new QuaternionKey(1f, Rotation.Euler(0, 90, 0)))
            .SetScaleKeys("Body/Leg", new Vector3Key(0f, Vector3.One), new Vector3Key(1f, new Vector3(3, 3, 3)))
            .SetProcedural("", t => TransformPose.Position(new Vector3(0, t * 4f, 0)));
        rig.Anim.AddClip(clip);
        rig.Anim.Play("Turn");
        rig.Anim["Turn"].normalizedTime = 0.5f;
        rig.Anim.Sample();

        var leg = rig.Leg.transform;
        Assert.True(Rotation.Angle(leg.localRotation, Rotation.Euler(0, 180, 0)) < 0.01f);
        Assert.True(Rotation.Angle(leg.parent!.localRotation, Rotation.Euler(0, 45, 0)) < 0.01f);
        Assert.Equal(2f, leg.localScale.X, Tolerance);
        Assert.Equal(2f, rig.Root.transform.localPosition.Y, Tolerance);
    }

    [Fact]
    public void Default_clip_plays_automatically_when_the_component_comes_on()
    {
        using var rig = new AnimationRig();
        var go = new GameObject("Bird");
        // The object is switched off while the component gets its clip, so that the later
        // activation finds a default clip to play.
        go.SetActive(false);
        var anim = go.AddComponent<Animation>();
        anim.clip = AnimationRig.Slide("Fly", WrapMode.Loop);
        go.SetActive(true);

        Assert.True(anim.IsPlaying("Fly"));
        rig.Host.RunFrames(2);
        Assert.Equal(2.5f, go.transform.localPosition.X, Tolerance);
    }

    [Fact]
    public void Unknown_clip_names_are_reported_not_played()
    {
        using var rig = new AnimationRig();
        // The three ways to name a missing clip fail differently: Play returns false, GetClip
        // returns null and the indexer throws. The name must also appear in the log.
        Assert.False(rig.Anim.Play("Nope"));
        Assert.Null(rig.Anim.GetClip("Nope"));
        Assert.Throws<KeyNotFoundException>(() => rig.Anim["Nope"]);
        Assert.True(rig.Host.Engine.LogCapture.Contains("Nope"));
    }

    [Fact]
    public void Held_pose_stops_touching_the_transform()
    {
        using var rig = new AnimationRig();
        rig.Anim.AddClip(AnimationRig.Slide("Fall", WrapMode.ClampForever));
        rig.Anim.Play("Fall");
        // Ten frames are 1.25 s, past the end of the clip, so the pose is already held when the
        // version is read. An unchanged version after five more frames means the transform was not
        // written again, even with the same value.
        rig.Host.RunFrames(10);
        int version = rig.Root.transform.version;
        rig.Host.RunFrames(5);
        Assert.Equal(version, rig.Root.transform.version);
        Assert.Equal(10f, rig.X);
    }

    [Fact]
    public void Culled_animation_keeps_time_but_poses_only_while_seen()
    {
        using var rig = new AnimationRig();
        // The renderer sits on the child while the Animation is on the root, so visibility has to
        // be found among the renderers below the component.
        var renderer = rig.Leg.AddComponent<Wildscope.Platform.Rendering.MeshRenderer>();
        renderer.mesh = new Wildscope.Platform.Rendering.Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], triangles = [0, 1, 2] };
        renderer.material = new Wildscope.Platform.Rendering.Material("Hide");
        var eye = new GameObject("Eye");
        eye.transform.position = new Vector3(0f, 0f, -10f);
        // A camera at z = -10 turned by 180 degrees looks along -z, away from the renderer near
        // the origin.
        eye.transform.eulerAngles = new Vector3(0f, 180f, 0f);
        eye.AddComponent<Wildscope.Platform.Rendering.Camera>();
        rig.Anim.cullingType = AnimationCullingType.BasedOnRenderers;
        rig.Anim.AddClip(AnimationRig.Slide("Walk", WrapMode.Loop).AddEvent(0.25f, "OnMid"));
        rig.Anim.Play("Walk");
        rig.Host.RunFrames(2);
        // While unseen, the root keeps its place, yet the time advances by two frames and the
        // event at 0.25 s still fires.
        Assert.Equal(0f, rig.X);
        Assert.Equal(0.25f, rig.Anim["Walk"].time);
        Assert.Equal(1, rig.Events.Count("OnMid"));

        // Drawn in the next frame, so posed from the one after: animation runs before drawing.
        eye.transform.eulerAngles = Vector3.Zero;
        rig.Host.RunFrames(2);
        Assert.True(renderer.isVisible);
        // Time never stopped, so the pose is that of 0.5 s, four frames after the start, not that
        // of the time spent in view.
        Assert.Equal(5f, rig.X, Tolerance);
    }
}
