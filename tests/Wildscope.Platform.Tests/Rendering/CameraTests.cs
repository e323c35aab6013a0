/*
 * Checks the camera's conversions between screen and world, its distance and layer culling, and
 * the choice of the main camera. Each test makes cameras through MakeCamera on the engine of its
 * own headless host. The projection tests first report a screen size, because pixel results depend
 * on it. Screen points carry the depth in front of the camera in Z, and screen Y grows upwards.
 */
using System.Numerics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Platform.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so cameras from one case do not
    /// reach the next. Dispose ends the host.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private Camera MakeCamera(Vector3 position, Vector3 euler, string tag = "Untagged")
    {
        var go = new GameObject(host.Engine, "Cam") { tag = tag };
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void Screen_centre_at_depth_zero_is_the_camera_and_its_ray_runs_forward()
    {
        RenderWorld.Of(host.Engine).Screen.ReportSize(800, 600, false);
        var cam = MakeCamera(new Vector3(3, 2, 1), new Vector3(10, 30, 0));
        var centre = new Vector3(400, 300, 0);

        // Depth counts from the eye, so at depth 0 the pixel makes no difference and the point is
        // the camera's own position.
        AssertNear(cam.transform.position, cam.ScreenToWorldPoint(centre));
        var ray = cam.ScreenPointToRay(centre);
        AssertNear(cam.transform.forward, ray.direction);
        // The ray starts on the near plane, not at the eye.
        AssertNear(cam.transform.position + cam.transform.forward * cam.nearClipPlane, ray.origin);
    }

    [Theory]
    [InlineData(5f, 0f, 10f, true, false)]   // right of a camera looking along +Z shows on the right
    [InlineData(-5f, 0f, 10f, false, false)]
    [InlineData(0f, 5f, 10f, false, true)]   // above shows in the upper half (screen y grows upwards)
    public void World_points_land_on_the_side_the_left_handed_frame_says(float x, float y, float z, bool right, bool top)
    {
        RenderWorld.Of(host.Engine).Screen.ReportSize(800, 600, false);
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var s = cam.WorldToScreenPoint(new Vector3(x, y, z));
        // The half pixel of margin keeps a point on the centre line, such as x = 0 at pixel 400,
        // from counting as right through rounding. The next line does the same for the top.
        Assert.Equal(right, s.X > 400.5f);
        Assert.Equal(top, s.Y > 300.5f);
        Assert.Equal(z, s.Z, 4);
    }

    [Fact]
    public void Screen_and_world_points_round_trip_inside_a_viewport()
    {
        RenderWorld.Of(host.Engine).Screen.ReportSize(1000, 500, false);
        // Turned about all three axes, so a mistake in the order of the rotations would show.
        var cam = MakeCamera(new Vector3(-4, 1, 7), new Vector3(-20, 145, 5));
        cam.rect = new Rect(0.5f, 0.25f, 0.5f, 0.5f);
        cam.fieldOfView = 40f;
        // Half of 1000 by 500 starting at (0.5, 0.25) gives 500, 125, 500, 250, and the aspect
        // follows from the viewport: 500 / 250 = 2.
        Assert.Equal(new Rect(500, 125, 500, 250), cam.pixelRect);
        Assert.Equal(2f, cam.aspect, 4);

        var world = new Vector3(2, -3, 5);
        var screen = cam.WorldToScreenPoint(world);
        AssertNear(world, cam.ScreenToWorldPoint(screen));
        var ray = cam.ScreenPointToRay(screen);
        // The cross product of two unit vectors has the sine of their angle as its length, so near
        // 0 means the ray's line passes through the point.
        Assert.True(Vector3.Cross(ray.direction, Vector3.Normalize(world - ray.origin)).Length() < 1e-4f);
    }

    /// <summary>
    /// The far plane is 1000 here. Zero, negative and NaN entries fall back to it, and 5000 is cut
    /// down to it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1000f)]
    [InlineData(100f, 100f)]
    [InlineData(-10f, 1000f)]
    [InlineData(5000f, 1000f)]
    [InlineData(float.NaN, 1000f)]
    public void Layer_cull_distance_zero_or_less_means_the_far_plane(float set, float drawnTo)
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var d = new float[32];
        d[9] = set;
        cam.layerCullDistances = d;
        Assert.Equal(drawnTo, cam.CullDistance(9));
        // The limit itself is still drawn, and a centimetre more is not.
        Assert.True(cam.Draws(9, drawnTo));
        Assert.False(cam.Draws(9, drawnTo + 0.01f));
    }

    [Fact]
    public void Culling_mask_and_the_array_contract()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.cullingMask = 1 << 3;
        // A distance of 1 is far inside the reach, so the mask alone decides.
        Assert.True(cam.Draws(3, 1f));
        Assert.False(cam.Draws(4, 1f));
        // The array needs one entry for each of the 32 layers.
        Assert.Throws<ArgumentException>(() => cam.layerCullDistances = new float[31]);
        var copy = cam.layerCullDistances;
        copy[0] = 5f;
        // The getter hands out a copy, so writing to it leaves layer 0 at the far plane.
        Assert.Equal(1000f, cam.CullDistance(0));
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main_on_an_active_object()
    {
        var other = MakeCamera(Vector3.Zero, Vector3.Zero);
        var first = MakeCamera(Vector3.Zero, Vector3.Zero, Camera.MainCameraTag);
        var second = MakeCamera(Vector3.Zero, Vector3.Zero, Camera.MainCameraTag);
        Assert.Same(first, Camera.main);
        first.enabled = false;
        Assert.Same(second, Camera.main);
        second.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        // The untagged camera was never a candidate for main but still counts here, while the
        // disabled one and the one on an inactive object do not.
        Assert.Equal([other], Camera.allCameras);

        EngineObject.Destroy(other.gameObject);
        // A frame passes before the count is read, so the destroyed object is gone by then.
        host.RunFrames(1);
        Assert.Equal(0, Camera.allCamerasCount);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
