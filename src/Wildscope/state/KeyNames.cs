/*
 * Turns a key code into the short label a player sees. Digits are computed from their place in the
 * enum, keys whose enum name reads badly get a fixed text, and the rest fall through to their own
 * enum name, split into words.
 */
using System.Text;
using Wildscope.Platform.Input;

namespace Wildscope.State;

/// <summary>A key as the player reads it on the key buttons ("Left Ctrl", "Page Up", "5"), not the engine's name for it.</summary>
public static class KeyNames
{
    /// <summary>
    /// The digit arms need each run of ten codes to be consecutive: Alpha5 lies 5 past Alpha0, and
    /// '0' + 5 is '5'. Without the char cast the keypad arm would append the number 53.
    /// </summary>
    public static string Display(KeyCode key) => key switch
    {
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "Keypad " + (char)('0' + (key - KeyCode.Keypad0)),
        KeyCode.KeypadPeriod => "Keypad .",
        KeyCode.KeypadDivide => "Keypad /",
        KeyCode.KeypadMultiply => "Keypad *",
        KeyCode.KeypadMinus => "Keypad -",
        KeyCode.KeypadPlus => "Keypad +",
        KeyCode.KeypadEquals => "Keypad =",
        KeyCode.Return => "Enter",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.Numlock => "Num Lock",
        KeyCode.Print => "Print Screen",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.Minus => "-",
        KeyCode.Equals => "=",
        KeyCode.LeftBracket => "[",
        KeyCode.RightBracket => "]",
        KeyCode.Backslash => "\\",
        KeyCode.Semicolon => ";",
        KeyCode.Quote => "'",
        KeyCode.BackQuote => "`",
        KeyCode.Comma => ",",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        _ => Spaced(key.ToString()),
    };

    /// <summary>"LeftShift" reads "Left Shift"; a name of one word stays as it is.</summary>
    private static string Spaced(string name)
    {
        // The 4 extra characters leave room for inserted spaces; the builder grows if more are
        // needed.
        var sb = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            // Only a lower-to-upper step gets a space, so "PageUp" gives "Page Up" while "F10" is
            // unchanged. Testing i first keeps name[i - 1] in range.
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1]))
                sb.Append(' ');
            sb.Append(name[i]);
        }
        return sb.ToString();
    }
}
