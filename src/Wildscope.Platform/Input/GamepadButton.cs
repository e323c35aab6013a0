namespace Wildscope.Platform.Input;

/// <summary>Gamepad buttons by position, so every pad layout maps onto the same names.</summary>
public enum GamepadButton
{
    South, East, West, North,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Select, Start, Guide, LeftStick, RightStick,
}
