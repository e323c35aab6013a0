namespace Wildscope.Platform.Input;

/// <summary>Gamepad analogue axes; stick Y is positive upward, triggers run 0..1.</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}
