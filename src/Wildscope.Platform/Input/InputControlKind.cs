namespace Wildscope.Platform.Input;

public enum InputControlKind
{
    Key,
    GamepadButton,
    /// <summary>Pointer motion along x this frame, in pixels.</summary>
    MouseMotionX,
    /// <summary>Pointer motion along y this frame, in pixels, upward positive.</summary>
    MouseMotionY,
    /// <summary>Wheel notches this frame, away from the user positive.</summary>
    MouseWheel,
    GamepadAxis,
    /// <summary>A pad axis integrated over the frame: full tilt gives Scale units per second (stick look).</summary>
    GamepadAxisRate,
}
