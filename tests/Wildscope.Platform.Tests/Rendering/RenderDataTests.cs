/*
 * Checks the data and arithmetic behind rendering without drawing a picture: fog, cube map lookup,
 * sky colours, camera filters, trails, lines, screen size and quality settings. Each test sets
 * properties on one object and compares what it computes from them. Engine-bound settings come
 * from the RenderWorld of the test's own host, and the static settings classes need that engine to
 * be made current first.
 */
using System.Numerics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Services;

namespace Wildscope.Platform.Tests.Rendering;

public sealed class RenderDataTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Fog_is_exponential_squared_and_off_leaves_colours_alone()
    {
        var env = RenderWorld.Of(host.Engine).Environment;
        env.fogDensity = 0.013f;
        env.fogColor = new Color(0.6f, 0.6f, 0.6f);
        // Fog is still off, so the density set above has no effect yet.
        Assert.Equal(1f, env.Visibility(500f));
        env.fog = true;
        // The exponent is the square of density times distance: 0.013 * 100 = 1.3, squared 1.69,
        // which leaves about 0.18 visible.
        Assert.Equal(MathF.Exp(-(0.013f * 100f) * (0.013f * 100f)), env.Visibility(100f), 5);
        var far = env.ApplyFog(Color.black, 1000f);
        // At 1000 m the exponent is -169, so nothing of the black is left and the fog's own 0.6
        // remains.
        Assert.Equal(0.6f, far.r, 3);
        env.fogDensity = -1f;
        // Squaring would hide the sign and give thick fog, so a negative density has to be treated
        // as no fog.
        Assert.Equal(1f, env.Visibility(1000f));
    }

    /// <summary>
    /// The axis with the largest absolute value picks the face and its sign picks the side: (-0.3,
    /// 0.2, -1) goes to NegativeZ.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, CubemapFace.PositiveX)]
    [InlineData(0f, -1f, 0.2f, CubemapFace.NegativeY)]
    [InlineData(0.1f, 0.2f, 1f, CubemapFace.PositiveZ)]
    [InlineData(-0.3f, 0.2f, -1f, CubemapFace.NegativeZ)]
    public void Cube_map_directions_pick_the_face_they_look_at(float x, float y, float z, CubemapFace face)
    {
        var cube = new Cubemap(4);
        cube.SetPixel(face, 0, 0, new Color32(1, 2, 3));
        var (f, s, t) = Cubemap.Project(new Vector3(x, y, z));
        Assert.Equal(face, f);
        Assert.InRange(s, 0f, 1f);
        Assert.InRange(t, 0f, 1f);
    }

    [Fact]
    public void Cube_map_faces_are_seen_upright_and_unmirrored_from_inside()
    {
        // Looking along +Z, up-right in the engine's frame is the face's top-right texel.
        var (face, s, t) = Cubemap.Project(new Vector3(0.9f, 0.9f, 1f));
        Assert.Equal(CubemapFace.PositiveZ, face);
        // High s is the right edge and low t the top, so t runs downwards.
        Assert.True(s > 0.9f && t < 0.1f);
        // Looking along +X, forward (+Z) is to the left.
        (face, s, _) = Cubemap.Project(new Vector3(1f, 0f, 0.9f));
        Assert.Equal(CubemapFace.PositiveX, face);
        Assert.True(s < 0.1f);
    }

    [Fact]
    public void Sky_gradient_runs_from_bottom_through_horizon_to_top()
    {
        var sky = new Material("Sky", MaterialKind.Skybox) { skyTopColor = Color.blue, skyHorizonColor = Color.white, skyBottomColor = Color.black };
        Assert.Equal(Color.blue, sky.SkyColor(Vector3.UnitY));
        Assert.Equal(Color.white, sky.SkyColor(Vector3.UnitZ));
        Assert.Equal(Color.black, sky.SkyColor(-Vector3.UnitY));
        sky.skyCubemap = new Cubemap(2);
        // A cube map takes the place of the gradient, and one without pixels set reads as clear
        // instead of blue.
        Assert.Equal(Color.clear, sky.SkyColor(Vector3.UnitY));
    }

    [Fact]
    public void Thermal_filter_maps_dark_to_cold_and_bright_to_hot()
    {
        var go = new GameObject(host.Engine, "Cam");
        var cam = go.AddComponent<Camera>();
        var filter = go.AddComponent<ColorFilter>();
        // The filter is added after the camera on the same object, and the camera still finds it.
        Assert.Same(filter, cam.colorFilter);
        filter.mode = ColorFilterMode.Thermal;
        Assert.Equal(filter.coldColor, filter.Apply(Color.black));
        Assert.Equal(filter.hotColor, filter.Apply(Color.white));
        filter.mode = ColorFilterMode.Grade;
        filter.saturation = 0f;
        var grey = filter.Apply(Color.red);
        // Red has r = 1 and b = 0, so equal channels show that zero saturation took the hue out.
        Assert.Equal(grey.r, grey.b, 5);
    }

    [Fact]
    public void Trail_drops_points_as_it_moves_and_forgets_them_after_its_time()
    {
        var go = new GameObject(host.Engine, "Bullet");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 2f;
        trail.minVertexDistance = 1f;
        for (int i = 0; i < 10; i++)
            trail.Simulate(0.1f, new Vector3(0, 0, i * 0.6f));
        // The steps are 0.6 m, so every second one is far enough: points at 0, 1.2, 2.4, 3.6 and
        // 4.8. Only 1 s has passed, so none has expired.
        Assert.Equal(5, trail.positionCount);  // a point at least 1 m from the last, kept 2 s
        trail.emitting = false;
        // With emitting off the long jump adds no point, and 2.1 s outlasts the age limit of the
        // old ones.
        trail.Simulate(2.1f, new Vector3(0, 0, 100));
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void Line_points_keep_their_values_when_the_count_grows()
    {
        var go = new GameObject(host.Engine, "Laser");
        var line = go.AddComponent<LineRenderer>();
        line.SetPosition(1, new Vector3(1, 2, 3));
        line.positionCount = 40;
        Assert.Equal(new Vector3(1, 2, 3), line.GetPosition(1));
        // Points gained by growing start at zero.
        Assert.Equal(Vector3.Zero, line.GetPosition(39));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(40, Vector3.One));
        line.useWorldSpace = false;
        go.transform.position = new Vector3(10, 0, 0);
        // Outside world space the points are local to the object: (1, 2, 3) moved by (10, 0, 0).
        Assert.Equal(new Vector3(11, 2, 3), line.GetWorldPosition(1));
    }

    [Fact]
    public void Screen_requests_apply_at_once_without_a_window_and_wait_for_the_host_with_one()
    {
        var screen = RenderWorld.Of(host.Engine).Screen;
        screen.SetResolution(972, 2106, false);
        Assert.Equal((972, 2106), (screen.width, screen.height));
        Assert.Throws<ArgumentOutOfRangeException>(() => screen.SetResolution(0, 10, false));

        // With a host attached a request is stored for it to carry out, so width keeps its old
        // value of 972.
        screen.AttachHost(new Resolution(2560, 1440));
        screen.SetResolution(640, 480, false);
        Assert.Equal(972, screen.width);
        Assert.Equal((640, 480), (screen.RequestedWidth, screen.RequestedHeight));

        // A size saved on a bigger screen, or edited into the file, fits the display it meets.
        screen.AttachHost(new Resolution(1280, 720));
        screen.SetResolution(100_000, 100_000, false);
        Assert.Equal((1280, 720), (screen.RequestedWidth, screen.RequestedHeight));
        screen.SetResolution(7680, 600, false);
        // Width and height are limited separately: 7680 is cut to 1280, and 600 fits as it is.
        Assert.Equal((1280, 600), (screen.RequestedWidth, screen.RequestedHeight));
    }

    [Fact]
    public void Quality_levels_clamp_and_frame_pacing_keeps_its_meaning()
    {
        // QualitySettings and Application are static and act on the current engine, so this host's
        // engine has to be current before they are used.
        host.Engine.MakeCurrent();
        Assert.Equal(["Low", "Medium", "High"], QualitySettings.names);
        QualitySettings.SetQualityLevel(7);
        // There are three levels, so 7 becomes the last index, 2, and -1 becomes 0.
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        QualitySettings.SetQualityLevel(-1);
        Assert.Equal(0.7f, RenderWorld.Current.Quality.current.drawDistanceScale);
        QualitySettings.vSyncCount = -3;
        Assert.Equal(0, QualitySettings.vSyncCount);
        Application.targetFrameRate = 60;
        Assert.Equal(60, RenderWorld.Current.Quality.targetFrameRate);
        Application.targetFrameRate = 0;
        // Zero is stored as -1.
        Assert.Equal(-1, Application.targetFrameRate);
    }
}
