using System.Numerics;
using Wildscope.Platform.Input;

namespace Wildscope.Platform.Ui;

/// <summary>
/// UI input from the engine's devices: the left mouse button and wheel for the pointer; arrow
/// keys, the d-pad and the left stick to move focus (held moves repeat); the "Submit" button
/// (Enter, keypad Enter, the pad's south button) to press and "Cancel" (Escape, the pad's east
/// button) to go back, as bound. While the
/// cursor is locked the mouse does not reach the UI.
/// </summary>
public sealed class DeviceUiInput : IUiInput
{
    /// <summary>Real seconds a held direction waits before it repeats, then between repeats.</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.12f;

    private const float StickThreshold = 0.5f;

    private readonly InputSystem devices;
    private readonly UiSystem ui;
    private int heldX, heldY;
    private float heldFor;
    private float nextRepeat;

    public DeviceUiInput(InputSystem devices, UiSystem ui)
    {
        this.devices = devices;
        this.ui = ui;
    }

    public UiInputState Read()
    {
        var now = devices.Current;
        var mouse = now.MousePosition;
        int x = Direction(now, KeyCode.RightArrow, KeyCode.LeftArrow, GamepadButton.DpadRight, GamepadButton.DpadLeft, now.GetPadAxis(GamepadAxis.LeftX));
        int y = Direction(now, KeyCode.UpArrow, KeyCode.DownArrow, GamepadButton.DpadUp, GamepadButton.DpadDown, now.GetPadAxis(GamepadAxis.LeftY));
        var (mx, my) = Repeat(x, y);
        return new UiInputState
        {
            // The devices count y up from the bottom; the UI's screen runs down from the top.
            PointerPosition = new Vector2(mouse.X, ui.ScreenSize.Y - mouse.Y),
            // A locked cursor aims the rifle; it is no pointer for the UI.
            PointerPresent = now.HasFocus && devices.CursorLockState != CursorLockMode.Locked,
            PointerDown = devices.GetKeyDown(KeyCode.Mouse0),
            PointerHeld = devices.GetKey(KeyCode.Mouse0),
            PointerUp = devices.GetKeyUp(KeyCode.Mouse0),
            Scroll = now.Wheel,
            MoveX = mx,
            MoveY = my,
            Submit = Pressed("Submit", KeyCode.Return, KeyCode.KeypadEnter, GamepadButton.South),
            Cancel = Pressed("Cancel", KeyCode.Escape, KeyCode.None, GamepadButton.East),
        };
    }

    private bool PadDown(GamepadButton b) => devices.Current.IsPadDown(b) && !devices.Previous.IsPadDown(b);

    /// <summary>The rebindable button when the bindings have it, else its usual keys and pad button.</summary>
    private bool Pressed(string button, KeyCode key, KeyCode key2, GamepadButton pad)
    {
        if (devices.Bindings.TryGetButton(button, out _))
            return devices.GetButtonDown(button);
        return devices.GetKeyDown(key) || (key2 != KeyCode.None && devices.GetKeyDown(key2)) || PadDown(pad);
    }

    private static int Direction(InputSnapshot s, KeyCode plusKey, KeyCode minusKey, GamepadButton plusPad, GamepadButton minusPad, float stick)
    {
        int v = 0;
        if (s.IsKeyDown(plusKey) || s.IsPadDown(plusPad) || stick > StickThreshold)
            v++;
        if (s.IsKeyDown(minusKey) || s.IsPadDown(minusPad) || stick < -StickThreshold)
            v--;
        return v;
    }

    /// <summary>A new direction moves at once; holding it moves again after a delay, then steadily.</summary>
    private (int, int) Repeat(int x, int y)
    {
        if (x == 0 && y == 0)
        {
            heldX = heldY = 0;
            return (0, 0);
        }
        if (x != heldX || y != heldY)
        {
            heldX = x;
            heldY = y;
            heldFor = 0f;
            nextRepeat = RepeatDelay;
            return (x, y);
        }
        heldFor += ui.Engine.Time.unscaledDeltaTime;
        if (heldFor < nextRepeat)
            return (0, 0);
        nextRepeat += RepeatInterval;
        return (x, y);
    }
}
