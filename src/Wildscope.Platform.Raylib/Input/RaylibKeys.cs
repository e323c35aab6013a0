/*
 * Pairs the engine's key codes and pad buttons with raylib's codes, in two arrays that are filled
 * once when the type is first used. The pad table is written out in full, while the keyboard table
 * comes from Build, which generates the regular runs of keys and then appends the rest by name.
 * Each row holds the engine's name first and the device's code second, so it can be read in either
 * direction by walking the array.
 */
using Wildscope.Platform.Input;
using RlKey = Raylib_cs.KeyboardKey;
using RlPad = Raylib_cs.GamepadButton;

namespace Wildscope.Platform.Raylib.Input;

/// <summary>The engine's key and pad button names against the backend's codes.</summary>
internal static class RaylibKeys
{
    /// <summary>
    /// Build reads no other static field, so its place among the initialisers does not matter. The
    /// readonly keyword protects the reference but not the rows, which callers share and must not
    /// change.
    /// </summary>
    public static readonly (KeyCode Key, RlKey Device)[] Keyboard = Build();

    /// <summary>
    /// Both sides name the face buttons by position rather than by printed label, so North is the
    /// upper one of the right-hand cluster. Raylib calls both shoulder and trigger a trigger:
    /// number 1 is the shoulder and number 2 the trigger below it.
    /// </summary>
    public static readonly (GamepadButton Button, RlPad Device)[] Pad =
    [
        (GamepadButton.DpadUp, RlPad.LeftFaceUp),
        (GamepadButton.DpadRight, RlPad.LeftFaceRight),
        (GamepadButton.DpadDown, RlPad.LeftFaceDown),
        (GamepadButton.DpadLeft, RlPad.LeftFaceLeft),
        (GamepadButton.North, RlPad.RightFaceUp),
        (GamepadButton.East, RlPad.RightFaceRight),
        (GamepadButton.South, RlPad.RightFaceDown),
        (GamepadButton.West, RlPad.RightFaceLeft),
        (GamepadButton.LeftShoulder, RlPad.LeftTrigger1),
        (GamepadButton.LeftTrigger, RlPad.LeftTrigger2),
        (GamepadButton.RightShoulder, RlPad.RightTrigger1),
        (GamepadButton.RightTrigger, RlPad.RightTrigger2),
        (GamepadButton.Select, RlPad.MiddleLeft),
        (GamepadButton.Guide, RlPad.Middle),
        (GamepadButton.Start, RlPad.MiddleRight),
        (GamepadButton.LeftStick, RlPad.LeftThumb),
        (GamepadButton.RightStick, RlPad.RightThumb),
    ];

    /// <summary>
    /// Collects the pairs in a list, since they come from loops and a literal block, and returns
    /// them as a fixed array. Nothing checks for duplicates, so a key added to the block must not
    /// already be covered by a loop.
    /// </summary>
    private static (KeyCode, RlKey)[] Build()
    {
        var list = new List<(KeyCode, RlKey)>();
        // Adding i to both enums relies on each of them numbering its letters consecutively from
        // A; with i = 2 the row is C against C, and i = 25 ends at Z.
        for (int i = 0; i < 26; i++)
            list.Add((KeyCode.A + i, RlKey.A + i));
        for (int i = 0; i < 10; i++)
        {
            // The digit runs need the same consecutive order, from 0 up to 9, on the main row and
            // on the keypad.
            list.Add((KeyCode.Alpha0 + i, RlKey.Zero + i));
            list.Add((KeyCode.Keypad0 + i, RlKey.Kp0 + i));
        }
        // Here i = 11 gives the last pair, F12.
        for (int i = 0; i < 12; i++)
            list.Add((KeyCode.F1 + i, RlKey.F1 + i));
        // These keys are paired by name because the two enums differ in naming, as with Return and
        // Enter or Quote and Apostrophe.
        list.AddRange(
        [
            (KeyCode.KeypadPeriod, RlKey.KpDecimal), (KeyCode.KeypadDivide, RlKey.KpDivide),
            (KeyCode.KeypadMultiply, RlKey.KpMultiply), (KeyCode.KeypadMinus, RlKey.KpSubtract),
            (KeyCode.KeypadPlus, RlKey.KpAdd), (KeyCode.KeypadEnter, RlKey.KpEnter), (KeyCode.KeypadEquals, RlKey.KpEqual),
            (KeyCode.Space, RlKey.Space), (KeyCode.Return, RlKey.Enter), (KeyCode.Escape, RlKey.Escape),
            (KeyCode.Backspace, RlKey.Backspace), (KeyCode.Tab, RlKey.Tab), (KeyCode.Delete, RlKey.Delete),
            (KeyCode.Insert, RlKey.Insert), (KeyCode.Home, RlKey.Home), (KeyCode.End, RlKey.End),
            (KeyCode.PageUp, RlKey.PageUp), (KeyCode.PageDown, RlKey.PageDown),
            (KeyCode.UpArrow, RlKey.Up), (KeyCode.DownArrow, RlKey.Down), (KeyCode.LeftArrow, RlKey.Left), (KeyCode.RightArrow, RlKey.Right),
            (KeyCode.LeftShift, RlKey.LeftShift), (KeyCode.RightShift, RlKey.RightShift),
            (KeyCode.LeftControl, RlKey.LeftControl), (KeyCode.RightControl, RlKey.RightControl),
            (KeyCode.LeftAlt, RlKey.LeftAlt), (KeyCode.RightAlt, RlKey.RightAlt),
            (KeyCode.LeftCommand, RlKey.LeftSuper), (KeyCode.RightCommand, RlKey.RightSuper),
            (KeyCode.CapsLock, RlKey.CapsLock), (KeyCode.ScrollLock, RlKey.ScrollLock), (KeyCode.Numlock, RlKey.NumLock),
            (KeyCode.Print, RlKey.PrintScreen), (KeyCode.Pause, RlKey.Pause), (KeyCode.Menu, RlKey.KeyboardMenu),
            (KeyCode.Minus, RlKey.Minus), (KeyCode.Equals, RlKey.Equal), (KeyCode.LeftBracket, RlKey.LeftBracket),
            (KeyCode.RightBracket, RlKey.RightBracket), (KeyCode.Backslash, RlKey.Backslash), (KeyCode.Semicolon, RlKey.Semicolon),
            (KeyCode.Quote, RlKey.Apostrophe), (KeyCode.BackQuote, RlKey.Grave), (KeyCode.Comma, RlKey.Comma),
            (KeyCode.Period, RlKey.Period), (KeyCode.Slash, RlKey.Slash),
        ]);
        return list.ToArray();
    }
}
