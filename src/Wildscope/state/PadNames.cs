/*
 * Maps a pad button to its prompt label through one stateless switch, so the same button gives the
 * same text wherever it is shown.
 */
using Wildscope.Platform.Input;

namespace Wildscope.State;

/// <summary>A pad button as the player reads it in prompts, by the common face labels.</summary>
public static class PadNames
{
    /// <summary>
    /// The last arm takes every value not listed above it, so a button added to the enum reads "R3"
    /// until it has an arm of its own.
    /// </summary>
    public static string Display(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.DpadUp => "D-pad Up",
        GamepadButton.DpadDown => "D-pad Down",
        GamepadButton.DpadLeft => "D-pad Left",
        GamepadButton.DpadRight => "D-pad Right",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.Select => "Back",
        GamepadButton.Start => "Start",
        GamepadButton.Guide => "Guide",
        GamepadButton.LeftStick => "L3",
        _ => "R3",
    };
}
