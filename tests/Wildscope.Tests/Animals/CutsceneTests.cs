/*
 * Tests the small timed and camera-facing components behind cutscenes and previews: clip cycling,
 * spinning, orbiting, facing the camera, removing bodies and swapping or fetching scenery. Each
 * test builds its own objects, advances the simulated game through Host by frames or seconds, and
 * then reads the resulting transforms, flags or children. Waits are checked just before and just
 * after they fall due, and tolerances leave room for whole-frame steps. Settings a component reads
 * as it starts must be in place before it is enabled or before the first frame runs.
 */
using System.Numerics;
using Wildscope.Animals.Cutscenes;
using Wildscope.Content;
using Wildscope.Menus;
using Wildscope.Platform.Animation;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Animals;

public sealed class CutsceneTests : GameTest
{
    /// <summary>
    /// The loop mode keeps a clip from ending by itself, so the switches seen come from the
    /// component under test. The two keys span the whole length.
    /// </summary>
    private static AnimationClip Clip(string name, float length) =>
        new AnimationClip(name) { length = length, wrapMode = WrapMode.Loop }.SetPositionKeys("", new Vector3Key(0f, Vector3.Zero), new Vector3Key(length, Vector3.UnitY));

    [Fact]
    public void The_cross_fade_plays_each_clip_for_half_its_length_round_and_round_and_stops_when_disabled()
    {
        var go = new GameObject("Showcase");
        // Kept inactive while it is put together, so the cross fade starts with its clips and flag
        // already set.
        go.SetActive(false);
        var anim = go.AddComponent<Animation>();
        var cycle = go.AddComponent<AnimationCrossFade>();
        cycle.crossFade = true;
        cycle.clips = [Clip("Short", 2f), Clip("Long", 4f)];
        go.SetActive(true);

        var switches = new List<(float at, int clip)>();
        int last = cycle.currentAnimation;
        float start = Platform.Timing.Time.time;
        // The run must end between the fourth switch at 6 s and the fifth at 7 s, or the count of
        // switches changes; at 60 frames a second it lasts 6.5 s.
        for (int f = 0; f < 390; f++)
        {
            Host.RunFrames(1);
            // The assignment inside the tuple records the new clip and also updates last, so one
            // switch is noted once.
            if (cycle.currentAnimation != last)
                switches.Add((Platform.Timing.Time.time - start, last = cycle.currentAnimation));
        }
        // After 1 s, then 2 s, then 1 s, then 2 s.
        Assert.Equal([1, 0, 1, 0], switches.Select(s => s.clip));
        // Running sums of half the clip lengths, 2 / 2 and 4 / 2: 1, 1 + 2, 3 + 1, 4 + 2.
        float[] expected = [1f, 3f, 4f, 6f];
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(switches[i].at, expected[i] - 0.05f, expected[i] + 0.05f);
        Assert.True(anim.IsPlaying("Short"));
        Assert.Equal(["Short", "Long"], cycle.clipNames);

        // Five more seconds would put a running cycle between 11 and 12 s, inside the long clip's
        // turn from 10 to 12 s, so an index still at 0 proves that it stopped.
        go.SetActive(false);
        Host.RunSeconds(5f);
        Assert.Equal(0, cycle.currentAnimation);
        go.SetActive(true);
        Assert.Equal(0, cycle.currentAnimation);
    }

    [Fact]
    public void A_cross_fade_without_clips_does_nothing()
    {
        var go = new GameObject("Empty");
        go.AddComponent<Animation>();
        var cycle = go.AddComponent<AnimationCrossFade>();
        // The clips are left unset. The error count catches trouble that is logged instead of
        // thrown.
        Host.RunSeconds(2f);
        Assert.Equal(0, cycle.totalClips);
        Assert.Equal(0, Engine.LogCapture.ErrorCount);
    }

    [Fact]
    public void Rotate_spins_100_degrees_a_second_and_keeps_a_tilt_about_the_forward_axis()
    {
        var go = new GameObject("Spinner");
        go.transform.eulerAngles = new Vector3(0f, 0f, 30f);
        go.AddComponent<Rotate>();
        Host.RunSeconds(0.5f);
        var e = go.transform.eulerAngles;
        // Half a second at 100 degrees a second is 50; the 2 degrees of slack cover a frame more
        // or less.
        Assert.InRange(e.Y, 48f, 52f);
        Assert.InRange(e.Z, 29.9f, 30.1f);
        // The remainder turns an angle reported as 360 into 0.
        Assert.InRange(MathF.Abs(e.X) % 360f, 0f, 0.1f);
    }

    [Fact]
    public void The_orbit_circles_the_depth_axis_at_its_radius_and_looks_at_its_target()
    {
        var target = new GameObject("Target");
        target.transform.position = new Vector3(0f, 0f, 20f);
        var eye = new GameObject("Orbit").AddComponent<CameraLookAt>();
        eye.target = target;
        eye.radius = 4f;
        Host.RunSeconds(0.75f);
        var p = eye.transform.position;
        Assert.Equal(CameraLookAt.Depth, p.Z, 3);
        Assert.Equal(4f, new Vector2(p.X, p.Y).Length(), 3);
        // The angle comes from the game clock, not from the time since the orbit began, so the
        // test can work out the same phase after the last frame.
        float a = Platform.Timing.Time.time * eye.vel;
        Assert.Equal(4f * MathF.Cos(a), p.X, 3);
        var toTarget = Vector3.Normalize(target.transform.position - p);
        // A dot product above 0.999 means within about 2.6 degrees of the target.
        Assert.True(Vector3.Dot(eye.transform.forward, toTarget) > 0.999f);
    }

