using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Scenes.Developer;

namespace Wildscope.RenderTests;

[Collection(WindowTestsCollection.Name)]
public sealed class DemoSceneRenderTests
{
    [WindowFact]
    public void The_demo_shows_sky_fog_lit_shapes_and_the_overlay_cameras_marker_in_front()
    {
        using var demo = new DemoWindow();
        var shot = demo.Shoot("demo", frames: 20);
        Assert.Equal(DemoWindow.Width, shot.Width);
        var cam = Camera.main!;
        Assert.Equal(2, demo.Host.Renderer.CamerasDrawn);

        // Sky: the colour of the gradient along the ray through the top centre pixel.
        var topRay = cam.ScreenPointToRay(new Vector3(shot.Width / 2f, shot.Height - 2f, 0f));
        var sky = RenderSettings.skybox!.SkyColor(topRay.direction);
        Assert.True(Screenshot.Distance(sky, shot.At(shot.Width / 2, 1)) < 0.06f, $"sky {shot.At(shot.Width / 2, 1)} vs {sky}");

        // Far away the ground is all fog; the near tower still shows dark through it.
        var farTower = GameObject.Find("FarTower")!.transform.position + new Vector3(0f, 10f, 0f);
        var nearTower = GameObject.Find("NearTower")!.transform.position + new Vector3(0f, 10f, 0f);
        var farPixel = shot.AtScreenPoint(cam.WorldToScreenPoint(farTower));
        var nearPixel = shot.AtScreenPoint(cam.WorldToScreenPoint(nearTower));
        Assert.True(Screenshot.Distance(RenderDemoScene.FogColor, farPixel) < 0.05f, $"far tower {farPixel}");
        Assert.True(Screenshot.Distance(RenderDemoScene.FogColor, nearPixel) > 0.2f, $"near tower {nearPixel}");

        // The marker lies behind the wall, yet the overlay camera clears depth and draws it over.
        var marker = shot.AtScreenPoint(cam.WorldToScreenPoint(GameObject.Find("Marker")!.transform.position));
        Assert.True(Screenshot.Distance(RenderDemoScene.MarkerColor, marker) < 0.1f, $"marker {marker}");
        var wall = shot.AtScreenPoint(cam.WorldToScreenPoint(new Vector3(1.3f, 3.2f, -6.2f)));
        Assert.True(wall.r > 0.2f && MathF.Abs(wall.r - wall.b) < 0.1f, $"wall {wall}");

        // The red crate stands left of centre: left and right are not mirrored.
        var crateAt = cam.WorldToScreenPoint(GameObject.Find("RedCrate")!.transform.position + new Vector3(0f, 0f, -1.01f));
        Assert.True(crateAt.X < shot.Width / 2f);
        var crate = shot.AtScreenPoint(crateAt);
        Assert.True(crate.r > crate.g + 0.15f && crate.r > crate.b + 0.15f, $"crate {crate}");

        // Lines face the camera and are drawn in the same mirrored frame as the meshes.
        var laser = shot.AtScreenPoint(cam.WorldToScreenPoint((RenderDemoScene.LaserBottom + RenderDemoScene.LaserTop) * 0.5f));
        Assert.True(Screenshot.Distance(RenderDemoScene.LaserColor, laser) < 0.15f, $"laser {laser}");

        Assert.True(GameObject.Find("Sparks")!.GetComponent<ParticleSystem>()!.particleCount > 0);
    }
}
