/*
 * Checks photo mode in two ways: a scripted run enters it from the pause panel and leaves it with
 * Escape, and a small hand-built scene drives PhotoMode directly. Both compare the state before
 * opening with the state after closing, because photo mode stops the clock and hides canvases and
 * must give them back.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Wildscope.Mission;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using Wildscope.Tests.Support;
using EngineTime = Wildscope.Platform.Timing.Time;

namespace Wildscope.Tests.Play;

public sealed class PhotoModeTests : GameTest
{
    [Fact]
    public void Photo_mode_from_the_pause_panel_stops_the_world_hides_the_hud_and_escape_puts_the_paused_level_back_as_it_was()
    {
        var dumps = ScriptedRun.Dumps("docs/scripts/photo-mode.txt", ["--start", "gameplay", "--mode", "1", "--env", "1", "--level", "0", "--pref", "PreviewEnviornment1=1"])
            .Where(l => l.StartsWith('{')).Select(l => JsonNode.Parse(l)!.AsObject()).ToList();
        // The next line names the dumps by position, so their number is pinned first.
        Assert.Equal(4, dumps.Count);
        var (before, inPhoto, after, resumed) = (dumps[0], dumps[1], dumps[2], dumps[3]);
        Assert.Contains("pausedPanel", Panels(before));
        Assert.Equal(0.0, inPhoto["timeScale"]!.GetValue<double>());
        // Equal game times show that the clock did not advance between the two dumps.
        Assert.Equal(before["time"]!.GetValue<double>(), inPhoto["time"]!.GetValue<double>());
        Assert.Equal(["PhotoHint"], Panels(inPhoto));
        // The frame number goes on while the world stands still, so it is taken out; everything
        // else in the two dumps must match to the letter.
        before.Remove("frame");
        after.Remove("frame");
        Assert.Equal(before.ToJsonString(), after.ToJsonString());
        // The second Escape is the pause panel's again: the level runs on.
        Assert.Equal(1.0, resumed["timeScale"]!.GetValue<double>());
        Assert.DoesNotContain("pausedPanel", Panels(resumed));
    }

    [Fact]
    public void The_free_camera_keeps_within_its_radius_and_closing_gives_back_the_cameras_canvases_and_clock()
    {
        // The tag lets Camera.main find this camera again at the end of the test.
        var view = new GameObject("FPSCamera") { tag = "MainCamera" };
        view.transform.position = new Vector3(0f, 2f, 0f);
        var viewCamera = view.AddComponent<Camera>();
        var hud = UiFactory.Canvas("HUD");
        var photo = new GameObject("Photo").AddComponent<PhotoMode>();
        Host.RunFrames(1);
        // An odd value, neither 0 nor 1, so that closing must restore what it found and cannot
        // pass by setting a usual speed.
        EngineTime.timeScale = 0.001f;

        photo.Open();
        Assert.False(viewCamera.enabled);
        Assert.False(hud.enabled);
        Assert.Equal(0f, EngineTime.timeScale);
        // The two moves together would reach about 59 from the start (50 ahead, 30 aside, 10 up);
        // the camera has to end on the edge of its radius, with 0.01 allowed for rounding.
        photo.MoveBy(new Vector3(0f, 0f, 50f));
        photo.MoveBy(new Vector3(30f, 10f, 0f));
        Assert.InRange(Vector3.Distance(photo.CameraPosition!.Value, photo.Anchor), PhotoMode.Radius - 0.01f, PhotoMode.Radius + 0.01f);
        Host.RunFrames(3);
        Assert.Equal(0f, EngineTime.timeScale);

        photo.Close();
        Assert.True(viewCamera.enabled);
        Assert.True(hud.enabled);
        Assert.Equal(0.001f, EngineTime.timeScale);
        Assert.Same(viewCamera, Camera.main);
        // No frame has run since Close, and the claim on Escape still stands at this moment.
        Assert.True(photo.TakesEscape);
    }

    private static List<string?> Panels(JsonObject dump) => dump["panels"]!.AsArray().Select(p => p!.GetValue<string>()).ToList<string?>();
}
