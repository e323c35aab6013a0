/*
 * Runs automation scripts against a headless host and checks what they do to the game and what
 * they report. The constructor starts a small pause scene; a test builds a ScriptRunner with
 * Runner and drives it with RunToEnd, which alternates BeforeFrame and RunFrame until the script
 * is finished. Dumps are read back as JSON from output, while notices holds messages that do not
 * stop the run. InputProbe sits in the scene and logs the frame numbers on which input arrived.
 * Many expected values are frame counts, at 60 frames to a game second.
 */
using System.Numerics;
using System.Text.Json;
using Wildscope.Automation;
using Wildscope.Cli;
using Wildscope.Menus;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Ui;
using Wildscope.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Automation;

public sealed class ScriptRunnerTests : IDisposable
{
    private readonly HeadlessGameHost host = new(new EngineOptions());
    private readonly StringWriter output = new();
    private readonly StringWriter notices = new();

    /// <summary>
    /// The scene has to be registered before Start can find it by name.
    /// </summary>
    public ScriptRunnerTests()
    {
        host.Engine.Scenes.Registry.Register("pause-test", 3, BuildPauseScene);
        UiAutomation.Install(host.Engine);
        host.Start("pause-test");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Holds one object for each case the tests need: a HUD text, a hidden panel, a working button,
    /// a locked button and two enemies at different distances. The Deer is 50 from the origin and
    /// the Bear about 12.8 (the root of 10² + 8²), so the nearest "Enemy" is the Bear.
    /// </summary>
    private static void BuildPauseScene(Platform.Scenes.Scene scene)
    {
        var canvas = UiFactory.Canvas();
        var hudRoot = UiFactory.Element(canvas, "GamePlayHUD", Vector2.Zero);
        hudRoot.Stretch();
        var hud = UiFactory.Text(hudRoot, "KillText", "Kills 0/3", 30, new Vector2(300, 60));
        var pausePanel = UiFactory.Panel(canvas, "pausePanel", Color.black);
        pausePanel.gameObject.SetActive(false);
        var pause = UiFactory.Button(hudRoot, "OnTapPause", "II", new Vector2(80, 80), Color.white);
        pause.rectTransform.anchoredPosition = new Vector2(800, 450);
        // Changes three things a dump can show: the panel becomes active, the text changes, and
        // the time scale drops. The colour tags are there because a dump is expected to give the
        // bare word "Paused".
        pause.onClick.AddListener(() =>
        {
            pausePanel.gameObject.SetActive(true);
            hud.text = "<color=red>Paused</color>";
            Platform.Timing.Time.timeScale = 0.001f;
        });
        var locked = UiFactory.Button(hudRoot, "LoadEnv(4)", "Rainy", new Vector2(80, 80), Color.white);
        locked.rectTransform.anchoredPosition = new Vector2(-800, 450);
        locked.interactable = false;
        new GameObject("Deer") { tag = "Enemy" }.transform.position = new Vector3(0, 0, 50);
        new GameObject("Bear") { tag = "Enemy" }.transform.position = new Vector3(10, 0, 8);
    }

    /// <summary>
    /// The file name goes both to the parser and to the runner, as errors while parsing and while
    /// running name it separately. Prefs is a function, so the store is read when it is called and
    /// not when the runner is built.
    /// </summary>
    private ScriptRunner Runner(string script) =>
        new(ScriptParser.Parse(script, "test.txt"), host, output, notices, "test.txt") { Prefs = () => PlayerPrefs.Store.Snapshot() };

    /// <summary>
    /// Checks Finished between BeforeFrame and RunFrame, so no frame runs once the script is done.
    /// A script that wants to see what follows its last input must therefore end with a wait. A
    /// ScriptException passes through to the caller; running out of maxFrames gives a
    /// TimeoutException instead.
    /// </summary>
    private void RunToEnd(ScriptRunner runner, int maxFrames = 1000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            runner.BeforeFrame();
            if (runner.Finished)
                return;
            host.RunFrame();
        }
        throw new TimeoutException($"the script was still at line {runner.CurrentLine}");
    }

