/*
 * Sends clicks and key taps whose press and release arrive together, and checks that neither half
 * is lost to the devices or the UI. The host shows the press in one frame and the release in the
 * next, so the button tests run two frames after each input before counting clicks. Every test has
 * its own host, since xUnit makes a new instance for each.
 */
using System.Numerics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Ui;

namespace Wildscope.Platform.Tests.Input;

/// <summary>A press and its release within one frame, the only kind of click some devices send.</summary>
public sealed class OneFrameClickTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private InputSystem Devices => host.Engine.GetService<InputSystem>();

    [Fact]
    public void The_frame_reads_the_press_at_the_clicks_point_and_the_next_frame_the_release()
    {
        host.RunFrames(1);
        host.Input.ClickAt(new Vector2(300f, 200f));
        host.RunFrames(1);
        // One click is visible in four ways within the same frame: as a mouse key, as the named
        // button, as the pointer's position and as the first touch.
        Assert.True(Devices.GetKeyDown(KeyCode.Mouse0));
        Assert.True(Devices.GetButtonDown("Fire1"));
        Assert.Equal(new Vector2(300f, 200f), Devices.Current.MousePosition);
        Assert.Equal(TouchPhase.Began, Devices.GetTouch(0).phase);
        host.RunFrames(1);
        Assert.True(Devices.GetKeyUp(KeyCode.Mouse0));
        Assert.True(Devices.GetButtonUp("Fire1"));
        Assert.Equal(TouchPhase.Ended, Devices.GetTouch(0).phase);
    }

    [Fact]
    public void A_click_that_moves_onto_a_button_presses_and_releases_within_one_frame_clicks_it()
    {
        var ui = UiSystem.For(host.Engine);
        // A fixed screen height is needed for turning the button's y coordinate round below.
        ui.ScreenSize = new Vector2(1920f, 1080f);
        var canvas = UiFactory.Canvas();
        int clicks = 0;
        var button = UiFactory.Button(canvas, "b", "B", new Vector2(300f, 120f), Color.white);
        button.rectTransform.anchoredPosition = new Vector2(400f, 200f);
        button.onClick.AddListener(() => clicks++);
        // The frames run before screenRect is read, so the rectangle reflects the new canvas and
        // position.
        host.RunFrames(2);

        // The button's centre, with y counted up from the bottom as the devices count it.
        var centre = button.rectTransform.screenRect.center;
        // A centre 300 down from the top is sent as 1080 - 300 = 780.
        host.Input.ClickAt(new Vector2(centre.X, 1080f - centre.Y));
        host.RunFrames(2);
        Assert.Equal(1, clicks);

        // A click away from the button must leave the count at 1, which shows that the first one
        // counted because of where it landed.
        host.Input.ClickAt(new Vector2(100f, 100f));
        host.RunFrames(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_key_tapped_within_one_frame_presses_the_focused_button()
    {
        var ui = UiSystem.For(host.Engine);
        ui.ScreenSize = new Vector2(1920f, 1080f);
        var canvas = UiFactory.Canvas();
        int clicks = 0;
        var button = UiFactory.Button(canvas, "b", "B", new Vector2(300f, 120f), Color.white);
        button.onClick.AddListener(() => clicks++);
        host.RunFrames(2);
        // A key has no position, so the selection alone decides which button Return presses.
        button.Select();

        host.Input.Tap(KeyCode.Return);
        host.RunFrames(2);
        Assert.Equal(1, clicks);
    }
}
