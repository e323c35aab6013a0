using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Scenes.SampleScenes;

namespace Wildscope.RenderTests;

[Collection(WindowTestsCollection.Name)]
public sealed class RendererFeatureTests
{
    private static Color TopSky(Screenshot shot) =>
        RenderSettings.skybox!.SkyColor(Camera.main!.ScreenPointToRay(new Vector3(shot.Width / 2f, shot.Height - 2f, 0f)).direction);

    private static Color MarkerPixel(Screenshot shot) =>
        shot.AtScreenPoint(Camera.main!.WorldToScreenPoint(GameObject.Find("Marker")!.transform.position));

    [WindowFact]
    public void The_colour_filter_changes_its_cameras_image_but_not_cameras_drawn_after_it()
    {
        using var demo = new DemoWindow();
        var filter = Camera.main!.gameObject.AddComponent<ColorFilter>();
        filter.mode = ColorFilterMode.Thermal;
        var shot = demo.Shoot("thermal");
        var expected = filter.Apply(TopSky(shot));
        Assert.True(Screenshot.Distance(expected, shot.At(shot.Width / 2, 1)) < 0.08f, $"filtered sky {shot.At(shot.Width / 2, 1)} vs {expected}");
        Assert.True(Screenshot.Distance(RenderDemoScene.MarkerColor, MarkerPixel(shot)) < 0.1f, $"marker {MarkerPixel(shot)}");

        filter.enabled = false;
        shot = demo.Shoot("thermal-off", frames: 1);
        Assert.True(Screenshot.Distance(TopSky(shot), shot.At(shot.Width / 2, 1)) < 0.06f);
    }

    [WindowFact]
    public void A_lowered_render_scale_still_fills_the_window_with_the_same_scene()
    {
        using var demo = new DemoWindow();
        Screen.renderScale = 0.5f;
        var shot = demo.Shoot("half-scale");
        Assert.Equal(DemoWindow.Width, shot.Width);
        Assert.True(Screenshot.Distance(TopSky(shot), shot.At(shot.Width / 2, 1)) < 0.06f);
        Assert.True(Screenshot.Distance(RenderDemoScene.MarkerColor, MarkerPixel(shot)) < 0.12f, $"marker {MarkerPixel(shot)}");
    }

    [WindowFact]
    public void An_edited_mesh_is_uploaded_again_and_a_disabled_camera_draws_nothing()
    {
        using var demo = new DemoWindow();
        var crate = GameObject.Find("RedCrate")!.GetComponent<MeshRenderer>()!;
        var face = Camera.main!.WorldToScreenPoint(crate.transform.position + new Vector3(0f, 0f, -1.01f));
        var before = demo.Shoot("crate-red").AtScreenPoint(face);
        Assert.True(before.r > before.g + 0.15f, $"crate {before}");

        var mesh = crate.mesh!;
        var green = new Color32[mesh.vertices.Length];
        Array.Fill(green, new Color32(40, 200, 60));
        mesh.colors = green;
        var after = demo.Shoot("crate-green", frames: 1).AtScreenPoint(face);
        Assert.True(after.g > after.r + 0.15f, $"edited crate {after}");

        GameObject.Find("OverlayCamera")!.GetComponent<Camera>()!.enabled = false;
        var shot = demo.Shoot("no-overlay", frames: 1);
        Assert.True(Screenshot.Distance(RenderDemoScene.MarkerColor, MarkerPixel(shot)) > 0.3f, $"hidden marker {MarkerPixel(shot)}");
        Assert.Equal(1, demo.Host.Renderer.CamerasDrawn);
    }
}