    [Fact]
    public void Look_at_camera_turns_once_on_start_or_keeps_turning()
    {
        // Neither component is handed a camera; the tag is what marks this one as the main camera,
        // and the last assertion checks that it was found.
        var cam = new GameObject("Eye") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.transform.position = new Vector3(10f, 0f, 0f);
        var once = new GameObject("Once").AddComponent<LookAtCamera>();
        once.lookOnlyOnAwake = true;
        var always = new GameObject("Always").AddComponent<LookAtCamera>();
        Host.RunFrames(1);
        Assert.True(Vector3.Dot(once.transform.forward, Vector3.UnitX) > 0.999f);
        // The camera moves from +X to -Z of the two objects at the origin: the one-time look must
        // stay on +X while the other follows.
        cam.transform.position = new Vector3(0f, 0f, -10f);
        Host.RunFrames(1);
        Assert.True(Vector3.Dot(once.transform.forward, Vector3.UnitX) > 0.999f);
        Assert.True(Vector3.Dot(always.transform.forward, -Vector3.UnitZ) > 0.999f);
        Assert.Same(cam, always.lookAtCamera);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dead_body_goes_five_seconds_after_it_appears_its_fall_at_the_speed_given(bool animated)
    {
        var body = new GameObject("Carcass");
        Animation? anim = null;
        if (animated)
        {
            anim = body.AddComponent<Animation>();
            anim.AddClip(Clip(DestroyObject.DyingClip, 1f));
        }
        // Set after the component is added but before a frame runs. At 0.4 the one-second clip
        // takes 2.5 s, yet the body's removal stays at five seconds, with or without an animation.
        body.AddComponent<DestroyObject>().animationSpeed = 0.4f;
        Host.RunSeconds(4.9f);
        Assert.True(body.IsAlive());
        // The speed has to be read here, while the body still exists.
        if (anim is not null)
            Assert.Equal(0.4f, anim[DestroyObject.DyingClip].speed);
        Host.RunSeconds(0.2f);
        Assert.False(body.IsAlive());
    }

    [Fact]
    public void The_preview_time_line_shows_the_animals_first_and_the_scenery_after_its_wait_each_time_it_is_enabled()
    {
        var animals = new GameObject("Animals");
        var scenery = new GameObject("Scenery");
        var go = new GameObject("Line");
        go.SetActive(false);
        var line = go.AddComponent<PreviewTimeLine>();
        line.AnimalsObject = animals;
        line.Preview = scenery;
        go.SetActive(true);
        // No frame has run yet, so enabling the line must set both objects by itself.
        Assert.True(animals.activeSelf);
        Assert.False(scenery.activeSelf);
        // 7.9 s and then 8.1 s bracket a wait of eight seconds.
        Host.RunSeconds(7.9f);
        Assert.True(animals.activeSelf);
        Host.RunSeconds(0.2f);
        Assert.False(animals.activeSelf);
        Assert.True(scenery.activeSelf);
        // Switching off and on after the wait has run out must start again with the animals, again
        // without a frame.
        go.SetActive(false);
        go.SetActive(true);
        Assert.True(animals.activeSelf);
        Assert.False(scenery.activeSelf);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_preview_fetches_the_snow_scenery_whatever_land_is_selected_and_only_in_a_preview(bool preview, int placed)
    {
        var assets = AssetService.Of(Engine);
        assets.Register("Test/Snow", new Template("SnowScenery", () => new GameObject("SnowScenery")));
        assets.Register("Test/Forest", new Template("ForestScenery", () => new GameObject("ForestScenery")));
        var catalogue = new GameObject("AssetRefPrefabs").AddComponent<AssetRefPrefabs>();
        catalogue.snowPreviewPrefab = new AssetReference("Test/Snow");
        catalogue.forestPreviewPrefab = new AssetReference("Test/Forest");
        // The selected land disagrees with the preview type on purpose: with both sceneries
        // registered, a fetch that followed the selection would place the forest.
        StateValues.Current.SelectedEnviornment = GameState.Forest;
        StateValues.Current.IsPreview = preview;
        var holder = new GameObject("Holder");
        // Away from the origin, so a child left at the origin would fail the position check.
        holder.transform.position = new Vector3(3f, 4f, 5f);
        var fetch = holder.AddComponent<Preview>();
        fetch.previewType = PreviewType.Snow;
        // Gives the fetch several frames to load and place the scenery, and in the other case time
        // to place something wrongly.
        Host.RunFrames(10);

        Assert.Equal(placed, holder.transform.childCount);
        if (placed == 0)
        {
            Assert.Null(fetch.asset);
            return;
        }
        var child = holder.transform.GetChild(0);
        // Compares the start of the name, which allows for a suffix on the placed copy.
        Assert.StartsWith("SnowScenery", child.name, StringComparison.Ordinal);
        Assert.Equal(holder.transform.position, child.position);
        Assert.True(child.gameObject.activeInHierarchy);
        // Once the scenery is placed the fetching component is gone, while its holder stays as the
        // parent.
        Assert.Null(holder.GetComponent<Preview>());
    }
}
