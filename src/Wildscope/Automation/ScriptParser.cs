/*
 * Turns script text into the list of ScriptCommand that ScriptRunner carries out in order.
 * ParseFile reads the file and hands its text to Parse, which passes each line that is not skipped
 * to ParseLine. There the verb picks a case, and small local helpers check and convert the
 * arguments. The first bad line ends the whole parse with a ScriptException, so a caller gets
 * either every command or none. Whether a named object exists is not checked here; that shows only
 * when the command runs.
 */
using System.Globalization;
using Wildscope.Platform.Input;

namespace Wildscope.Automation;

/// <summary>
/// Reads an automation script: one command a line, blank lines and lines starting with '#'
/// skipped. Names and paths take the rest of the line (they may hold spaces) and may be quoted.
/// </summary>
public static class ScriptParser
{
    public static IReadOnlyList<ScriptCommand> ParseFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Failures to reach the file become ScriptException, so callers meet one kind of error
            // for an unreadable file and a bad line; the first cause is kept as the inner
            // exception.
            throw new ScriptException($"{path}: cannot read the script: {ex.Message}", ex);
        }
        return Parse(text, path);
    }

    public static IReadOnlyList<ScriptCommand> Parse(string text, string source = "script")
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trim also takes off the '\r' that a Windows line ending leaves after the split.
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
                continue;
            // Lines count from 1 and skipped ones are counted too, so messages match what an
            // editor shows.
            commands.Add(ParseLine(line, i + 1, source));
        }
        return commands;
    }

    private static ScriptCommand ParseLine(string line, int number, string source)
    {
        // The verb ends at the first space or tab and is matched with its case, so "Wait" is an
        // unknown command.
        int space = line.IndexOfAny([' ', '\t']);
        string verb = space < 0 ? line : line[..space];
        string rest = space < 0 ? "" : line[(space + 1)..].Trim();
        string[] args = rest.Length == 0 ? [] : rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        // Builds the exception without throwing it, so that it can also stand after "throw" inside
        // an expression.
        ScriptException Bad(string problem) => ScriptException.At(source, number, problem, line);

        // Must run before a case indexes args; otherwise a missing argument would give an index
        // error instead of a message with the line.
        void Count(int n)
        {
            if (args.Length != n)
                throw Bad(n == 0 ? $"'{verb}' takes no arguments" : $"'{verb}' takes {n} argument{(n == 1 ? "" : "s")}");
        }

        int Int(string s, int min, string what)
        {
            // The minimum itself is allowed: "wait 0" passes, while "hold" with 0 frames is
            // refused.
            if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) || v < min)
                throw Bad($"{what} must be a whole number of at least {min}, not '{s}'");
            return v;
        }

        float Float(string s, string what, bool nonNegative)
        {
            if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v) || (nonNegative && v < 0f))
                throw Bad($"{what} must be a{(nonNegative ? " non-negative" : "")} number, not '{s}'");
            return v;
        }

        KeyCode Key(string s) => TryKey(s, out var k) ? k : throw Bad($"unknown key '{s}'");

        GamepadButton Pad(string s) => TryPad(s, out var b) ? b : throw Bad($"unknown pad button '{s}' (South, East, West, North, DpadUp ... RightStick)");

        float Tilt(string s, string what)
        {
            float v = Float(s, what, false);
            return v is >= -1f and <= 1f ? v : throw Bad($"{what} must be between -1 and 1, not '{s}'");
        }

        string Name(string what)
        {
            // Works on the rest of the line, not on args, so inner spaces survive: click "New
            // Game" gives New Game. An empty pair of quotes counts as missing.
            string name = Unquote(rest);
            if (name.Length == 0)
                throw Bad($"'{verb}' needs {what}");
            return name;
        }

        switch (verb)
        {
            case "wait":
                Count(1);
                return new(number, ScriptCommandKind.Wait, line) { Frames = Int(args[0], 0, "the frame count") };
            case "wait-seconds":
                Count(1);
                return new(number, ScriptCommandKind.WaitSeconds, line) { Seconds = Float(args[0], "the number of seconds", true) };
            case "click":
                return new(number, ScriptCommandKind.Click, line) { Argument = Name("a button's object name") };
            case "key":
                Count(1);
                return new(number, ScriptCommandKind.Key, line) { Key = Key(args[0]), Frames = 1 };
            case "hold":
                Count(2);
                return new(number, ScriptCommandKind.Hold, line) { Key = Key(args[0]), Frames = Int(args[1], 1, "the frame count") };
            case "pad":
                Count(1);
                return new(number, ScriptCommandKind.Pad, line) { Pad = Pad(args[0]), Frames = 1 };
            case "pad-hold":
                Count(2);
                return new(number, ScriptCommandKind.Pad, line) { Pad = Pad(args[0]), Frames = Int(args[1], 1, "the frame count") };
            case "stick":
                Count(4);
                // Only the across axis is chosen; ScriptRunner sets Y on the axis numbered one
                // higher.
                var stick = args[0].ToLowerInvariant() switch
                {
                    "left" => GamepadAxis.LeftX,
                    "right" => GamepadAxis.RightX,
                    _ => throw Bad($"the stick is 'left' or 'right', not '{args[0]}'"),
                };
                return new(number, ScriptCommandKind.Stick, line) { Stick = stick, X = Tilt(args[1], "X"), Y = Tilt(args[2], "Y"), Frames = Int(args[3], 1, "the frame count") };
            case "look":
                Count(2);
                return new(number, ScriptCommandKind.Look, line) { X = Float(args[0], "DX", false), Y = Float(args[1], "DY", false) };
            case "aim-at":
                string target = Name("an object name or tag:TAG");
                // A length of 4 means "tag:" with nothing after it.
                if (target.StartsWith("tag:", StringComparison.Ordinal) && target.Length == 4)
                    throw Bad("'tag:' needs a tag after it");
                return new(number, ScriptCommandKind.AimAt, line) { Argument = target };
            case "aim-above":
            case "aim-mark":
            {
                if (args.Length < 2)
                    throw Bad(verb == "aim-mark" ? "'aim-mark' needs a mark number and an object name or tag:TAG" : "'aim-above' needs milliradians and an object name or tag:TAG");
                // The rest is already trimmed, so it begins with the first argument and cutting
                // that many characters leaves the target. For "aim-above 2.5 tag:Deer" it drops
                // "2.5" and keeps "tag:Deer", spaces inside a name included.
                string over = Unquote(rest[args[0].Length..].Trim());
                if (over.StartsWith("tag:", StringComparison.Ordinal) && over.Length == 4)
                    throw Bad("'tag:' needs a tag after it");
                // Both verbs become AimAt and differ in the field they fill: Mark, or Y in
                // milliradians. A mark starts at 1 because 0 means that no mark is used.
                return verb == "aim-mark"
                    ? new(number, ScriptCommandKind.AimAt, line) { Argument = over, Mark = Int(args[0], 1, "the mark number") }
                    : new(number, ScriptCommandKind.AimAt, line) { Argument = over, Y = Float(args[0], "the milliradians above", false) };
            }
            case "fire":
                Count(0);
                return new(number, ScriptCommandKind.Fire, line) { Frames = 1 };
            case "screenshot":
                return new(number, ScriptCommandKind.Screenshot, line) { Argument = Name("a file name") };
            case "audio-out":
                return new(number, ScriptCommandKind.AudioOut, line) { Argument = Name("a WAV file name") };
            case "audio-stop":
                Count(0);
                return new(number, ScriptCommandKind.AudioStop, line);
            case "dump":
                Count(0);
                return new(number, ScriptCommandKind.Dump, line);
            default:
                throw Bad($"unknown command '{verb}'");
        }
    }

    /// <summary>Key names as the engine spells them (case ignored); a lone digit is the number row.</summary>
    public static bool TryKey(string s, out KeyCode key)
    {
        // Must come before the enum parse, which would read "1" as the key whose number is 1; here
        // it gives Alpha0 + 1.
        if (s.Length == 1 && char.IsAsciiDigit(s[0]))
        {
            key = KeyCode.Alpha0 + (s[0] - '0');
            return true;
        }
        // Longer texts that start with a digit are refused, since the parse would take them as key
        // numbers. An empty text fails the parse first, so s[0] is not reached.
        return Enum.TryParse(s, ignoreCase: true, out key) && key != KeyCode.None && Enum.IsDefined(key) && !char.IsAsciiDigit(s[0]);
    }

    /// <summary>Pad buttons by the engine's names for their places (case ignored): South is the lower face button.</summary>
    public static bool TryPad(string s, out GamepadButton button) =>
        Enum.TryParse(s, ignoreCase: true, out button) && Enum.IsDefined(button) && !char.IsAsciiDigit(s[0]) && s[0] != '-';

    /// <summary>
    /// Strips one pair of quotes, and only when both ends have one; a single stray quote stays part
    /// of the name.
    /// </summary>
    private static string Unquote(string s) =>
        s.Length >= 2 && s[0] == '"' && s[^1] == '"' ? s[1..^1] : s;
}
