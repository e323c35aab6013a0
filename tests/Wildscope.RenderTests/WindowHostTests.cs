/*
 * Checks the real window host by what a game sees of it: screen size, saved frames, visibility
 * callbacks and full screen. Each test opens its own DemoWindow, drives it by frames or until a
 * condition holds, and reads the outcome through the engine's statics or its renderers. One test
 * runs a HeadlessHost beside the window and compares which renderers the two report as drawn.
 */
using System.Numerics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Scenes.Developer;

namespace Wildscope.RenderTests;

[Collection(WindowTestsCollection.Name)]
public sealed class WindowHostTests
{
    [WindowFact]
    public void A_resolution_request_resizes_the_window_and_the_game_sees_the_new_size()
    {
        using var demo = new DemoWindow();
        demo.Host.RunFrames(2);
        Assert.Equal((DemoWindow.Width, DemoWindow.Height), (Screen.width, Screen.height));

        Screen.SetResolution(320, 240, false);
        var shot = demo.Shoot("resized", frames: 3);
        Assert.Equal((320, 240), (Screen.width, Screen.height));
        Assert.Equal((320, 240), (shot.Width, shot.Height));
        // The camera has to follow the resize too: 320 / 240 gives an aspect of 1.333.
        Assert.Equal(320f / 240f, Camera.main!.aspect, 3);
    }

    [WindowFact]
    public void Nothing_to_save_before_the_first_frame_and_only_png_files()
    {
        using var demo = new DemoWindow();
        var dir = Path.Combine(AppContext.BaseDirectory, "screenshots");
        // No frame has run yet, so the save must report failure with a message instead of
        // throwing.
        Assert.False(demo.Host.TrySaveLastFrame(Path.Combine(dir, "early.png"), out string early));
        Assert.Contains("no frame", early, StringComparison.Ordinal);
        demo.Host.RunFrames(1);
        // A frame has run by now, so this refusal is about the extension, and the message must
        // name the accepted one.
        Assert.False(demo.Host.TrySaveLastFrame(Path.Combine(dir, "frame.jpg"), out string jpeg));
        Assert.Contains(".png", jpeg, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Behaviours_hear_when_their_object_comes_into_and_out_of_view()
    {
        using var demo = new DemoWindow();
        var probe = GameObject.Find("RedCrate")!.AddComponent<VisibilityProbe>();
        demo.Host.RunUntil(() => probe.Shown > 0, 10, "the crate to be drawn");
        // Two more frames with the crate still in view must not raise the count: the callback
        // marks a change, not a drawn frame.
        demo.Host.RunFrames(2);
        Assert.Equal((1, 0), (probe.Shown, probe.Hidden));
        // Half a turn about the vertical axis puts the crate behind the camera.
        Camera.main!.transform.eulerAngles = new Vector3(0f, 180f, 0f);
        demo.Host.RunUntil(() => probe.Hidden > 0, 10, "the crate to leave the view");
        demo.Host.RunFrames(2);
        Assert.Equal((1, 1), (probe.Shown, probe.Hidden));
        Assert.False(probe.GetComponent<MeshRenderer>()!.isVisible);
    }

    [WindowFact]
    public void The_headless_host_reports_the_same_renderers_drawn_as_the_window_whichever_way_the_camera_turns()
    {
        using var demo = new DemoWindow(frameDelta: 1f / 60f);
        using var twin = new HeadlessHost();
        twin.Engine.Scenes.Registry.Register(RenderDemoScene.Name, -1, s => RenderDemoScene.Build(s, 0));
        twin.Start(RenderDemoScene.Name);
        // The twin has no window to measure, so it is given the window's size; another aspect
        // could bring other objects into view.
        RenderWorld.Of(twin.Engine).Screen.ReportSize(DemoWindow.Width, DemoWindow.Height, false);
        foreach (float yaw in new[] { 0f, 40f, 75f, 150f, 230f, 300f })
        {
            // Each engine is searched through its own Objects, because two are alive here and both
            // hold a MainCamera.
            foreach (var engine in new[] { demo.Host.Engine, twin.Engine })
                engine.Objects.Find("MainCamera")!.transform.eulerAngles = new Vector3(4f, yaw, 0f);
            demo.Host.RunFrames(2);
            twin.RunFrames(2);
            var drawn = Drawn(demo.Host.Engine);
            // Without this check two empty lists would pass as equal.
            Assert.NotEmpty(drawn);
            Assert.Equal(drawn, Drawn(twin.Engine));
        }
    }

    /// <summary>
    /// Sorted names make the lists of two engines comparable whatever order their renderers come
    /// in. Repeated names are kept, so the counts must match as well.
    /// </summary>
    private static List<string> Drawn(Engine engine)
    {
        var names = new List<string>();
        foreach (var r in RenderWorld.Of(engine).AllRenderers)
        {
            if (r.isVisible)
                names.Add(r.gameObject.name);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    [WindowFact]
    public void Full_screen_fills_the_display_and_leaving_it_restores_the_window()
    {
        using var demo = new DemoWindow();
        demo.Host.RunFrames(1);
        var display = Screen.currentResolution;
        Screen.fullScreen = true;
        // Waits for the flag and the size together, since either alone could change first.
        demo.Host.RunUntil(() => Screen.fullScreen && (Screen.width, Screen.height) == (display.width, display.height), 60,
            $"full screen at {display.width} x {display.height} (now {Screen.width} x {Screen.height})");

        Screen.fullScreen = false;
        demo.Host.RunUntil(() => !Screen.fullScreen && (Screen.width, Screen.height) == (DemoWindow.Width, DemoWindow.Height), 60,
            $"the {DemoWindow.Width} x {DemoWindow.Height} window back (now {Screen.width} x {Screen.height})");
    }
}
