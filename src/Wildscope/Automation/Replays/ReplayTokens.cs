/*
 * Turns the difference between two input frames into text, and that text back into input state.
 * Write compares a frame with the one before and appends tokens to a ReplayBuffer; Apply takes one
 * token at a time and changes the InputFrameState it is given. Keys, buttons, axes, pointer
 * position, focus and screen carry over between frames, while pointer motion, wheel and touches
 * belong to one frame, so those three must be cleared before a new line is applied. Both sides
 * must agree on names, field order and separators.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Wildscope.Platform.Input;
using Wildscope.Platform.Storage;

namespace Wildscope.Automation.Replays;

/// <summary>
/// A frame's line: only what changed since the frame before, as space-separated tokens
/// (<c>d=</c> delta, <c>+Key</c>/<c>-Key</c>, <c>+pad:B</c>/<c>-pad:B</c>, <c>axis:A=</c>,
/// <c>pos=</c>, <c>move=</c>, <c>wheel=</c>, <c>focus=</c>, <c>gamepad=</c>, <c>touch=</c>,
/// <c>screen=</c>). Numbers are written so that they read back bit for bit.
/// </summary>
internal static class ReplayTokens
{
    /// <summary>
    /// The name tables are indexed by the enum's number, as the input arrays are, and encoded once
    /// so that writing a frame need not format enum names.
    /// </summary>
    private static readonly byte[]?[] KeyNames = Names<KeyCode>(InputSnapshot.KeyCount);
    private static readonly byte[]?[] PadNames = Names<GamepadButton>(InputSnapshot.PadButtonCount);
    private static readonly byte[]?[] AxisNames = Names<GamepadAxis>(InputSnapshot.PadAxisCount);

    /// <summary>Appends the tokens that take <paramref name="before"/> to <paramref name="now"/>; false when nothing changed.</summary>
    public static bool Write(InputFrameState before, InputFrameState now, ReplayBuffer b)
    {
        // The buffer may already hold text, so both the spacing and the result are judged from
        // this position, not from zero.
        int start = b.Length;
        if (now.Delta != before.Delta)
        {
            Space(b, start);
            b.Append("d="u8);
            b.Append(now.Delta);
        }
        // Starts at 1 because Apply refuses index 0 as a key.
        for (int k = 1; k < now.Keys.Length; k++)
        {
            // A number without a named key has a null entry and is passed over, since Apply could
            // not read it back.
            if (now.Keys[k] != before.Keys[k] && KeyNames[k] is { } name)
            {
                Space(b, start);
                b.Append(now.Keys[k] ? (byte)'+' : (byte)'-');
                b.Append(name);
            }
        }
        for (int p = 0; p < now.Pads.Length; p++)
        {
            if (now.Pads[p] != before.Pads[p])
            {
                Space(b, start);
                b.Append(now.Pads[p] ? "+pad:"u8 : "-pad:"u8);
                b.Append(PadNames[p]);
            }
        }
        for (int a = 0; a < now.Axes.Length; a++)
        {
            if (now.Axes[a] != before.Axes[a])
            {
                Space(b, start);
                b.Append("axis:"u8);
                b.Append(AxisNames[a]);
                b.Append((byte)'=');
                b.Append(now.Axes[a]);
            }
        }
        if (now.MousePosition != before.MousePosition)
            Pair(b, start, "pos="u8, now.MousePosition);
        // Motion is compared with zero, not with the frame before: two frames that each move by
        // 5,0 must both write move=5,0, or the second movement would be lost. The wheel follows
        // the same rule.
        if (now.MouseDelta != Vector2.Zero)
            Pair(b, start, "move="u8, now.MouseDelta);
        if (now.Wheel != 0f)
        {
            Space(b, start);
            b.Append("wheel="u8);
            b.Append(now.Wheel);
        }
        if (now.HasFocus != before.HasFocus)
        {
            Space(b, start);
            b.Append(now.HasFocus ? "focus=1"u8 : "focus=0"u8);
        }
        if (now.GamepadConnected != before.GamepadConnected)
        {
            Space(b, start);
            b.Append(now.GamepadConnected ? "gamepad=1"u8 : "gamepad=0"u8);
        }
        // Touches are written in full each frame, even when unchanged. The order is id, position,
        // delta, phase number, and Touch reads the six fields back by place.
        foreach (var t in now.Touches)
        {
            Space(b, start);
            b.Append("touch="u8);
            b.Append(t.fingerId);
            b.Append((byte)',');
            b.Append(t.position.X);
            b.Append((byte)',');
            b.Append(t.position.Y);
            b.Append((byte)',');
            b.Append(t.deltaPosition.X);
            b.Append((byte)',');
            b.Append(t.deltaPosition.Y);
            b.Append((byte)',');
            b.Append((int)t.phase);
        }
        // The three values travel as one token, so a change in one writes them all: going full
        // screen at 1280 by 720 gives screen=1280,720,1.
        if (now.ScreenWidth != before.ScreenWidth || now.ScreenHeight != before.ScreenHeight || now.FullScreen != before.FullScreen)
        {
            Space(b, start);
            b.Append("screen="u8);
            b.Append(now.ScreenWidth);
            b.Append((byte)',');
            b.Append(now.ScreenHeight);
            b.Append(now.FullScreen ? ",1"u8 : ",0"u8);
        }
        return b.Length > start;
    }

    /// <summary>Applies one token; gives what is wrong with it, or null.</summary>
    public static string? Apply(string token, InputFrameState s)
    {
        // Splits at the first '=': "d=0.02" gives the name "d" and the value "0.02". Without one,
        // the token can only be a press or a release.
        int eq = token.IndexOf('=');
        string name = eq < 0 ? token : token[..eq];
        string value = eq < 0 ? "" : token[(eq + 1)..];
        if (eq < 0 && token.Length > 1 && token[0] is '+' or '-')
        {
            bool down = token[0] == '+';
            string what = token[1..];
            // The "pad:" prefix is tested before key names, so "+pad:South" looks up South among
            // the pad buttons and "-Alpha0" releases a key.
            if (what.StartsWith("pad:", StringComparison.Ordinal))
                return Parse<GamepadButton>(what[4..], InputSnapshot.PadButtonCount, out int p) ? Set(s.Pads, p, down) : $"'{Excerpt.Of(token)}' names no gamepad button";
            return Parse<KeyCode>(what, InputSnapshot.KeyCount, out int k) && k > 0 ? Set(s.Keys, k, down) : $"'{Excerpt.Of(token)}' names no key";
        }
        if (eq < 0)
            return $"'{Excerpt.Of(token)}' is not an input change";
        switch (name)
        {
            case "d":
                // Float stores its result before the range test, so "d=-1" is refused with Delta
                // already at -1. A state that has drawn a message should not be played on.
                return Float(value, out s.Delta) && s.Delta > 0f ? null : $"'{Excerpt.Of(token)}' is not a frame length";
            case "pos":
                return Pair(value, out s.MousePosition) ? null : $"'{Excerpt.Of(token)}' is not a pointer position";
            case "move":
                return Pair(value, out s.MouseDelta) ? null : $"'{Excerpt.Of(token)}' is not a pointer motion";
            case "wheel":
                return Float(value, out s.Wheel) ? null : $"'{Excerpt.Of(token)}' is not a wheel turn";
            case "focus":
                return Flag(value, out s.HasFocus) ? null : $"'{Excerpt.Of(token)}' is not 0 or 1";
            case "gamepad":
                return Flag(value, out s.GamepadConnected) ? null : $"'{Excerpt.Of(token)}' is not 0 or 1";
            case "touch":
                return Touch(value, s) ? null : $"'{Excerpt.Of(token)}' is not a touch";
            case "screen":
                return Screen(value, s) ? null : $"'{Excerpt.Of(token)}' is not a screen size";
        }
        // An unknown axis name fails this test and ends in the general message below; a known one
        // with a value such as 1.5 gets the range message.
        if (name.StartsWith("axis:", StringComparison.Ordinal) && Parse<GamepadAxis>(name[5..], InputSnapshot.PadAxisCount, out int a))
            return Float(value, out s.Axes[a]) && s.Axes[a] is >= -1f and <= 1f ? null : $"'{Excerpt.Of(token)}' is not a stick position from -1 to 1";
        return $"'{Excerpt.Of(token)}' is not an input change";
    }

    private static string? Set(bool[] held, int index, bool down)
    {
        // Works on the state's own array; the null it returns is Apply's sign of success.
        held[index] = down;
        return null;
    }

    private static void Space(ReplayBuffer b, int start)
    {
        // Puts the separator before a token rather than after it, so the line has no leading or
        // trailing space.
        if (b.Length > start)
            b.Append((byte)' ');
    }

    private static void Pair(ReplayBuffer b, int start, ReadOnlySpan<byte> prefix, Vector2 v)
    {
        Space(b, start);
        b.Append(prefix);
        b.Append(v.X);
        b.Append((byte)',');
        b.Append(v.Y);
    }

    /// <summary>
    /// The invariant culture keeps '.' as the decimal point on every machine. NaN and infinities
    /// parse as floats, so they are refused separately.
    /// </summary>
    private static bool Float(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static bool Pair(string text, out Vector2 v)
    {
        // On failure the vector is left at zero, never half filled.
        v = default;
        var parts = text.Split(',');
        if (parts.Length != 2 || !Float(parts[0], out float x) || !Float(parts[1], out float y))
            return false;
        v = new Vector2(x, y);
        return true;
    }

    private static bool Flag(string text, out bool value)
    {
        // Anything but "1" stores false, so the return value is what tells "0" from bad text.
        value = text == "1";
        return text is "0" or "1";
    }

    private static bool Touch(string text, InputFrameState s)
    {
        var p = text.Split(',');
        // The count is tested before adding, so the list never grows past MaxTouches here; the
        // phase must be a defined TouchPhase.
        if (p.Length != 6 || s.Touches.Count >= InputSnapshot.MaxTouches
            || !int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
            || !Float(p[1], out float x) || !Float(p[2], out float y) || !Float(p[3], out float dx) || !Float(p[4], out float dy)
            || !int.TryParse(p[5], NumberStyles.Integer, CultureInfo.InvariantCulture, out int phase) || !Enum.IsDefined((TouchPhase)phase))
            return false;
        s.Touches.Add(new Touch(id, new Vector2(x, y), new Vector2(dx, dy), (TouchPhase)phase));
        return true;
    }

    private static bool Screen(string text, InputFrameState s)
    {
        var p = text.Split(',');
        // NumberStyles.None takes digits only, so signs and spaces fail, and zero is refused by
        // the test against 1. All three parts are checked before any is stored, so a bad token
        // leaves the screen as it was.
        if (p.Length != 3 || !int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) || w < 1
            || !int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || h < 1 || !Flag(p[2], out bool full))
            return false;
        s.ScreenWidth = w;
        s.ScreenHeight = h;
        s.FullScreen = full;
        return true;
    }

    private static bool Parse<T>(string name, int count, out int index) where T : struct, Enum
    {
        index = -1;
        // Enum.TryParse also accepts numbers, so the first character must be a letter: "5" is no
        // name. Case must match, as Write uses the enum's exact spelling.
        if (name.Length == 0 || !char.IsAsciiLetter(name[0]) || !Enum.TryParse<T>(name, ignoreCase: false, out var value) || !Enum.IsDefined(value))
            return false;
        index = Convert.ToInt32(value, CultureInfo.InvariantCulture);
        // The range test lets callers index their arrays with the result unchecked.
        return index >= 0 && index < count;
    }

    private static byte[]?[] Names<T>(int count) where T : struct, Enum
    {
        var names = new byte[]?[count];
        foreach (var value in Enum.GetValues<T>())
        {
            int i = Convert.ToInt32(value, CultureInfo.InvariantCulture);
            // Enum.GetValues repeats a number that has two names, so the first text is kept.
            // Numbers outside the table are skipped, and unnamed slots stay null.
            if (i >= 0 && i < count && names[i] is null)
                names[i] = Encoding.UTF8.GetBytes(value.ToString());
        }
        return names;
    }
}
