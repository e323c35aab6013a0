/*
 * Checks how keys, pointer, wheel and stick turn into axis values. Each test feeds raw input to
 * the headless host, runs frames so the input takes effect, and reads the result through the
 * static Input class. Key axes carry their value from frame to frame, so the number of frames run
 * decides what is read; pointer and wheel values last a single frame.
 */
using System.Numerics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;

namespace Wildscope.Platform.Tests.Input;

using Input = Wildscope.Platform.Input.Input;

public sealed class InputAxisTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string, int, float> HeldKeyRamps => new()
    {
        // 3 units a second at 60 frames a second: 0.05 a frame, full after 20 frames, never past 1.
        { "D", 1, 0.05f },
        { "D", 10, 0.5f },
        { "D", 20, 1f },
        { "D", 45, 1f },
        { "A", 6, -0.3f },
        { "UpArrow", 20, 1f },
        { "S", 40, -1f },
    };

    [Theory]
    [MemberData(nameof(HeldKeyRamps))]
    public void Held_keys_ease_the_movement_axes_at_three_units_a_second(string key, int frames, float expected)
    {
        var k = Enum.Parse<KeyCode>(key);
        host.Input.Press(k);
        host.RunFrames(frames);
        // The arrow and S rows fall through to the vertical axis, so a new horizontal key must be
        // added to this pattern.
        string axis = k is KeyCode.A or KeyCode.D ? "Horizontal" : "Vertical";
        Assert.Equal(expected, Input.GetAxis(axis), 3);
        // The raw axis does not ease: it is at -1 or 1 while the eased one is still climbing.
        Assert.Equal(MathF.Sign(expected), Input.GetAxisRaw(axis));
    }

    [Fact]
    public void Releasing_falls_back_at_three_units_and_the_opposite_key_snaps_through_zero()
    {
        host.Input.Press(KeyCode.D);
        host.RunFrames(20);
        host.Input.Release(KeyCode.D);
        // 5 frames take off 5 * 0.05 = 0.25 from a full 1.
        host.RunFrames(5);
        Assert.Equal(0.75f, Input.GetAxis("Horizontal"), 3);
        // Long enough to fall 1.5 units, so the value has to stop at exactly 0 and not swing to
        // the other side.
        host.RunFrames(30);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));

        host.Input.Press(KeyCode.D);
        host.RunFrames(20);
        host.Input.Release(KeyCode.D);
        host.Input.Press(KeyCode.A);
        host.RunFrames(1);
        // The value drops from 1 to 0 at once and then takes one step of 0.05. Easing without the
        // snap would read 0.95 here.
        Assert.Equal(-0.05f, Input.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Pointer_and_wheel_axes_keep_the_classic_scales_and_last_one_frame()
    {
        // The pointer is the one axis off the classic scale: 150 counts make one unit.
        host.Input.MoveMouse(150f, -60f);
        host.Input.Scroll(-2f);
        host.RunFrames(1);
        Assert.Equal(1f, Input.GetAxis("Mouse X"), 4);
        // -60 / 150 = -0.4. The wheel has its own scale of a tenth, so -2 notches read -0.2, while
        // mouseScrollDelta keeps the raw -2.
        Assert.Equal(-0.4f, Input.GetAxis("Mouse Y"), 4);
        Assert.Equal(-0.2f, Input.GetAxis("Mouse ScrollWheel"), 4);
        Assert.Equal(-2f, Input.mouseScrollDelta.Y);

        // Multiplies pointer motion: 60 / 150 * 2.5 = 1 and 12 / 150 * 2.5 = 0.2.
        Input.mouseSensitivity = 2.5f;
        host.Input.MoveMouse(60f, 12f);
        host.RunFrames(1);
        Assert.Equal(1f, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(0.2f, Input.GetAxis("Mouse Y"), 4);

        // No new motion is fed in, so both axes must return to 0 by themselves.
        host.RunFrames(1);
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        Assert.Equal(0f, Input.GetAxis("Mouse ScrollWheel"));
    }

    [Fact]
    public void Pointer_motion_moves_the_position_which_counts_from_the_bottom_left()
    {
        host.Input.SetMousePosition(new Vector2(100f, 40f));
        host.RunFrames(1);
        // Placing the pointer is not motion, so the axis stays at 0 although the position changed.
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        host.Input.MoveMouse(5f, 10f);
        host.RunFrames(1);
        // Upward motion is positive and y grows upward, so 40 + 10 gives 50.
        Assert.Equal(new Vector3(105f, 50f, 0f), Input.mousePosition);
    }

    [Fact]
    public void A_stick_feeds_movement_past_its_dead_zone_without_easing()
    {
        // A deflection of 0.1 lies inside the dead zone and reads as exactly 0.
        host.Input.SetAxis(GamepadAxis.LeftX, 0.1f);
        host.RunFrames(1);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        host.Input.SetAxis(GamepadAxis.LeftX, -1f);
        host.RunFrames(1);
        // Full deflection arrives in a single frame, where a held key would have reached just
        // -0.05.
        Assert.Equal(-1f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Unknown_axis_and_button_names_fail_with_the_name()
    {
        host.RunFrames(1);
        // The name has to appear in the message, so that a misspelt axis or button can be traced
        // from the exception alone.
        Assert.Contains("Mouse Z", Assert.Throws<ArgumentException>(() => Input.GetAxis("Mouse Z")).Message);
        Assert.Contains("Fire9", Assert.Throws<ArgumentException>(() => Input.GetButton("Fire9")).Message);
    }

}
