/*
 * Describes a control as plain data: Kind decides which enum Code is cast back to, and Scale
 * carries the multiplier or rate. The factories pair the two correctly, so bindings are best built
 * through them.
 */
namespace Wildscope.Platform.Input;

/// <summary>One physical control a binding reads: a key, a pad button, pointer motion, the wheel or a pad axis.</summary>
public readonly record struct InputControl(InputControlKind Kind, int Code, float Scale = 1f)
{
    public static InputControl Key(KeyCode key) => new(InputControlKind.Key, (int)key);
    /// <summary>
    /// Mouse buttons are stored as keys, so Mouse(1) has kind Key and code Mouse0 + 1, and passes
    /// IsDigital.
    /// </summary>
    public static InputControl Mouse(int button) => Key(KeyCode.Mouse0 + button);
    public static InputControl Pad(GamepadButton button) => new(InputControlKind.GamepadButton, (int)button);
    public static InputControl PadAxis(GamepadAxis axis, float scale = 1f) => new(InputControlKind.GamepadAxis, (int)axis, scale);
    /// <summary>
    /// Scale holds units per second here, not a plain factor.
    /// </summary>
    public static InputControl PadAxisRate(GamepadAxis axis, float unitsPerSecond) => new(InputControlKind.GamepadAxisRate, (int)axis, unitsPerSecond);
    public static InputControl MouseX(float scale = 1f) => new(InputControlKind.MouseMotionX, 0, scale);
    public static InputControl MouseY(float scale = 1f) => new(InputControlKind.MouseMotionY, 0, scale);
    public static InputControl Wheel(float scale = 1f) => new(InputControlKind.MouseWheel, 0, scale);

    /// <summary>True for controls that are either held or not.</summary>
    public bool IsDigital => Kind is InputControlKind.Key or InputControlKind.GamepadButton;

    /// <summary>
    /// Motion and wheel controls carry code 0, so they print their kind instead; InputBindings puts
    /// this text in its error messages.
    /// </summary>
    public override string ToString() => Kind switch
    {
        InputControlKind.Key => ((KeyCode)Code).ToString(),
        InputControlKind.GamepadButton => "Pad " + (GamepadButton)Code,
        InputControlKind.GamepadAxis or InputControlKind.GamepadAxisRate => "Pad " + (GamepadAxis)Code,
        _ => Kind.ToString(),
    };
}