    /// <summary>
    /// A dump is one JSON object on one line. Clone gives an element that does not depend on its
    /// JsonDocument.
    /// </summary>
    private List<JsonElement> Dumps() =>
        output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void A_script_waits_dumps_and_presses_a_button()
    {
        StateValues.Current.CheckMode = 2;
        PlayerPrefs.SetInt("Coins", 750);
        RunToEnd(Runner("wait 3\ndump\nclick OnTapPause\ndump\n"));

        var dumps = Dumps();
        Assert.Equal(2, dumps.Count);
        // Three waited frames at 1/60 s make 0.05 s, and the dump itself takes no frame. A state
        // value that is not set appears as JSON null, not as a missing property.
        var before = dumps[0];
        Assert.Equal(3, before.GetProperty("frame").GetInt32());
        Assert.Equal(0.05, before.GetProperty("time").GetDouble(), 4);
        Assert.Equal(1f, before.GetProperty("timeScale").GetSingle());
        Assert.Equal("pause-test", before.GetProperty("scene").GetString());
        Assert.Equal(2, before.GetProperty("state").GetProperty("CheckMode").GetInt32());
        Assert.Equal(JsonValueKind.Null, before.GetProperty("state").GetProperty("KilledAnimal").ValueKind);
        Assert.Equal(750, before.GetProperty("prefs").GetProperty("Coins").GetInt32());
        Assert.Equal("Kills 0/3", before.GetProperty("texts").GetProperty("KillText").GetString());
        Assert.Equal(["GamePlayHUD"], before.GetProperty("panels").EnumerateArray().Select(p => p.GetString()));
        Assert.Equal(2, before.GetProperty("tags").GetProperty("Enemy").GetInt32());

        // The click took one frame, so this dump comes at frame 4, with the button's listener
        // already run.
        var after = dumps[1];
        Assert.Equal(4, after.GetProperty("frame").GetInt32());
        Assert.Equal(0.001f, after.GetProperty("timeScale").GetSingle(), 5);
        Assert.Equal(["GamePlayHUD", "pausePanel"], after.GetProperty("panels").EnumerateArray().Select(p => p.GetString()));
        Assert.Equal("Paused", after.GetProperty("texts").GetProperty("KillText").GetString());
    }

    [Theory]
    [InlineData("click LoadEnv(4)", "button 'LoadEnv(4)' is not interactable")]
    [InlineData("click OnObjectiveOk", "no button is named 'OnObjectiveOk'")]
    [InlineData("aim-at Tiger", "no active object named Tiger")]
    [InlineData("aim-at tag:Player", "no active object with tag Player")]
    [InlineData("aim-mark 4 tag:Enemy", "the reticle has no holdover marks (they are marksman mode's)")]
    [InlineData("audio-out /no/such/folder/mix.wav", "the folder of '/no/such/folder/mix.wav' does not exist")]
    public void A_command_that_cannot_be_done_stops_the_run_naming_its_line(string line, string reason)
    {
        var runner = Runner("wait 1\n" + line + "\ndump\n");
        var ex = Assert.Throws<ScriptException>(() => RunToEnd(runner));
        Assert.Equal($"test.txt: line 2: {reason}: {line}", ex.Message);
        Assert.Equal("", output.ToString());
    }

    /// <summary>
    /// Only the 30 frames between the two commands may be in the file: 48000 / 60 = 800 samples per
    /// channel a frame, so 24000 in all. The sample array interleaves two channels, hence the
    /// division by 2. The second audio-stop, with no capture running, must pass without an error.
    /// </summary>
    [Fact]
    public void Audio_out_and_audio_stop_capture_the_frames_between_them()
    {
        string wav = Path.Combine(Path.GetTempPath(), $"wildscope-script-{Guid.NewGuid():N}.wav");
        try
        {
            RunToEnd(Runner($"wait 5\naudio-out {wav}\nwait 30\naudio-stop\naudio-stop\nwait 5\n"));
            var clip = Platform.Audio.WavReader.Read(wav);
            Assert.Equal((48000, 2), (clip.frequency, clip.channels));
            Assert.Equal(30 * 800, clip.samples.Length / 2);
        }
        finally
        {
            File.Delete(wav);
        }
    }

