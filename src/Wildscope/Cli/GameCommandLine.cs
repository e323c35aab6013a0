/*
 * Turns the argument array into a LaunchOptions in two passes. The command-line library first
 * matches tokens to the static option objects and reports syntax errors, then Read pulls out the
 * values and checks ranges and combinations. Both passes feed one list of problems, and Parse
 * prints that list and returns null if it holds anything. The option objects double as lookup
 * keys: Build registers the same instances that Read later passes to GetValue and GetResult, so a
 * new option has to be dealt with in both places.
 */
using System.CommandLine;
using System.Globalization;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Storage;

namespace Wildscope.Cli;

/// <summary>The executable's options, parsed and checked; the game itself starts in <see cref="GameLauncher"/>.</summary>
public static class GameCommandLine
{
    /// <summary>
    /// Builds a whole-number option with its own parser, so that a bad value gives the message
    /// worded here and reads the same under any system culture. The result is nullable so that Read
    /// can tell an option that was left out from one given as 0.
    /// </summary>
    private static Option<int?> Whole(string name, string description, string helpName) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = result =>
        {
            // Without a token the text is empty, which int.TryParse refuses, so a missing value
            // ends in the same error as a malformed one. A number beyond the int range, such as
            // 3000000000, is refused there too.
            string text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
                return value;
            result.AddError($"{name} takes a whole number, not '{text}'");
            return null;
        },
    };

    private static readonly Option<bool> Headless = new("--headless") { Description = "Run with no window, in fixed 1/60 s frames." };
    private static readonly Option<int?> Frames = Whole("--frames", "Quit after N frames.", "N");
    private static readonly Option<string?> Start = new("--start") { Description = "Begin in this scene (\"menuscene\", \"gameplay\", ...).", HelpName = "SCENE" };
    private static readonly Option<int?> Mode = Whole("--mode", "Game mode: 1 dinosaur hunt, 2 safari hunt.", "M");
    private static readonly Option<int?> Variant = Whole("--variant", "Mode variant: 0 standard, 3 to 6 the timed ones.", "V");
    private static readonly Option<int?> Env = Whole("--env", "Environment: 1 forest, 2 snow, 3 desert, 4 rainy.", "E");
    private static readonly Option<int?> Level = Whole("--level", "Level index in the mode's list, from 0.", "I");
    private static readonly Option<int?> Rifle = Whole("--rifle", "Rifle number, 0 to 9.", "R");
    private static readonly Option<int?> Seed = Whole("--seed", "Seed every random source.", "N");
    private static readonly Option<string[]> Pref = new("--pref") { Description = "Set a saved key to a whole number before the start (repeatable).", HelpName = "KEY=VALUE", AllowMultipleArgumentsPerToken = false };
    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "Keep saved progress, settings and logs in this folder.", HelpName = "DIR" };
    private static readonly Option<string?> Script = new("--script") { Description = "Run an automation script.", HelpName = "FILE" };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Write the last frame as a PNG before quitting (needs the window).", HelpName = "FILE" };
    private static readonly Option<string?> Record = new("--record") { Description = "Write the run's seed and input to a replay file when it ends.", HelpName = "FILE" };
    private static readonly Option<string?> Replay = new("--replay") { Description = "Play a replay file back frame for frame; it must end as it was recorded.", HelpName = "FILE" };
    private static readonly Option<string?> ReplayTail = new("--replay-tail") { Description = "With --replay: run undrawn up to this many seconds before the end, then draw the rest.", HelpName = "SECONDS" };
    private static readonly Option<bool> FullScreen = new("--fullscreen") { Description = "Start in full screen (borderless, or exclusive if the settings say so) for this run." };
    private static readonly Option<int?> Width = Whole("--width", "Window width in pixels for this run (with --height).", "W");
    private static readonly Option<int?> Height = Whole("--height", "Window height in pixels for this run (with --width).", "H");
    private static readonly Option<string?> AudioOut = new("--audio-out") { Description = "Write what the game plays to a 48 kHz stereo WAV file, in the game's own time (works headless too).", HelpName = "FILE.wav" };

    public static RootCommand Build()
    {
        // Each call makes a new root around the shared option objects. An option missing from the
        // array below would be unknown to the parser, and using it would be reported as an error.
        var root = new RootCommand("Wildscope, a first-person sniper hunting game.");
        foreach (var o in new Option[] { Headless, Frames, Start, Mode, Variant, Env, Level, Rifle, Seed, Pref, DataDir, Script, Screenshot, AudioOut, Record, Replay, ReplayTail, FullScreen, Width, Height })
            root.Options.Add(o);
        return root;
    }

    /// <summary>Parses and checks the arguments; on --help, --version or an error, prints and gives the exit code instead.</summary>
    public static LaunchOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        var root = Build();
        var result = root.Parse(args);
        exitCode = ExitCodes.Done;
        // The root has no action of its own, so any action is --help or --version.
        if (result.Action is not null && result.Errors.Count == 0)
        {
            // Help and version text goes to the caller's writers, not straight to the console. The
            // null result then tells the caller to end with this exit code and start nothing.
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }
        var problems = new List<string>();
        foreach (var e in result.Errors)
            problems.Add(e.Message);
        // Read runs only after a clean parse, so its checks never meet a value that failed to
        // convert. It can add problems of its own, which is why the list is tested again below and
        // the options it built are then dropped.
        LaunchOptions? options = null;
        if (problems.Count == 0)
            options = Read(result, problems);
        if (problems.Count > 0)
        {
            foreach (var p in problems)
                error.WriteLine($"wildscope: {p}");
            error.WriteLine("Run 'wildscope --help' for the options.");
            exitCode = ExitCodes.BadInput;
            return null;
        }
        return options;
    }

    /// <summary>
    /// Goes on after a failed check, so one run can report several mistakes at once. It returns
    /// options in every case; they are fit for use only if the problems list is still empty.
    /// </summary>
    private static LaunchOptions Read(ParseResult r, List<string> problems)
    {
        var choices = new GameChoices
        {
            Mode = r.GetValue(Mode),
            Variant = r.GetValue(Variant),
            Enviornment = r.GetValue(Env),
            LevelIndex = r.GetValue(Level),
            Rifle = r.GetValue(Rifle),
        };
        // Problem stops at its first finding, so of two bad game choices only one is named per
        // run.
        if (choices.Problem() is { } problem)
            problems.Add(problem);
        int? frames = r.GetValue(Frames);
        // A null does not match the pattern, so leaving the option out passes and means no limit,
        // while 0 or a negative number is refused.
        if (frames is < 1)
            problems.Add($"--frames must be 1 or more, not {frames}");
        bool headless = r.GetValue(Headless);
        string? screenshot = r.GetValue(Screenshot);
        if (screenshot is not null && headless)
            problems.Add("--screenshot needs the window; leave out --headless");
        // The picture is written only after the last frame, so the path is checked now to report a
        // bad one before the run is played.
        if (screenshot is not null && OutputTarget.Problem(screenshot) is { } screenshotProblem)
            problems.Add($"--screenshot: {screenshotProblem}");
        string? audioOut = r.GetValue(AudioOut);
        if (audioOut is not null && WavWriter.PathProblem(audioOut) is { } audioProblem)
            problems.Add($"--audio-out: {audioProblem}");
        string? script = r.GetValue(Script);
        // Only the file's presence is tested here; GameLauncher parses the script and reports
        // errors in its content.
        if (script is not null && !File.Exists(script))
            problems.Add($"--script: no file '{script}'");
        string? dataDir = r.GetValue(DataDir);
        if (dataDir is { } d && string.IsNullOrWhiteSpace(d))
            problems.Add("--data-dir needs a folder");
        string? record = r.GetValue(Record);
        if (record is not null && OutputTarget.Problem(record) is { } recordProblem)
            problems.Add($"--record: {recordProblem}");
        string? replay = r.GetValue(Replay);
        if (replay is { Length: 0 })
            problems.Add("--replay needs a file name");
        if (replay is not null)
        {
            // The file says how the run starts; anything that would steer it differently is refused.
            foreach (var o in new Option[] { Script, Record, Start, Mode, Variant, Env, Level, Rifle, Seed, Pref, Frames })
            {
                // Asks whether the option was given, not what its value is, so even --seed 1,
                // which equals the default, is refused beside --replay.
                if (r.GetResult(o) is not null)
                    problems.Add($"--replay takes the start and every input from its file; leave out {o.Name}");
            }
        }
        float? tail = null;
        if (r.GetValue(ReplayTail) is { } tailText)
        {
            if (replay is null)
                problems.Add("--replay-tail goes with --replay");
            // With the invariant culture "2.5" is read as two and a half seconds on any machine,
            // while "2,5", "-1", "NaN" and "Infinity" are refused.
            if (float.TryParse(tailText, NumberStyles.Float, CultureInfo.InvariantCulture, out float t) && float.IsFinite(t) && t >= 0f)
                tail = t;
            else
                problems.Add($"--replay-tail takes a number of seconds, 0 or more, not '{tailText}'");
        }
        int? width = r.GetValue(Width), height = r.GetValue(Height);
        // GameLauncher looks only at the width to decide whether to override the window size, and
        // relies on this pairing for the height. The range checks below run regardless, so --width
        // 100 alone gives two messages.
        if ((width is null) != (height is null))
            problems.Add("--width and --height go together");
        if (width is < 640 or > 7680)
            problems.Add($"--width must be 640 to 7680 pixels, not {width}");
        if (height is < 360 or > 4320)
            problems.Add($"--height must be 360 to 4320 pixels, not {height}");
        // The order given is kept and GameLauncher sets the keys in turn, so the last value stands
        // when a key is repeated.
        var prefs = new List<KeyValuePair<string, int>>();
        foreach (var p in r.GetValue(Pref) ?? [])
        {
            if (TryPref(p, out var kv))
                prefs.Add(kv);
            else
                problems.Add($"--pref takes KEY=VALUE with a whole-number value, not '{p}'");
        }
        // Full screen becomes null, not false, when the flag is absent, so that the launcher
        // leaves the player's own setting alone. The scene name passes unchecked, as GameLauncher
        // compares it with the registered scenes.
        return new LaunchOptions
        {
            Headless = headless,
            Frames = frames,
            StartScene = r.GetValue(Start),
            Choices = choices,
            Seed = r.GetValue(Seed) ?? 1,
            Prefs = prefs,
            DataDirectory = dataDir,
            ScriptFile = script,
            ScreenshotFile = screenshot,
            AudioOutFile = audioOut,
            RecordFile = record,
            ReplayFile = replay,
            ReplayTail = tail,
            FullScreen = r.GetValue(FullScreen) ? true : null,
            WindowWidth = width,
            WindowHeight = height,
        };
    }

    internal static bool TryPref(string text, out KeyValuePair<string, int> pref)
    {
        // Splits at the first equals sign: "coins=5" gives the key "coins" and 5, while "a=b=3"
        // fails because "b=3" is no number.
        int eq = text.IndexOf('=');
        pref = default;
        // Covers both a missing sign (-1) and an empty key (0).
        if (eq <= 0)
            return false;
        string key = text[..eq];
        // A key of blanks alone is refused, but any other key is kept untrimmed, so spaces around
        // it become part of the saved key. The value may carry a sign and surrounding spaces.
        if (key.Trim().Length == 0 || !int.TryParse(text[(eq + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            return false;
        pref = new(key, value);
        return true;
    }
}
