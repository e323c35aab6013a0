using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;

namespace Wildscope.RenderTests;

/// <summary>A camera's render target shown in a UI raw image (the radar, a picture in picture) keeps its top at the top.</summary>
[Collection(WindowTestsCollection.Name)]
public sealed class UiRenderTargetTests
{
    [WindowFact]
    public void A_raw_image_shows_a_cameras_target_the_right_way_up()
    {
        using var demo = new DemoWindow();
        var main = Camera.main!;
        var map = new GameObject("MapCamera");
        map.transform.SetPositionAndRotation(main.transform.position, main.transform.rotation);
        var cam = map.AddComponent<Camera>();
        cam.depth = -1f;
        cam.cullingMask = main.cullingMask;
        cam.farClipPlane = main.farClipPlane;
        cam.targetTexture = new RenderTexture(DemoWindow.Width / 2, DemoWindow.Height / 2, "map");

        var canvas = UiFactory.Canvas();
        var raw = UiFactory.Element(canvas, "miniMap", Vector2.Zero).gameObject.AddComponent<RawImage>();
        raw.rectTransform.anchorMin = new Vector2(0.5f, 0f);
        raw.rectTransform.anchorMax = new Vector2(1f, 0.5f);
        raw.rectTransform.sizeDelta = Vector2.Zero;
        raw.texture = cam.targetTexture;

        var shot = demo.Shoot("ui-raw-image-target");
        int w = DemoWindow.Width, h = DemoWindow.Height;
        // The same relative point of the full view (left half, uncovered) and of the picture (bottom-right quarter).
        foreach (float v in new[] { 0.05f, 0.9f })
        {
            var full = shot.At((int)(0.25f * w), (int)(v * h));
            var picture = shot.At((int)(w / 2 + 0.25f * w / 2), (int)(h / 2 + v * h / 2));
            Assert.True(Screenshot.Distance(full, picture) < 0.12f, $"at v {v}: view {full}, picture {picture}");
        }
        Assert.True(Screenshot.Distance(shot.At(w / 8, h / 20), shot.At(w / 8, h * 9 / 10)) > 0.2f, "top and bottom of the view differ");
    }
}
