/*
 * Takes the game's command line from its arguments to exit code, messages and files. Run parses
 * the arguments and, if that yields options, launches the game, with both steps writing to the
 * same output and error writers. Tests that launch a game point --data-dir at a temporary folder,
 * where the saved progress and the log can be read back, and which Dispose deletes. FailingHost
 * replaces the window host where a crash is needed.
 */
using Wildscope.Cli;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Tests.Support;
using Wildscope.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Cli;

public sealed class CommandLineTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildscope-cli-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Parse returns null when the run ends there, as for --help or a bad argument, and code then
    /// holds the exit code. With windowHost null there is no window to open, so runs meant to play
    /// frames must pass --headless.
    /// </summary>
    private int Run(params string[] args)
    {
        var options = GameCommandLine.Parse(args, output, error, out int code);
        return options is null ? code : GameLauncher.Run(options, output, error, windowHost: null);
    }

    /// <summary>
    /// Uses one fixed file name, so a second call in the same test would overwrite the first
    /// script.
    /// </summary>
    private string Script(string text)
    {
        string path = Path.Combine(folder, "run.txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The level range depends on the mode: 30 is already refused when no mode is given, while mode
    /// 2 goes up to 119.
    /// </summary>
    public static TheoryData<string[], string> BadArguments => new()
    {
        { ["--frames", "x"], "--frames takes a whole number, not 'x'" },
        { ["--frames", "0"], "--frames must be 1 or more" },
        { ["--mode", "3"], "--mode must be 1 (dinosaur hunt) or 2 (safari hunt), not 3" },
        { ["--variant", "2"], "--variant must be one of 0, 3, 4, 5, 6" },
        { ["--env", "5"], "--env must be 1 to 4" },
        { ["--level", "30"], "--level is a level index from 0 to 29" },
        { ["--mode", "2", "--level", "120"], "from 0 to 119" },
        { ["--rifle", "10"], "--rifle must be 0 to 9" },
        { ["--pref", "Coins"], "--pref takes KEY=VALUE" },
        { ["--pref", "Coins=lots"], "--pref takes KEY=VALUE" },
        { ["--pref", "=5"], "--pref takes KEY=VALUE" },
        { ["--screenshot", "out.png", "--headless"], "--screenshot needs the window" },
        { ["--script", "no-such-script.txt"], "--script: no file 'no-such-script.txt'" },
        { ["--audio-out", "/no/such/folder/mix.wav"], "--audio-out: the folder of '/no/such/folder/mix.wav' does not exist" },
        { ["--audio-out", Path.GetTempPath()], "is a folder; give a file name" },
        { ["--audio-out", " "], "--audio-out: needs a file name" },
        { ["--record", "/no/such/folder/run.replay"], "--record: the folder of '/no/such/folder/run.replay' does not exist" },
        { ["--screenshot", "/no/such/folder/shot.png"], "--screenshot: the folder of '/no/such/folder/shot.png' does not exist" },
        { ["--replay", "run.replay", "--seed", "2"], "--replay takes the start and every input from its file; leave out --seed" },
        { ["--replay", "run.replay", "--script", "run.txt"], "leave out --script" },
        { ["--width", "1600"], "--width and --height go together" },
        { ["--width", "320", "--height", "200"], "--width must be 640 to 7680 pixels, not 320" },
        { ["--width", "1600", "--height", "wide"], "--height takes a whole number, not 'wide'" },
        { ["--bogus"], "--bogus" },
    };

    /// <summary>
    /// Goes through Run, so a refusal counts the same whether the parser or the launcher makes it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Bad_arguments_exit_2_with_a_clear_message(string[] args, string message)
    {
        Assert.Equal(ExitCodes.BadInput, Run(args));
        Assert.Contains(message, error.ToString());
    }

    public static TheoryData<string, string> SpecialTargets => new()
    {
        { "--record", "a pipe" }, { "--record", "a link" }, { "--record", "a device" },
        { "--audio-out", "a pipe" }, { "--audio-out", "a link" }, { "--audio-out", "a device" },
        { "--screenshot", "a pipe" }, { "--screenshot", "a link" }, { "--screenshot", "a device" },
    };

    /// <summary>
    /// Puts a pipe, link or device where the output file should go and expects the run to be
    /// refused with the target untouched. The link points at a real file with known text, so
    /// writing through it would be noticed.
    /// </summary>
    [Theory]
    [MemberData(nameof(SpecialTargets))]
    public void An_output_that_is_not_a_regular_file_is_refused_and_left_as_it_is(string option, string kind)
    {
        string target = Path.Combine(folder, "target.png");
        string linked = Path.Combine(folder, "linked.png");
        File.WriteAllText(linked, "keep me");
        bool made = kind switch
        {
            "a pipe" => PipesAndDevices.TryMakeFifo(target),
            "a device" => PipesAndDevices.TryMakeDevice(target),
            _ => File.CreateSymbolicLink(target, linked) is not null,
        };
        if (!made)
            return; // Only root may make a device node.
        // --screenshot is refused together with --headless for that reason alone, so its rows
        // leave the flag out to reach the check of the target.
        string[] args = option == "--screenshot"
            ? [option, target, "--frames", "3", "--data-dir", folder]
            : [option, target, "--headless", "--frames", "3", "--data-dir", folder];

        Assert.Equal(ExitCodes.BadInput, Run(args));

        string said = error.ToString();
        Assert.StartsWith($"wildscope: {option}: '{target}' is ", said);
        Assert.Equal(2, said.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Length); // the sentence and the pointer to --help
        // A target replaced by an ordinary file would fail here; a link followed and written
        // through would fail on the next line.
        Assert.NotEqual(PathKind.RegularFile, OwnPath.Kind(target));
        Assert.Equal("keep me", File.ReadAllText(linked));
    }

    [Fact]
    public void Help_and_version_exit_0()
    {
        Assert.Equal(0, Run("--help"));
        Assert.Contains("--screenshot <FILE>", output.ToString());
        Assert.Equal(0, Run("--version"));
        Assert.Matches(@"\d+\.\d+\.\d+", output.ToString());
    }

    /// <summary>
    /// Options that are not given stay null, which keeps "not asked for" apart from a chosen value.
    /// </summary>
    [Fact]
    public void The_window_options_are_read_for_the_run()
    {
        var o = GameCommandLine.Parse(["--fullscreen", "--width", "1600", "--height", "900"], output, error, out _)!;
        Assert.Equal((true, 1600, 900), (o.FullScreen, o.WindowWidth, o.WindowHeight));
        var plain = GameCommandLine.Parse([], output, error, out _)!;
        Assert.Equal((null, null), (plain.FullScreen, plain.WindowWidth));
    }

    [Fact]
    public void A_script_with_an_unknown_command_exits_2_naming_the_line_before_any_frame()
    {
        string script = Script("wait 5\ndump\nreload now\n");
        Assert.Equal(ExitCodes.BadInput, Run("--headless", "--data-dir", folder, "--script", script));
        Assert.Equal($"{script}: line 3: unknown command 'reload': reload now", error.ToString().Trim());
        Assert.Equal("", output.ToString());
    }

    /// <summary>
    /// The script ends after 10 frames and ends the run with it, well before the limit of 120, as
    /// the log line confirms. Level 41 is accepted because mode 2 is given. The dump shows that the
    /// saved keys and choices were in place in the game, and progress.json that the coins were
    /// written to disk.
    /// </summary>
    [Fact]
    public void A_headless_run_sets_saved_keys_and_choices_then_runs_its_frames()
    {
        string script = Script("wait 10\ndump\n");
        int code = Run("--headless", "--frames", "120", "--data-dir", folder, "--pref", "Coins=900", "--pref", "Gun3=1",
            "--mode", "2", "--variant", "4", "--env", "3", "--level", "41", "--rifle", "3", "--script", script);
        Assert.Equal(0, code);
        Assert.Equal("", error.ToString());
        string dump = output.ToString();
        Assert.Contains("\"frame\":10,", dump);
        Assert.Contains("\"prefs\":{\"Coins\":900,\"Gun3\":1}", dump);
        Assert.Contains("\"CheckMode\":2,\"CheckModeMini\":4,\"SelectedEnviornment\":3,\"CurrLevelIndex\":41,\"g_no\":3", dump);
        Assert.Contains("900", File.ReadAllText(Path.Combine(folder, "progress.json")));
        Assert.Contains("Stopped after 10 frames", File.ReadAllText(Path.Combine(folder, "logs", "wildscope.log")));
    }

    [Fact]
    public void A_frame_limit_that_comes_first_ends_the_run_and_says_where_the_script_was()
    {
        string script = Script("wait 2\nwait 500\ndump\n");
        Assert.Equal(0, Run("--headless", "--frames", "30", "--data-dir", folder, "--script", script));
        Assert.Contains("the frame limit of 30 came at line 2", error.ToString());
    }

    /// <summary>
    /// No --headless here, so the launcher takes its host from the factory passed in. The
    /// exception's message must reach both the error text and the log.
    /// </summary>
    [Fact]
    public void A_crash_exits_1_with_the_message_and_the_log_files_path()
    {
        var options = GameCommandLine.Parse(["--frames", "10", "--data-dir", folder], output, error, out _)!;
        int code = GameLauncher.Run(options, output, error, static (engine, _) => new FailingHost(engine, failAtFrame: 3));
        Assert.Equal(ExitCodes.Crash, code);
        string log = Path.Combine(folder, "logs", "wildscope.log");
        Assert.Equal($"wildscope crashed: the GPU went away{Environment.NewLine}The log is at {log}{Environment.NewLine}", error.ToString());
        Assert.Contains("the GPU went away", File.ReadAllText(log));
    }

    /// <summary>A host whose frame fails, as a lost device would.</summary>
    private sealed class FailingHost(Platform.Hosting.EngineOptions options, int failAtFrame) : IGameHost
    {
        private readonly HeadlessGameHost inner = new(options);

        public Platform.Hosting.Engine Engine => inner.Engine;
        public Platform.Input.ScriptedInputSource ScriptInput => inner.ScriptInput;
        public bool ShouldStop => inner.ShouldStop;
        public void Start(string sceneName) => inner.Start(sceneName);

        /// <summary>
        /// frameCount + 1 is the number of the frame about to run, so with failAtFrame 3 two frames
        /// complete and the third throws before the inner host sees it. The overload with a time
        /// step passes straight through and does not fail.
        /// </summary>
        public void RunFrame()
        {
            if (Engine.Time.frameCount + 1 == failAtFrame)
                throw new InvalidOperationException("the GPU went away");
            inner.RunFrame();
        }

        public void RunFrame(float realDelta) => inner.RunFrame(realDelta);
        public float DrawStill() => inner.DrawStill();
        public void BeginPlayback() => inner.BeginPlayback();
        public string Kind => inner.Kind;
        public bool DrawFrames { get; set; } = true;
        public IGameHost OpenAside(Platform.Hosting.EngineOptions options) => inner.OpenAside(options);
        public bool TryScreenshot(string path, out string problem) => inner.TryScreenshot(path, out problem);
        public void Dispose() => inner.Dispose();
    }

    /// <summary>
    /// Matches only the words before the list, so adding or renaming a scene does not break it.
    /// </summary>
    [Fact]
    public void An_unknown_start_scene_exits_2_listing_the_scenes()
    {
        Assert.Equal(ExitCodes.BadInput, Run("--headless", "--data-dir", folder, "--start", "nowhere"));
        Assert.Contains("no scene is named 'nowhere'; the scenes are ", error.ToString());
    }
}