    /// <summary>
    /// Runs the same click twice on one host; only the panel over the button differs, so the first
    /// failure is due to the cover alone.
    /// </summary>
    [Fact]
    public void A_covered_button_cannot_be_clicked()
    {
        var blocker = UiFactory.Panel(UiFactory.Canvas("Modal", 5), "ObjectivePanel", Color.white);
        var ex = Assert.Throws<ScriptException>(() => RunToEnd(Runner("wait 1\nclick OnTapPause\n")));
        Assert.Contains("is covered by another element", ex.Message);
        blocker.gameObject.SetActive(false);
        RunToEnd(Runner("wait 1\nclick OnTapPause\n"));
    }

    /// <summary>
    /// The commands follow one another without gaps: wait is frame 1, R frame 2, LeftShift frames 3
    /// to 5, look frame 6 and fire frame 7. Mouse counts reach the axes divided by 150, so 300 and
    /// -75 read as 2 and -0.5. The last wait adds a frame in which input that failed to end would
    /// be logged.
    /// </summary>
    [Fact]
    public void Input_commands_reach_the_game_for_the_frames_they_last()
    {
        var probe = new GameObject("probe").AddComponent<InputProbe>();
        RunToEnd(Runner("wait 1\nkey R\nhold LeftShift 3\nlook 300 -75\nfire\nwait 1\n"));
        Assert.Equal([2], probe.RDownFrames);
        Assert.Equal([3, 4, 5], probe.ShiftFrames);
        var look = Assert.Single(probe.Looks);
        Assert.Equal((6, 2f, -0.5f), (look.Item1, MathF.Round(look.Item2, 4), MathF.Round(look.Item3, 4)));
        Assert.Equal([7], probe.FireFrames);
    }

    /// <summary>
    /// South is read through the "Jump" button on frame 2, the trigger is down on frames 3 and 4,
    /// and the stick is tilted on 5 to 7. The closing wait adds two frames that must log nothing.
    /// </summary>
    [Fact]
    public void Pad_commands_hold_their_button_and_tilt_the_stick_for_the_frames_they_last()
    {
        var probe = new GameObject("probe").AddComponent<InputProbe>();
        RunToEnd(Runner("wait 1\npad South\npad-hold RightTrigger 2\nstick right 0.5 -1 3\nwait 2\n"));
        Assert.Equal([2], probe.JumpFrames);
        Assert.Equal([3, 4], probe.TriggerFrames);
        Assert.Equal([5, 6, 7], probe.StickFrames.Select(f => f.Item1));
        Assert.All(probe.StickFrames, f => Assert.Equal((0.5f, -1f), (f.Item2, f.Item3)));
    }

