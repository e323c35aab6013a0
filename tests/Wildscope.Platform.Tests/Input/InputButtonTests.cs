/*
 * Scripted mouse, key and gamepad input goes into a headless host, and the static Input queries
 * are read back after the frames have run. Nothing queued on the host shows in those queries until
 * RunFrames advances a frame, so the tests alternate between changing a device, running frames and
 * asserting. The touch area is not driven by the host; the test has to call its Update after each
 * frame.
 */
using System.Numerics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Tests.Input;

using Input = Wildscope.Platform.Input.Input;

public sealed class InputButtonTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and disposes it afterwards, so no two
    /// tests share a host.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private record struct Edges(bool Down, bool Held, bool Up);

    /// <summary>
    /// Reads the three queries within one frame, so a single comparison covers the whole state of
    /// the button.
    /// </summary>
    private static Edges Fire1() => new(Input.GetButtonDown("Fire1"), Input.GetButton("Fire1"), Input.GetButtonUp("Fire1"));

    [Fact]
    public void A_held_button_goes_down_once_stays_held_and_comes_up_once()
    {
        var seen = new List<Edges>();
        // Three held frames give five distinct readings: down and held in frame 1, held only in 2
        // and 3, up in 4, nothing in 5.
        host.Input.ClickMouse(0, frames: 3);
        for (int i = 0; i < 5; i++)
        {
            host.RunFrames(1);
            seen.Add(Fire1());
        }
        Assert.Equal(
            [new(true, true, false), new(false, true, false), new(false, true, false), new(false, false, true), new(false, false, false)],
            seen);
        Assert.False(Input.GetMouseButton(0));
    }

    [Fact]
    public void Two_controls_of_one_button_make_one_press()
    {
        host.Input.PressMouse(0);
        host.RunFrames(1);
        // The button is already held by the mouse, so the second control must not raise a new down
        // edge. Releasing the mouse later raises no up edge either, because the key still holds
        // the button.
        host.Input.Press(KeyCode.LeftControl);
        host.RunFrames(1);
        Assert.Equal(new Edges(false, true, false), Fire1());
        host.Input.ReleaseMouse(0);
        host.RunFrames(1);
        Assert.Equal(new Edges(false, true, false), Fire1());
    }

    [Fact]
    public void Bindings_change_while_the_game_runs()
    {
        Input.bindings.SetButton("Fire1", InputControl.Key(KeyCode.F), InputControl.Pad(GamepadButton.RightShoulder));
        Input.bindings.SetAxis("Horizontal", [InputControl.Key(KeyCode.J)], [InputControl.Key(KeyCode.L)]);
        // Mouse button 0 and D drove these names before the rebinding; holding them now proves
        // that the new bindings replace the old ones instead of adding to them.
        host.Input.PressMouse(0);
        host.Input.Press(KeyCode.D);
        host.RunFrames(1);
        Assert.False(Input.GetButton("Fire1"));
        Assert.Equal(0f, Input.GetAxis("Horizontal"));

        host.Input.Tap(KeyCode.F);
        host.Input.Press(KeyCode.L);
        host.RunFrames(1);
        Assert.True(Input.GetButtonDown("Fire1"));
        // The axis ramps towards 1 instead of jumping there, so one frame of holding L gives only
        // 0.05.
        Assert.Equal(0.05f, Input.GetAxis("Horizontal"), 4);

        host.Input.Hold(GamepadButton.RightShoulder, 2);
        host.RunFrames(2);
        Assert.True(Input.GetButton("Fire1"));

        // Mouse movement has no pressed state, so it is refused as a control for a button.
        Assert.Throws<ArgumentException>(() => Input.bindings.SetButton("Fire1", InputControl.MouseX()));
    }

    [Fact]
    public void Key_edges_and_losing_focus_let_go_of_held_keys()
    {
        host.Input.Press(KeyCode.LeftShift);
        host.RunFrames(1);
        Assert.True(Input.GetKeyDown(KeyCode.LeftShift));
        Assert.True(Input.anyKey);
        host.RunFrames(1);
        Assert.True(Input.GetKey(KeyCode.LeftShift));
        Assert.False(Input.GetKeyDown(KeyCode.LeftShift));

        host.Input.SetFocus(false);
        host.RunFrames(1);
        Assert.False(Input.GetKey(KeyCode.LeftShift));
        // Losing focus counts as a release: the up edge appears although the script never let go
        // of the key.
        Assert.True(Input.GetKeyUp(KeyCode.LeftShift));
        Assert.False(Input.anyKey);
    }

    [Fact]
    public void The_mouse_stands_in_for_a_finger_and_drives_a_touch_area()
    {
        var area = new TouchArea { screenRect = new Rect(0, 0, 200, 200), radius = 50f };
        var input = host.Engine.GetService<InputSystem>();
        // This point lies outside the 200 by 200 rectangle, so a touch begins but the area must
        // not claim it.
        host.Input.SetMousePosition(new Vector2(300, 300));
        host.Input.PressMouse(0);
        host.RunFrames(1);
        area.Update(input);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        Assert.False(area.pressed);
        host.Input.ReleaseMouse(0);
        host.RunFrames(1);
        area.Update(input);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);

        host.Input.SetMousePosition(new Vector2(100, 100));
        host.Input.PressMouse(0);
        host.RunFrames(1);
        area.Update(input);
        Assert.True(area.pressed);
        host.Input.MoveMouse(25, 0);
        host.RunFrames(1);
        area.Update(input);
        // The direction is the drag since the press divided by the radius: 25 / 50 = 0.5.
        Assert.Equal(new Vector2(0.5f, 0f), area.direction);
        host.Input.MoveMouse(0, -100);
        host.RunFrames(1);
        area.Update(input);
        // The drag is now (25, -100), about 103 long and beyond the radius of 50, so the direction
        // is cut to length 1.
        Assert.Equal(1f, area.direction.Length(), 4);
        Assert.True(area.held);
        host.Input.ReleaseMouse(0);
        host.RunFrames(1);
        area.Update(input);
        Assert.True(area.released);
        Assert.Equal(Vector2.Zero, area.direction);
        // The ended touch stays readable for the frame of the release and is gone one frame later.
        host.RunFrames(1);
        Assert.Equal(0, Input.touchCount);
    }
}
