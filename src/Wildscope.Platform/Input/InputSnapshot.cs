using System.Numerics;

namespace Wildscope.Platform.Input;

/// <summary>
/// What the devices report for one frame. Held states carry over between frames until a source
/// changes them; motion and wheel start each frame at zero.
/// </summary>
public sealed class InputSnapshot
{
    public const int KeyCount = (int)KeyCode.Mouse6 + 1;
    public const int PadButtonCount = (int)GamepadButton.RightStick + 1;
    public const int PadAxisCount = (int)GamepadAxis.RightTrigger + 1;
    public const int MaxTouches = 10;

    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] padButtons = new bool[PadButtonCount];
    private readonly float[] padAxes = new float[PadAxisCount];
    private readonly Touch[] touches = new Touch[MaxTouches];

    /// <summary>Pointer position in pixels from the bottom-left corner of the window.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Pointer motion this frame in pixels, y upward.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel notches this frame, away from the user positive.</summary>
    public float Wheel { get; set; }

    public bool HasFocus { get; set; } = true;
    public bool GamepadConnected { get; set; }

    /// <summary>Real touches this frame; empty where the mouse stands in for a finger.</summary>
    public int TouchCount { get; private set; }

    public bool IsKeyDown(KeyCode key) => (uint)key < KeyCount && keys[(int)key];
    public void SetKey(KeyCode key, bool down)
    {
        if ((uint)key < KeyCount && key != KeyCode.None)
            keys[(int)key] = down;
    }

    public bool IsPadDown(GamepadButton button) => (uint)button < PadButtonCount && padButtons[(int)button];
    public void SetPad(GamepadButton button, bool down) => padButtons[(int)button] = down;

    public float GetPadAxis(GamepadAxis axis) => padAxes[(int)axis];
    public void SetPadAxis(GamepadAxis axis, float value) => padAxes[(int)axis] = Math.Clamp(value, -1f, 1f);

    public Touch GetTouch(int index) => (uint)index < (uint)TouchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void AddTouch(Touch touch)
    {
        if (TouchCount < MaxTouches)
            touches[TouchCount++] = touch;
    }

    /// <summary>Zeroes what only lasts one frame; sources call nothing else before filling it.</summary>
    internal void BeginFrame()
    {
        MouseDelta = Vector2.Zero;
        Wheel = 0f;
        TouchCount = 0;
    }

    internal void CopyHeldTo(InputSnapshot other)
    {
        Array.Copy(keys, other.keys, KeyCount);
        Array.Copy(padButtons, other.padButtons, PadButtonCount);
        Array.Copy(padAxes, other.padAxes, PadAxisCount);
        other.MousePosition = MousePosition;
        other.HasFocus = HasFocus;
        other.GamepadConnected = GamepadConnected;
    }

    /// <summary>Lets go of everything held, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        Array.Clear(keys);
        Array.Clear(padButtons);
        Array.Clear(padAxes);
    }
}
