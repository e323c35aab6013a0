using System.Numerics;
using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Input;

/// <summary>
/// Input of the engine running on this thread. Positions are in pixels from the window's
/// bottom-left corner (y up); axes keep the classic scales: "Mouse X"/"Mouse Y" are pixels of
/// motion this frame x <see cref="InputBindings.MouseScale"/> x <see cref="mouseSensitivity"/>, "Mouse ScrollWheel" notches x 0.1,
/// "Horizontal"/"Vertical" ease toward the held direction at 3 units a second within -1..1.
/// </summary>
public static class Input
{
    private static InputSystem System => Engine.Current.TryGetService<InputSystem>()
        ?? throw new InvalidOperationException("This engine has no input system; install one with InputSystem.Install.");

    public static float GetAxis(string axisName) => System.GetAxis(axisName);

    /// <summary>The axis without easing: -1, 0 or 1 for keys; pointer, wheel and sticks as they are.</summary>
    public static float GetAxisRaw(string axisName) => System.GetAxisRaw(axisName);

    public static bool GetButton(string buttonName) => System.GetButton(buttonName);
    public static bool GetButtonDown(string buttonName) => System.GetButtonDown(buttonName);
    public static bool GetButtonUp(string buttonName) => System.GetButtonUp(buttonName);

    public static bool GetKey(KeyCode key) => System.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => System.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => System.GetKeyUp(key);

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => System.GetKey(MouseKey(button));
    public static bool GetMouseButtonDown(int button) => System.GetKeyDown(MouseKey(button));
    public static bool GetMouseButtonUp(int button) => System.GetKeyUp(MouseKey(button));

    /// <summary>Pointer position in pixels, origin at the bottom-left corner of the window.</summary>
    public static Vector3 mousePosition
    {
        get
        {
            var p = System.Current.MousePosition;
            return new Vector3(p.X, p.Y, 0f);
        }
    }

    /// <summary>Wheel notches this frame in y.</summary>
    public static Vector2 mouseScrollDelta => new(0f, System.Current.Wheel);

    public static bool anyKey => System.AnyKey;

    public static bool anyKeyDown => System.TryGetPressedControl(out _);

    public static int touchCount => System.TouchCount;
    public static Touch GetTouch(int index) => System.GetTouch(index);
    public static bool touchSupported => true;

    public static bool simulateTouchWithMouse
    {
        get => System.SimulateTouchWithMouse;
        set => System.SimulateTouchWithMouse = value;
    }

    /// <summary>The player's look sensitivity (1 by default).</summary>
    public static float mouseSensitivity
    {
        get => System.MouseSensitivity;
        set => System.MouseSensitivity = value;
    }

    public static InputBindings bindings => System.Bindings;

    public static void ResetInputAxes() => System.ResetAxes();

    private static KeyCode MouseKey(int button) =>
        button is >= 0 and <= 6 ? KeyCode.Mouse0 + button : throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0 to 6.");
}
