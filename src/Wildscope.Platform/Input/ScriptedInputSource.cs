using System.Numerics;

namespace Wildscope.Platform.Input;

/// <summary>
/// Input from code, for tests and automation. Changes take effect at the next frame's poll;
/// a hold of N frames reads as held on exactly the next N frames.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private const int Forever = -1;

    private readonly int[] keyFrames = new int[InputSnapshot.KeyCount];
    private readonly int[] padFrames = new int[InputSnapshot.PadButtonCount];
    private readonly float[] padAxes = new float[InputSnapshot.PadAxisCount];
    private Vector2 pendingMotion;
    private Vector2 position;
    private bool positionSet;
    private readonly bool[] keyHeld = new bool[InputSnapshot.KeyCount];
    private readonly bool[] padHeld = new bool[InputSnapshot.PadButtonCount];
    private readonly bool[] axisHeld = new bool[InputSnapshot.PadAxisCount];
    private float pendingWheel;
    private bool? focus;

    public void Press(KeyCode key) => keyFrames[Index(key)] = Forever;
    public void Release(KeyCode key) => keyFrames[Index(key)] = 0;

    /// <summary>Holds the key for the next <paramref name="frames"/> frames, then lets go.</summary>
    public void Hold(KeyCode key, int frames) => keyFrames[Index(key)] = Frames(frames);

    /// <summary>Down for one frame, up the next.</summary>
    public void Tap(KeyCode key) => Hold(key, 1);

    public void PressMouse(int button) => Press(KeyCode.Mouse0 + MouseButton(button));
    public void ReleaseMouse(int button) => Release(KeyCode.Mouse0 + MouseButton(button));
    public void ClickMouse(int button = 0, int frames = 1) => Hold(KeyCode.Mouse0 + MouseButton(button), frames);

    /// <summary>
    /// Puts the pointer at <paramref name="pixels"/> and presses and lets go of the button there
    /// within the next frame, as a tap shorter than a frame (a touchpad tap, a remote desktop's or
    /// a tablet's click) reaches the devices: that frame reads the press at that point, the next
    /// the release.
    /// </summary>
    public void ClickAt(Vector2 pixels, int button = 0)
    {
        SetMousePosition(pixels);
        ClickMouse(button);
    }

    public void Press(GamepadButton button) => padFrames[(int)button] = Forever;
    public void Release(GamepadButton button) => padFrames[(int)button] = 0;
    public void Hold(GamepadButton button, int frames) => padFrames[(int)button] = Frames(frames);

    /// <summary>Tilts a stick or trigger until changed again.</summary>
    public void SetAxis(GamepadAxis axis, float value) => padAxes[(int)axis] = Math.Clamp(value, -1f, 1f);

    /// <summary>Pointer motion in pixels (y up), reported by the next frame and added to the position.</summary>
    public void MoveMouse(float dx, float dy) => pendingMotion += new Vector2(dx, dy);

    /// <summary>Puts the pointer at a position (pixels from the bottom-left) without reporting motion.</summary>
    public void SetMousePosition(Vector2 pixels)
    {
        position = pixels;
        positionSet = true;
    }

    public void Scroll(float notches) => pendingWheel += notches;

    public void SetFocus(bool hasFocus) => focus = hasFocus;

    /// <summary>Lets go of every key, button and stick.</summary>
    public void ReleaseAll()
    {
        Array.Clear(keyFrames);
        Array.Clear(padFrames);
        Array.Clear(padAxes);
    }

    public void Poll(InputSnapshot state, InputSystem system)
    {
        // Only what the script holds or has just let go is written, so a device source polled beside it keeps its keys.
        for (int k = 1; k < keyFrames.Length; k++)
        {
            bool held = Take(ref keyFrames[k]);
            if (held || keyHeld[k])
                state.SetKey((KeyCode)k, held);
            keyHeld[k] = held;
        }
        for (int p = 0; p < padFrames.Length; p++)
        {
            bool held = Take(ref padFrames[p]);
            if (held || padHeld[p])
                state.SetPad((GamepadButton)p, held);
            padHeld[p] = held;
        }
        for (int a = 0; a < padAxes.Length; a++)
        {
            if (padAxes[a] != 0f || axisHeld[a])
                state.SetPadAxis((GamepadAxis)a, padAxes[a]);
            axisHeld[a] = padAxes[a] != 0f;
        }
        if (positionSet)
        {
            state.MousePosition = position;
            positionSet = false;
        }
        if (pendingMotion != Vector2.Zero)
        {
            state.MouseDelta += pendingMotion;
            state.MousePosition += pendingMotion;
            pendingMotion = Vector2.Zero;
        }
        state.Wheel += pendingWheel;
        pendingWheel = 0f;
        if (focus is { } f)
            state.HasFocus = f;
    }

    private static bool Take(ref int frames)
    {
        if (frames == 0)
            return false;
        if (frames > 0)
            frames--;
        return true;
    }

    private static int Index(KeyCode key) =>
        key is > KeyCode.None and <= KeyCode.Mouse6 ? (int)key : throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key.");

    private static int Frames(int frames) =>
        frames >= 1 ? frames : throw new ArgumentOutOfRangeException(nameof(frames), frames, "Hold for one frame or more.");

    private static int MouseButton(int button) =>
        button is >= 0 and <= 6 ? button : throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 to 6.");
}
