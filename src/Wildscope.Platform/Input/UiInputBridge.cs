using System.Numerics;
using Wildscope.Platform.Ui;

namespace Wildscope.Platform.Input;

/// <summary>
/// Feeds the UI from the engine's input, so the devices and a script reach menus the same way:
/// the left button is the pointer, arrows, the d-pad and the left stick move the focus,
/// "Submit" presses and "Cancel" goes back. A locked cursor is no pointer.
/// </summary>
public sealed class UiInputBridge : IUiInput
{
    private const float StickThreshold = 0.5f;

    private readonly InputSystem input;
    private readonly UiSystem ui;
    private int stickX;
    private int stickY;

    public UiInputBridge(InputSystem input, UiSystem ui)
    {
        this.input = input;
        this.ui = ui;
    }

    /// <summary>Connects the engine's input to its UI.</summary>
    public static UiInputBridge Connect(InputSystem input, UiSystem ui)
    {
        var bridge = new UiInputBridge(input, ui);
        ui.input = bridge;
        return bridge;
    }

    public UiInputState Read()
    {
        var s = input.Current;
        var p = s.MousePosition;
        int sx = Stick(s.GetPadAxis(GamepadAxis.LeftX));
        int sy = Stick(s.GetPadAxis(GamepadAxis.LeftY));
        int moveX = Edge(KeyCode.RightArrow, GamepadButton.DpadRight) - Edge(KeyCode.LeftArrow, GamepadButton.DpadLeft) + (sx != stickX ? sx : 0);
        int moveY = Edge(KeyCode.UpArrow, GamepadButton.DpadUp) - Edge(KeyCode.DownArrow, GamepadButton.DpadDown) + (sy != stickY ? sy : 0);
        stickX = sx;
        stickY = sy;
        return new UiInputState
        {
            pointerPosition = new Vector2(p.X, ui.ScreenSize.Y - p.Y),
            pointerPresent = s.HasFocus && input.CursorLockState != CursorLockMode.Locked,
            pointerDown = input.GetKeyDown(KeyCode.Mouse0),
            pointerHeld = input.GetKey(KeyCode.Mouse0),
            pointerUp = input.GetKeyUp(KeyCode.Mouse0),
            scroll = s.Wheel,
            moveX = Math.Clamp(moveX, -1, 1),
            moveY = Math.Clamp(moveY, -1, 1),
            submit = Pressed("Submit"),
            cancel = Pressed("Cancel"),
        };
    }

    private int Edge(KeyCode key, GamepadButton pad) =>
        input.GetKeyDown(key) || (input.Current.IsPadDown(pad) && !input.Previous.IsPadDown(pad)) ? 1 : 0;

    private bool Pressed(string button) => input.Bindings.TryGetButton(button, out _) && input.GetButtonDown(button);

    private static int Stick(float v) => v >= StickThreshold ? 1 : v <= -StickThreshold ? -1 : 0;
}
