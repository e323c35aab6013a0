/*
 * Checks renderer features by changing the demo scene and reading pixels back. Most tests open
 * their own demo window, alter a camera, mesh, texture or setting, shoot a frame and compare
 * chosen pixels with a colour computed from the scene or fixed by the test. The places to read
 * come from projecting world points through the main camera, so that camera must not move between
 * projecting and shooting. Some tests also compare the renderer's draw counts before and after an
 * object is added.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Scenes.Developer;

namespace Wildscope.RenderTests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because scene state is
/// reached through statics such as Camera.main and RenderSettings.
/// </summary>
[Collection(WindowTestsCollection.Name)]
public sealed class RendererFeatureTests
{
    /// <summary>
    /// Gives the unfiltered sky colour expected in screenshot row 1. Height - 2 is that row counted
    /// from the bottom, as screen points are. It uses the camera's present pose, so call it before
    /// turning the camera again.
    /// </summary>
    private static Color TopSky(Screenshot shot) =>
        RenderSettings.skybox!.SkyColor(Camera.main!.ScreenPointToRay(new Vector3(shot.Width / 2f, shot.Height - 2f, 0f)).direction);

    /// <summary>
    /// The marker is drawn by the overlay camera, yet its pixel is found by projecting through the
    /// main one.
    /// </summary>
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
        // The filter sits on the main camera only. The overlay camera draws the marker afterwards,
        // so it must keep its plain colour.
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
        // The scene is rendered at half size but the captured frame must keep the window's full
        // width, so the pixel positions used below stay valid.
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
        // One colour per vertex is needed, so the array takes its length from the mesh.
        var green = new Color32[mesh.vertices.Length];
        Array.Fill(green, new Color32(40, 200, 60));
        mesh.colors = green;
        // The screen point is reused because neither the crate nor the camera has moved. Only a
        // new upload of the vertex colours can turn this pixel green.
        var after = demo.Shoot("crate-green", frames: 1).AtScreenPoint(face);
        Assert.True(after.g > after.r + 0.15f, $"edited crate {after}");

        GameObject.Find("OverlayCamera")!.GetComponent<Camera>()!.enabled = false;
        var shot = demo.Shoot("no-overlay", frames: 1);
        Assert.True(Screenshot.Distance(RenderDemoScene.MarkerColor, MarkerPixel(shot)) > 0.3f, $"hidden marker {MarkerPixel(shot)}");
        // With the overlay camera off, the main camera is the one left to count.
        Assert.Equal(1, demo.Host.Renderer.CamerasDrawn);
    }

    [WindowFact]
    public void A_cube_map_sky_is_seen_upright_and_unmirrored()
    {
        using var demo = new DemoWindow();
        var cube = new Cubemap(8);
        for (int f = 0; f < 6; f++)
        {
            for (int y = 0; y < 8; y++)
            {
                for (int x = 0; x < 8; x++)
                {
                    // The forward face is red on its left half and blue on its right, so a
                    // mirrored sky would swap them. The green top face shows whether up is up, and
                    // grey marks a wrong face.
                    var c = (CubemapFace)f switch
                    {
                        CubemapFace.PositiveZ => x < 4 ? new Color32(220, 30, 30) : new Color32(30, 30, 220),
                        CubemapFace.PositiveY => new Color32(30, 200, 30),
                        _ => new Color32(90, 90, 90),
                    };
                    cube.SetPixel((CubemapFace)f, x, y, c);
                }
            }
        }
        RenderSettings.skybox = new Material("CubeSky", MaterialKind.Skybox) { skyCubemap = cube };
        var cam = Camera.main!;
        // A negative pitch looks up. The row read below is 15 degrees higher still, about 35
        // degrees above the horizon at mid-screen, inside the 45 degrees at which the forward face
        // ends.
        cam.transform.eulerAngles = new Vector3(-20f, 0f, 0f);
        var shot = demo.Shoot("cube-sky");
        // A row 15 degrees above the view's centre: sky on the forward face, clear of the towers.
        int row = (int)(shot.Height * 0.27f);
        var left = shot.At(shot.Width / 4, row);
        var right = shot.At(shot.Width * 3 / 4, row);
        Assert.True(left.r > 0.6f && left.b < 0.3f, $"left of forward {left}");
        Assert.True(right.b > 0.6f && right.r < 0.3f, $"right of forward {right}");

        // At 80 degrees up the view's centre is well past the 45 degree edge, so it must fall on
        // the green top face.
        cam.transform.eulerAngles = new Vector3(-80f, 0f, 0f);
        var up = demo.Shoot("cube-sky-up", frames: 1).At(shot.Width / 2, shot.Height / 2);
        Assert.True(up.g > 0.6f && up.r < 0.3f, $"overhead {up}");
    }

    [WindowFact]
    public void A_camera_with_a_target_texture_draws_there_and_not_in_the_window()
    {
        using var demo = new DemoWindow();
        var rt = new RenderTexture(64, 32, "Scope");
        var go = new GameObject("ScopeCamera");
        go.transform.position = new Vector3(0f, 30f, 0f);
        // Looking almost straight up from a height of 30 leaves the background colour to fill the
        // middle of the target.
        go.transform.eulerAngles = new Vector3(-89f, 0f, 0f);
        var scope = go.AddComponent<Camera>();
        scope.targetTexture = rt;
        scope.clearFlags = CameraClearFlags.SolidColor;
        scope.backgroundColor = new Color(1f, 0f, 1f);
        scope.depth = 5f;
        var shot = demo.Shoot("target-texture");
        // Had this camera ignored its target, its magenta clear would have covered the sky here.
        Assert.True(Screenshot.Distance(TopSky(shot), shot.At(shot.Width / 2, 1)) < 0.06f, "the window still shows the main view");

        // Copies the target back from the GPU, which needs the demo window still open. The
        // returned image is native memory and must be unloaded by hand.
        var image = Raylib_cs.Raylib.LoadImageFromTexture(demo.Host.Renderer.Textures.GetTarget(rt).Texture);
        try
        {
            Assert.Equal(64, image.Width);
            // The centre pixel is read, so it makes no difference whether the target's rows are
            // stored top-down or bottom-up.
            var c = Raylib_cs.Raylib.GetImageColor(image, 32, 16);
            Assert.True(c.R > 200 && c.G < 60 && c.B > 200, $"target texture {c.R},{c.G},{c.B}");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void Per_layer_draw_distances_drop_what_lies_beyond_them()
    {
        using var demo = new DemoWindow();
        var cam = Camera.main!;
        var towerTop = GameObject.Find("NearTower")!.transform.position + new Vector3(0f, 20f, 0f);
        var at = cam.WorldToScreenPoint(towerTop);
        var before = demo.Shoot("cull-before").AtScreenPoint(at);

        var distances = new float[32];
        // The array is indexed by layer, and only the scenery layer is given a limit here, 40
        // units.
        distances[Wildscope.Content.World.ContentLayers.Scenery] = 40f;
        cam.layerCullDistances = distances;
        var shot = demo.Shoot("cull-after", frames: 1);
        var after = shot.AtScreenPoint(at);
        var sky = RenderSettings.skybox!.SkyColor(cam.ScreenPointToRay(at).direction);
        // Without this check the test could pass on a point that had shown sky from the start.
        Assert.True(Screenshot.Distance(sky, before) > 0.2f, $"tower drawn at first {before}");
        Assert.True(Screenshot.Distance(sky, after) < 0.06f, $"sky where the tower was {after} vs {sky}");
        var crate = shot.AtScreenPoint(cam.WorldToScreenPoint(GameObject.Find("RedCrate")!.transform.position + new Vector3(0f, 0f, -1.01f)));
        Assert.True(crate.r > crate.g + 0.15f, $"the crate on the same layer but nearer stays {crate}");
    }

    [WindowFact]
    public void A_mesh_past_the_sixteen_bit_index_limit_is_drawn_whole_in_pieces()
    {
        using var demo = new DemoWindow();
        demo.Host.RunFrames(2);
        // Baseline count for the unchanged scene, so that the later difference belongs to the wall
        // alone.
        int drawnBefore = demo.Host.Renderer.MeshesDrawn;

        // A 300 x 300 vertex wall facing the camera, 90,000 vertices.
        const int n = 300;
        var vertices = new Vector3[n * n];
        var colors = new Color32[n * n];
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                // Dividing by n - 1 puts the last vertex exactly on the edge: x runs from -6 at
                // index 0 to 6 at index 299, and y from 0 to 12.
                vertices[y * n + x] = new Vector3(-6f + 12f * x / (n - 1), 12f * y / (n - 1), 0f);
                colors[y * n + x] = new Color32(0, 230, 230);
            }
        }
        var tris = new List<int>();
        for (int y = 0; y + 1 < n; y++)
        {
            for (int x = 0; x + 1 < n; x++)
            {
                // Corners of one cell; for the first, a = 0, b = 1, c = 300 and d = 301. Both
                // triangles run clockwise as seen from the camera, so the wall faces it.
                int a = y * n + x, b = a + 1, c = a + n, d = c + 1;
                tris.AddRange([a, c, d, a, d, b]);
            }
        }
        var mesh = new Mesh("BigWall") { vertices = vertices, colors = colors, triangles = tris.ToArray() };
        mesh.RecalculateNormals();
        var wall = new GameObject("BigWall");
        wall.transform.position = new Vector3(0f, -2f, -9f);
        var r = wall.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = new Material("BigWall", MaterialKind.Unlit);
        var shot = demo.Shoot("big-mesh", frames: 1);

        // A 16-bit index reaches 65,536 vertices, so 90,000 need at least two draws.
        Assert.True(demo.Host.Renderer.MeshesDrawn - drawnBefore >= 2, "the mesh is split");
        var cam = Camera.main!;
        // The wall spans x from -6 to 6 and y from -2 to 10 in the world. These points lie just
        // inside its sides and far apart, so a lost piece would show.
        foreach (var corner in new[] { new Vector3(-5.5f, 1.5f, -9f), new Vector3(5.5f, 1.5f, -9f), new Vector3(-5.5f, 9.5f, -9f), new Vector3(5.5f, 9.5f, -9f) })
        {
            var c = shot.AtScreenPoint(cam.WorldToScreenPoint(corner));
            Assert.True(c.g > 0.75f && c.b > 0.75f && c.r < 0.2f, $"wall at {corner}: {c}");
        }
    }

    [WindowFact]
    public void A_turned_and_stretched_big_floor_fills_the_view_while_groups_out_of_view_are_skipped()
    {
        using var demo = new DemoWindow();
        var cam = Camera.main!;
        cam.transform.position = new Vector3(4f, 35f, 3f);
        cam.transform.eulerAngles = new Vector3(90f, 0f, 0f);
        // The baseline is taken after the camera has moved, because what is in view affects the
        // count.
        demo.Host.RunFrames(2);
        int drawnBefore = demo.Host.Renderer.MeshesDrawn;

        // 128 x 128 quads in the local XY plane, laid flat, turned and stretched, far wider than the view.
        const int n = 129;
        var vertices = new Vector3[n * n];
        var colors = new Color32[n * n];
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                vertices[y * n + x] = new Vector3(-10f + 20f * x / (n - 1), -10f + 20f * y / (n - 1), 0f);
                colors[y * n + x] = new Color32(230, 40, 230);
            }
        }
        var tris = new List<int>();
        for (int y = 0; y + 1 < n; y++)
        {
            for (int x = 0; x + 1 < n; x++)
            {
                int a = y * n + x, b = a + 1, c = a + n, d = c + 1;
                tris.AddRange([a, c, d, a, d, b]);
            }
        }
        var mesh = new Mesh("BigFloor") { vertices = vertices, colors = colors, triangles = tris.ToArray() };
        mesh.RecalculateNormals();
        var floor = new GameObject("BigFloor");
        floor.transform.position = new Vector3(0f, 30f, 0f);
        floor.transform.eulerAngles = new Vector3(90f, 37f, 0f);
        // The 20 x 20 grid becomes 60 x 40, seen from only 5 units above. Uneven scale and a 37
        // degree turn make wrongly transformed bounds likely to show as holes.
        floor.transform.localScale = new Vector3(3f, 2f, 1f);
        var r = floor.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = new Material("BigFloor", MaterialKind.Unlit);
        var shot = demo.Shoot("big-floor", frames: 1);

        // Repeats the grouping with the uploader's own triangle limit to learn how many groups the
        // floor has.
        int groups = TriangleClusters.Build(mesh.vertices, mesh.triangles, Platform.Raylib.Rendering.MeshUploader.MaxClusterTriangles).Count;
        int drawn = demo.Host.Renderer.MeshesDrawn - drawnBefore;
        // At least one group must be drawn, but no more than half, which proves that groups out of
        // view are skipped.
        Assert.InRange(drawn, 1, groups / 2);
        // Samples a grid over the whole window; a group skipped although it was in view would
        // leave a spot of another colour.
        for (int y = 2; y < shot.Height; y += shot.Height / 9)
        {
            for (int x = 2; x < shot.Width; x += shot.Width / 16)
            {
                var c = shot.At(x, y);
                Assert.True(c.r > 0.75f && c.b > 0.75f && c.g < 0.3f, $"floor at pixel {x},{y}: {c} ({drawn} of {groups} groups drawn)");
            }
        }
    }

    [WindowFact]
    public void Textures_map_with_v_up_and_follow_their_edits()
    {
        using var demo = new DemoWindow();
        var tex = new Texture2D(2, 2, "Flag");
        // Pixel row 0 is red and row 1 blue. The checks below expect red at the upper end, so row
        // 0 is the top of the picture and belongs to v = 1.
        tex.SetPixel(0, 0, new Color32(230, 20, 20));
        tex.SetPixel(1, 0, new Color32(230, 20, 20));
        tex.SetPixel(0, 1, new Color32(20, 20, 230));
        tex.SetPixel(1, 1, new Color32(20, 20, 230));
        tex.Apply();
        var mesh = new Mesh("Flag")
        {
            vertices = [new(-1f, 0f, 0f), new(-1f, 2f, 0f), new(1f, 2f, 0f), new(1f, 0f, 0f)],
            uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
            triangles = [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateNormals();
        var flag = new GameObject("Flag");
        flag.transform.position = new Vector3(-2.5f, 1f, -7f);
        var r = flag.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = new Material("Flag", MaterialKind.Unlit) { mainTexture = tex, useVertexColors = false };
        var cam = Camera.main!;
        // The flag reaches from y = 1 to 3, so 2.6 lies at v = 0.8 and 1.4 at v = 0.2, each well
        // inside its own texel row.
        var upper = cam.WorldToScreenPoint(new Vector3(-2.5f, 2.6f, -7f));
        var lower = cam.WorldToScreenPoint(new Vector3(-2.5f, 1.4f, -7f));

        var shot = demo.Shoot("texture");
        Assert.True(shot.AtScreenPoint(upper).r > 0.7f, $"top row on top {shot.AtScreenPoint(upper)}");
        Assert.True(shot.AtScreenPoint(lower).b > 0.7f, $"bottom row below {shot.AtScreenPoint(lower)}");

        Array.Fill(tex.pixels, new Color32(20, 220, 20));
        // The pixels were written straight into the array, so Apply is called before the renderer
        // is expected to show them.
        tex.Apply();
        var edited = demo.Shoot("texture-edited", frames: 1).AtScreenPoint(upper);
        Assert.True(edited.g > 0.7f && edited.r < 0.3f, $"edited texture {edited}");
    }

    [WindowFact]
    public void Copies_drawn_together_look_the_same_as_one_drawn_alone()
    {
        using var demo = new DemoWindow();
        var crate = GameObject.Find("RedCrate")!.GetComponent<MeshRenderer>()!;
        // A tilt on all three axes makes the face's shade depend on the full rotation, so a wrong
        // transform or normal in a shared draw would change it.
        crate.transform.eulerAngles = new Vector3(10f, 35f, 5f);
        var cam = Camera.main!;
        var face = cam.WorldToScreenPoint(crate.transform.position + new Vector3(0.3f, 0.4f, -0.9f));
        var alone = demo.Shoot("copies-alone").AtScreenPoint(face);
        int drawnAlone = demo.Host.Renderer.MeshesDrawn;

        var twin = new GameObject("Twin");
        twin.transform.position = new Vector3(-8f, 1.2f, 4f);
        var r = twin.AddComponent<MeshRenderer>();
        // Sharing both mesh and material is what makes the two crates copies that can be drawn
        // together.
        r.mesh = crate.mesh;
        r.material = crate.material;
        var shot = demo.Shoot("copies-together", frames: 1);
        // The count rises by exactly one, so a copy is still counted singly when drawn with
        // others.
        Assert.Equal(drawnAlone + 1, demo.Host.Renderer.MeshesDrawn);
        var together = shot.AtScreenPoint(face);
        Assert.True(Screenshot.Distance(alone, together) < 0.03f, $"alone {alone}, with a twin {together}");
    }
}
