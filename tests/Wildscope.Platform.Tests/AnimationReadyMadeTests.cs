/*
 * Checks two ready-made behaviours: SmoothFollow, which eases a camera to a place behind its
 * target, and WaypointFollower, which moves an object along a list of points. The camera tests
 * compare positions and heights after frames have run. The path tests share the Walker helper,
 * which builds a host with 1/8 s frames and returns it with the object, the follower and a list of
 * end notifications. The caller of Walker owns that host and has to dispose it.
 */
using System.Numerics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.ReadyMade;

namespace Wildscope.Platform.Tests;

public sealed class AnimationReadyMadeTests
{
    /// <summary>
    /// The expected place is 10 behind the target and 5 above its y of 1. At yaw 90 the target
    /// faces +x, so the camera belongs at x = -10; at yaw 180 it belongs at z = 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -10f)]
    [InlineData(90f, -10f, 0f)]
    [InlineData(180f, 0f, 10f)]
    public void Smooth_follow_settles_behind_and_above_the_target(float yaw, float x, float z)
    {
        using var host = new HeadlessHost();
        var target = new GameObject("Behind");
        target.transform.position = new Vector3(0, 1, 0);
        target.transform.rotation = Rotation.Euler(0, yaw, 0);
        var cam = new GameObject("FollowCam");
        cam.transform.position = new Vector3(30, 20, 30);
        var follow = cam.AddComponent<SmoothFollow>();
        follow.targetName = "Behind";

        host.RunFrames(1);
        float firstHeight = cam.transform.position.Y;
        // After one frame the camera must have left its start at 20 without having reached 6,
        // which rules out both a snap and no motion.
        Assert.InRange(firstHeight, 6.01f, 19.99f);

        host.RunUntil(() => Vector3.Distance(cam.transform.position, new Vector3(x, 6f, z)) < 0.05f, 600, "the camera to settle behind the target");

        var p = cam.transform.position;
        Assert.Equal(x, p.X, 0.05f);
        Assert.Equal(6f, p.Y, 0.05f);
        Assert.Equal(z, p.Z, 0.05f);
        // The test gave just a name, so the follower must have looked up the object and stored its
        // transform.
        Assert.Same(target.transform, follow.target);
        var toTarget = Vector3.Normalize(target.transform.position - p);
        Assert.True(Vector3.Dot(cam.transform.forward, toTarget) > 0.9999f);
    }

    [Fact]
    public void Smooth_follow_eases_more_slowly_in_slow_motion()
    {
        // Each call has a host of its own, disposed before the next call makes another, so the two
        // time scales cannot mix. Both runs start at height 50 and last 30 frames, and the slower
        // one must end at least 5 higher.
        float Height(float timeScale)
        {
            using var host = new HeadlessHost();
            host.Engine.Time.timeScale = timeScale;
            var target = new GameObject("Target");
            var cam = new GameObject("Cam");
            cam.transform.position = new Vector3(0, 50, -10);
            cam.AddComponent<SmoothFollow>().target = target.transform;
            host.RunFrames(30);
            return cam.transform.position.Y;
        }

        Assert.True(Height(0.1f) > Height(1f) + 5f);
    }

    private static (HeadlessHost Host, GameObject Walker, WaypointFollower Path, List<string> Ends) Walker(bool loop)
    {
        var host = new HeadlessHost(frameDelta: 0.125f);
        var walker = new GameObject("Dino");
        var path = walker.AddComponent<WaypointFollower>();
        // At 1/8 s a frame, a speed of 4 moves the walker 0.5 a frame, so distances follow from
        // frame counts.
        path.speed = 4f;
        path.loop = loop;
        path.SetPath([new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 0, 10)]);
        var ends = new List<string>();
        path.reachedEnd += p => ends.Add(p.name);
        return (host, walker, path, ends);
    }

    [Fact]
    public void Waypoint_follower_walks_the_path_facing_its_way_and_pauses_until_resumed()
    {
        var (host, walker, path, ends) = Walker(loop: false);
        using var _ = host;
        host.RunFrames(8);
        Assert.Equal(new Vector3(4, 0, 0), walker.transform.position);
        Assert.True(Rotation.Angle(walker.transform.rotation, Rotation.Euler(0, 90, 0)) < 0.01f);

        path.Pause();
        host.RunFrames(40);
        Assert.Equal(new Vector3(4, 0, 0), walker.transform.position);
        Assert.True(path.isPaused);

        path.Resume();
        // Sixteen frames are 8 units, for 12 in all. The first leg uses 10 and the remaining 2 go
        // into the second leg within the same run, so no distance is lost at the corner.
        host.RunFrames(16);
        Assert.Equal(new Vector3(10, 0, 2), walker.transform.position);
        Assert.True(Rotation.Angle(walker.transform.rotation, Quaternion.Identity) < 0.01f);

        // The last 8 units need 16 of these 30 frames. The spare ones show that the walker stays
        // at the end and reports it once.
        host.RunFrames(30);
        Assert.Equal(new Vector3(10, 0, 10), walker.transform.position);
        Assert.True(path.finished);
        Assert.Equal(["Dino"], ends);
    }

    [Fact]
    public void Timed_pause_resumes_by_itself_in_game_time()
    {
        var (host, walker, path, _) = Walker(loop: false);
        using var h = host;
        path.Pause(1f);
        // Eight frames use up the one-second pause exactly. The pause is over by then, but motion
        // begins with the ninth frame.
        host.RunFrames(8);
        Assert.Equal(Vector3.Zero, walker.transform.position);
        Assert.False(path.isPaused);
        host.RunFrames(1);
        Assert.Equal(new Vector3(0.5f, 0, 0), walker.transform.position);
    }

    [Fact]
    public void Looping_path_goes_round_without_an_end()
    {
        var (host, walker, path, ends) = Walker(loop: true);
        using var h = host;
        host.RunFrames(70);
        Assert.False(path.finished);
        Assert.Empty(ends);
        // A lap is the two legs of 10 plus the closing diagonal of about 14.142. Seventy frames
        // cover 35 units, which leaves about 0.858 along the first leg, where the current index is
        // 1.
        var lap = 20f + MathF.Sqrt(200f);
        Assert.Equal(35f - lap, walker.transform.position.X, 1e-3f);
        Assert.Equal(0f, walker.transform.position.Z, 1e-3f);
        Assert.Equal(1, path.currentIndex);
    }
}
