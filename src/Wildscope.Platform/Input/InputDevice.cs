namespace Wildscope.Platform.Input;

/// <summary>Which kind of device the player touched last, for prompts that name its controls.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Gamepad,
}