    /// <summary>
    /// The dump's time of 0.5 also shows that aim-at used up no frame, which would have added about
    /// 0.017. A dot product above 0.9999 means the view is within about 0.8 degrees of the Bear.
    /// </summary>
    [Fact]
    public void Wait_seconds_counts_game_time_and_aim_at_turns_the_main_camera_to_the_nearest_tagged_object()
    {
        var cam = new GameObject("FPSCamera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        RunToEnd(Runner("wait-seconds 0.5\naim-at tag:Enemy\ndump\n"));
        Assert.Equal(0.5, Dumps()[0].GetProperty("time").GetDouble(), 3);
        var toBear = Vector3.Normalize(new Vector3(10, 0, 8) - cam.transform.position);
        Assert.True(Vector3.Dot(cam.transform.forward, toBear) > 0.9999f);
    }

    [Fact]
    public void Aim_above_holds_the_view_that_many_milliradians_over_the_target_seen_from_the_camera()
    {
        var cam = new GameObject("FPSCamera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 1f, 0f);
        RunToEnd(Runner("wait 1\naim-above 20 tag:Enemy\n"));
        // The bear, 12.8 m off and 1 m below the eye: straight over it, 0.02 rad higher.
        var toBear = new Vector3(10, 0, 8) - cam.transform.position;
        var forward = cam.transform.forward;
        float level = MathF.Sqrt(toBear.X * toBear.X + toBear.Z * toBear.Z);
        // The heading must equal the target's, so the offset goes into the pitch alone. Here the
        // pitch to the bear is about -0.078 rad, and 20 milliradians bring it to about -0.058.
        Assert.Equal(MathF.Atan2(toBear.X, toBear.Z), MathF.Atan2(forward.X, forward.Z), 4);
        float pitch = MathF.Atan2(forward.Y, MathF.Sqrt(forward.X * forward.X + forward.Z * forward.Z));
        Assert.Equal(MathF.Atan2(toBear.Y, level) + 0.02f, pitch, 4);
    }

    /// <summary>
    /// At this scale 2 game seconds would take 120000 frames, so the runner gives up at its own
    /// limit of 1200. The cap passed to RunToEnd has to be above that; with the default of 1000 the
    /// helper's TimeoutException would come first.
    /// </summary>
    [Fact]
    public void A_wait_for_game_time_in_a_paused_game_stops_the_run_instead_of_hanging()
    {
        Platform.Timing.Time.timeScale = 0.001f;
        var runner = Runner("wait-seconds 2\ndump\n");
        var ex = Assert.Throws<ScriptException>(() => RunToEnd(runner, 5000));
        Assert.Equal("test.txt: line 1: 2 game seconds did not pass within 1200 frames (time scale 0.001); the game is paused or slowed down: wait-seconds 2", ex.Message);
        Assert.InRange(host.Engine.Time.frameCount, 1200, 1202);
    }

    /// <summary>
    /// The problem goes to notices and not to output, so output still holds nothing but the JSON
    /// line of the dump.
    /// </summary>
    [Fact]
    public void Screenshots_on_the_headless_host_are_reported_and_the_script_goes_on()
    {
        RunToEnd(Runner("screenshot out.png\ndump\n"));
        Assert.Contains("test.txt: line 1: screenshot not written: the headless host draws nothing", notices.ToString());
        Assert.Single(Dumps());
    }

    /// <summary>
    /// Logs the frame number in Update whenever an input is active and nothing otherwise, so a list
    /// gives exactly the frames an input lasted. R and Fire1 are logged on the press only;
    /// LeftShift, Jump, the trigger and the stick on all frames they are held.
    /// </summary>
    private sealed class InputProbe : GameBehaviour
    {
        public readonly List<int> RDownFrames = new();
        public readonly List<int> ShiftFrames = new();
        public readonly List<int> FireFrames = new();
        public readonly List<(int, float, float)> Looks = new();
        public readonly List<int> JumpFrames = new();
        public readonly List<int> TriggerFrames = new();
        public readonly List<(int, float, float)> StickFrames = new();

        protected override void Update()
        {
            int f = Platform.Timing.Time.frameCount;
            if (Input.GetKeyDown(KeyCode.R))
                RDownFrames.Add(f);
            if (Input.GetKey(KeyCode.LeftShift))
                ShiftFrames.Add(f);
            if (Input.GetButtonDown("Fire1"))
                FireFrames.Add(f);
            if (Input.GetButton("Jump"))
                JumpFrames.Add(f);
            var pad = Engine.GetService<InputSystem>().Current;
            if (pad.IsPadDown(GamepadButton.RightTrigger))
                TriggerFrames.Add(f);
            if (pad.GetPadAxis(GamepadAxis.RightX) != 0f || pad.GetPadAxis(GamepadAxis.RightY) != 0f)
                StickFrames.Add((f, pad.GetPadAxis(GamepadAxis.RightX), pad.GetPadAxis(GamepadAxis.RightY)));
            float x = Input.GetAxis("Mouse X"), y = Input.GetAxis("Mouse Y");
            if (x != 0f || y != 0f)
                Looks.Add((f, x, y));
        }
    }
}
