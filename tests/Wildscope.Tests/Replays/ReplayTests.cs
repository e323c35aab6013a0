/*
 * Records short runs of the game into replay files, plays them back and checks that a replay ends
 * in the recorded state, or is refused with one sentence if the file is damaged. Run takes the
 * command line's road in process and writes into two StringWriters, which Lines and the assertions
 * read, so output left by a recording has to be cleared before the replay's is judged. Recorded
 * makes a small replay for the damage tests, which edit its text and often call Reseal, so that
 * the edit itself is met and not just a wrong checksum.
 */
using Wildscope.Automation.Replays;
using Wildscope.Cli;
using Wildscope.Scenes.Developer;
using Wildscope.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Replays;

public sealed class ReplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildscope-replay-test-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private int Run(params string[] args)
    {
        // A command line that cannot be parsed gives null options, and the parser's exit code then
        // stands in for the game's, so the tests check both kinds of failure the same way.
        var options = GameCommandLine.Parse(["--headless", .. args], output, error, out int code);
        return options is null ? code : GameLauncher.Run(options, output, error, windowHost: null);
    }

    /// <summary>
    /// Empty entries are dropped, so the line break that ends the output leaves no empty last line
    /// and [^1] is the last text printed.
    /// </summary>
    private string[] Lines() => output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void The_first_level_script_recorded_then_replayed_ends_in_the_identical_dump()
    {
        string replay = Path.Combine(folder, "level1.replay");
        Assert.Equal(0, Run("--start", "gameplay", "--pref", "PreviewEnviornment1=1", "--data-dir", Path.Combine(folder, "player"),
            "--script", RepositoryFiles.Path("docs/scripts/dino-forest-level1.txt"), "--record", replay));
        string recorded = Lines()[^1];
        Assert.Contains("\"successPanel\"", recorded);
        output.GetStringBuilder().Clear();
        error.GetStringBuilder().Clear();

        Assert.True(Run("--replay", replay, "--data-dir", folder) == 0, error.ToString());
        Assert.Equal(recorded, Lines()[^1]);
        Assert.Equal("", error.ToString());
        // The replay's own progress and settings went into a folder of its own, gone afterwards.
        Assert.Empty(Directory.GetDirectories(folder, "replay-*"));
    }

    // The tour's last line presses a button and the run ends before another frame.
    [Fact]
    public void A_run_that_ends_on_a_button_press_replays_to_the_identical_dump()
    {
        string replay = Path.Combine(folder, "tour.replay");
        Assert.Equal(0, Run("--data-dir", Path.Combine(folder, "player"), "--script", RepositoryFiles.Path("docs/scripts/menu-tour.txt"), "--record", replay));
        // The file ends in the last input record, the dump line and the end line, so [^3] is that
        // last input. Finding a click there proves that no frame record follows it, which is the
        // case this test is for.
        Assert.StartsWith("click ", File.ReadAllLines(replay)[^3], StringComparison.Ordinal);
        error.GetStringBuilder().Clear();

        // Exit 0: the replay's last dump is the recorded one (it is compared, and printed).
        Assert.True(Run("--replay", replay) == 0, error.ToString());
        Assert.Equal(File.ReadAllLines(replay)[^2]["dump ".Length..], Lines()[^1]);
    }

    [Fact]
    public void The_success_panel_watches_the_last_shot_again_from_the_recording_and_comes_back()
    {
        string player = Path.Combine(folder, "player");
        string script = Path.Combine(folder, "watch.txt");
        // The script's screenshot is swapped for a click on the watch button, a one-frame wait and
        // a dump. The last two dumps then stand on either side of the watch: dumps[^2] before the
        // click, dumps[^1] after the wait.
        File.WriteAllText(script, File.ReadAllText(RepositoryFiles.Path("docs/scripts/dino-forest-level1.txt")).Replace("screenshot artifacts/hunt-success.png", "click watchLastShot\nwait 1\ndump", StringComparison.Ordinal));
        // What a game killed during a watch leaves: copies of the player's files.
        string leftover = Path.Combine(player, LastShotPlayback.WatchFolderName, "data");
        Directory.CreateDirectory(leftover);
        File.WriteAllText(Path.Combine(leftover, "progress.json"), "{}");
        Assert.Equal(0, Run("--start", "gameplay", "--pref", "PreviewEnviornment1=1", "--data-dir", player, "--script", script));
        var dumps = Lines();
        Assert.Contains("\"watchLastShotLabel\":\"watch the last shot again\"", dumps[^2]);
        // The running game waited: two frames on (the click and the wait), at the same panel.
        using (var before = System.Text.Json.JsonDocument.Parse(dumps[^2]))
        using (var after = System.Text.Json.JsonDocument.Parse(dumps[^1]))
        {
            Assert.Equal(before.RootElement.GetProperty("frame").GetInt32() + 2, after.RootElement.GetProperty("frame").GetInt32());
            Assert.Contains(after.RootElement.GetProperty("panels").EnumerateArray(), p => p.GetString() == "successPanel");
        }
        var watched = System.Text.RegularExpressions.Regex.Match(File.ReadAllText(Path.Combine(player, "logs", "wildscope.log")), @"Watched the last shot again: (\d+) frames replayed, (\d+) shown, the bullet ridden: (\w+)");
        Assert.True(watched.Success, "the watch was not logged");
        Assert.True(int.Parse(watched.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) is > 60 and < 2000, watched.Value);
        Assert.Equal("true", watched.Groups[3].Value);
        Assert.False(Directory.Exists(Path.Combine(player, LastShotPlayback.WatchFolderName)), "the watch's folder stayed");

        // The level's recording was kept in the saved-progress folder and plays to the level's end.
        output.GetStringBuilder().Clear();
        Assert.True(Run("--replay", Path.Combine(player, ReplayFormat.LastLevelFile)) == 0, error.ToString());
        Assert.Contains("\"successPanel\"", Lines()[^1]);
    }

    [Fact]
    public void A_kill_the_player_did_not_ride_is_ridden_when_watched_and_its_coins_are_not_counted_again()
    {
        string player = Path.Combine(folder, "player");
        Directory.CreateDirectory(player);
        File.WriteAllText(Path.Combine(player, Wildscope.Menus.Settings.SettingsFile.FileName), "{ \"cinema\": 0 }");
        string script = Path.Combine(folder, "watch.txt");
        File.WriteAllText(script, File.ReadAllText(RepositoryFiles.Path("docs/scripts/dino-forest-level1.txt")).Replace("screenshot artifacts/hunt-success.png", "click watchLastShot\nwait 1\ndump", StringComparison.Ordinal));
        Assert.Equal(0, Run("--start", "gameplay", "--pref", "PreviewEnviornment1=1", "--data-dir", player, "--script", script));
        var dumps = Lines();
        string log = File.ReadAllText(Path.Combine(player, "logs", "wildscope.log"));
        // The log is cut where the watch begins, because the camera may film during the watch but
        // must not before it. If that line is missing, IndexOf gives -1 and the slice throws, so
        // the test also fails when no watch began.
        Assert.DoesNotContain("The action camera films the shot", log[..log.IndexOf("Watching the last shot again", StringComparison.Ordinal)]);
        Assert.Matches(@"Watched the last shot again: \d+ frames replayed, \d+ shown, the bullet ridden: true", log);
        using var before = System.Text.Json.JsonDocument.Parse(dumps[^2]);
        using var after = System.Text.Json.JsonDocument.Parse(dumps[^1]);
        string Coins(System.Text.Json.JsonDocument d) => d.RootElement.GetProperty("texts").GetProperty("completeCoinsText").GetString()!;
        // The saved coins are formatted with grouped thousands as the panel shows them, so 1250
        // becomes "1,250". The panel is first tied to the saved number, then compared with itself
        // after the watch.
        Assert.Equal(before.RootElement.GetProperty("prefs").GetProperty("Coins").GetInt32().ToString("#,0", System.Globalization.CultureInfo.InvariantCulture), Coins(before));
        Assert.Equal(Coins(before), Coins(after));
    }

    [Fact]
    public void Frames_of_different_lengths_and_mouse_motion_play_back_alike()
    {
        string replay = Path.Combine(folder, "look.replay");
        var engineOptions = new Platform.Hosting.EngineOptions { Seed = 5 };
        using (var host = new HeadlessGameHost(engineOptions))
        {
            GameLauncher.Prepare(host.Engine);
            var recorder = GameLauncher.StartRecording(host.Engine, RenderDemoScene.Name, host.Kind);
            host.Start(RenderDemoScene.Name);
            for (int i = 0; i < 40; i++)
            {
                if (i % 3 == 0)
                    host.ScriptInput.MoveMouse(7 + i, -3);
                if (i == 10)
                    host.ScriptInput.Hold(Platform.Input.KeyCode.W, 12);
                // Frame lengths alternate between 1/30 s and 1/144 s, with a mouse motion on each
                // third frame and W held for 12 frames from the eleventh, so the replay has to
                // carry the length and input of single frames to reach the same dump.
                host.RunFrame(i % 2 == 0 ? 1f / 30f : 1f / 144f);
            }
            string dump = Wildscope.Automation.DumpWriter.Write(host.Engine, host.Engine.GetService<Platform.Storage.IProgressStore>().Snapshot());
            Assert.True(recorder.TrySave(replay, dump, out string problem), problem);
            Assert.Contains("move=", File.ReadAllText(replay));
        }
        Assert.True(Run("--replay", replay) == 0, error.ToString());
        // The comma after 40 keeps a longer number such as 400 from matching.
        Assert.Contains("\"frame\":40,", Lines()[^1]);
    }

    [Fact]
    public void A_replay_that_ends_in_another_state_says_so_and_exits_3()
    {
        string replay = Recorded();
        string text = File.ReadAllText(replay);
        int at = text.IndexOf("\ndump ", StringComparison.Ordinal);
        // The edit is confined to the text from the dump line on, so the records before it play as
        // they were. With the checksum made right again the file is accepted and played, and the
        // altered frame number shows when the dumps are compared.
        File.WriteAllText(replay, Reseal(text[..at] + text[at..].Replace("\"frame\":20", "\"frame\":21", StringComparison.Ordinal)));

        Assert.Equal(ExitCodes.ReplayDiffers, Run("--replay", replay));
        Assert.Contains("the last frame does not end as recorded", error.ToString());
    }

    [Fact]
    public void A_replay_of_another_version_is_refused_with_exit_2()
    {
        string replay = Recorded();
        File.WriteAllText(replay, Reseal(File.ReadAllText(replay).Replace(Json(GameVersion.Full), "0.0.1", StringComparison.Ordinal)));

        Assert.Equal(ExitCodes.BadInput, Run("--replay", replay));
        Assert.Equal($"wildscope: --replay: '{replay}' cannot be played: it was recorded by Wildscope 0.0.1, and a replay plays only in the version that recorded it (this is {GameVersion.Full}).{Environment.NewLine}", error.ToString());
    }

    /// <summary>
    /// Pairs a damage, which the switch in the test below turns into an edit, with a fragment of
    /// the sentence expected for it. Frame counts in the messages rest on the 20 frames of
    /// Recorded, and line numbers on where Insert puts its line, so a change there has to be
    /// followed here.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "empty", "it is empty" },
        { "foreign", "it is not a Wildscope replay" },
        { "newer format", "it is in replay format '2', and this version reads format 1" },
        { "cut short", "it ends early (it has no end line; the recording was cut short)" },
        { "bit flip", "its content does not match its checksum" },
        { "unknown key", "line 3 is damaged: '+NoSuchKey' names no key" },
        { "bad number", "line 3 is damaged: 'move=1,x' is not a pointer motion" },
        { "no device", "its header has no \"device\"" },
        { "wrong count", "it holds 20 frames where its end line says 99" },
        { "trailing line", "comes after its end line" },
        { "unknown record", "is damaged: 'jump' is not a replay record" },
        { "missing", "there is no such file" },
        { "a run of two billion frames", "it holds more frames than the 20 its end line says" },
        { "a claim of two billion frames", "its end line claims 2000000000 frames, more than the 10000000 a replay may hold" },
        { "a record line of 100 KB", "line 4 is damaged: it is longer than the 4096 characters a record may have" },
        { "a button name of 1 KB", "line 4 is damaged: 'click' names a button of more than 256 characters" },
        { "a format of 100 KB", "it is in replay format 'xxxxxxxxxxxxxxxxxxxx...', and this version reads format 1" },
        { "a line end of CR alone", "line 3 is damaged" },
        { "half a surrogate pair in the header", "its header holds text that is not valid" },
        { "a dump of 2 MB", "is longer than the 1048576 characters any line may have" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_file_is_refused_with_exit_2_and_one_sentence(string damage, string message)
    {
        string replay = Recorded();
        string text = File.ReadAllText(replay);
        string[] lines = text.Split('\n');
        switch (damage)
        {
            case "empty": File.WriteAllText(replay, ""); break;
            case "foreign": File.WriteAllText(replay, "wait 5\nfire\n"); break;
            // Not resealed, and yet the message has to name the format: it is judged before the
            // checksum, which no longer fits.
            case "newer format": File.WriteAllText(replay, text.Replace("wildscope-replay 1", "wildscope-replay 2", StringComparison.Ordinal)); break;
            case "cut short": File.WriteAllText(replay, text[..(text.LastIndexOf("\nend ", StringComparison.Ordinal) + 1)]); break;
            // A count such as "same 9" becomes "same 19" under the old checksum. The reader must
            // report the checksum and not the frame total, which is wrong as well.
            case "bit flip": File.WriteAllText(replay, text.Replace("same ", "same 1", StringComparison.Ordinal)); break;
            case "unknown key": File.WriteAllText(replay, Reseal(Insert(lines, 2, "f +NoSuchKey"))); break;
            case "bad number": File.WriteAllText(replay, Reseal(Insert(lines, 2, "f move=1,x"))); break;
            case "no device": File.WriteAllText(replay, Reseal(text.Replace("\"device\":", "\"devices\":", StringComparison.Ordinal))); break;
            case "wrong count": File.WriteAllText(replay, Reseal(text, frames: 99)); break;
            case "trailing line": File.WriteAllText(replay, text + "f +W\n"); break;
            case "unknown record": File.WriteAllText(replay, Reseal(Insert(lines, 3, "jump 3"))); break;
            case "missing": File.Delete(replay); break;
            // Reseal keeps the 20 of the end line, so the run is refused for passing that count.
            case "a run of two billion frames": File.WriteAllText(replay, Reseal(Insert(lines, 3, "same 2000000000"))); break;
            case "a claim of two billion frames": File.WriteAllText(replay, Reseal(text, frames: 2_000_000_000)); break;
            case "a record line of 100 KB": File.WriteAllText(replay, Reseal(Insert(lines, 3, "f +" + new string('W', 100_000)))); break;
            // 1024 characters are past the 256 of a button name but within the 4096 of a record,
            // so this meets the name's own limit and not the line's.
            case "a button name of 1 KB": File.WriteAllText(replay, Reseal(Insert(lines, 3, "click " + new string('B', 1024)))); break;
            case "a format of 100 KB": File.WriteAllText(replay, "wildscope-replay " + new string('x', 100_000) + text[text.IndexOf('\n', StringComparison.Ordinal)..]); break;
            // The backslash is doubled in C#, so the file receives the six plain characters of a
            // JSON escape. The file's bytes stay valid text, and the half pair appears when the
            // header is parsed.
            case "half a surrogate pair in the header": File.WriteAllText(replay, Reseal(text.Replace("\"start\":\"", "\"start\":\"\\ud800", StringComparison.Ordinal))); break;
            case "a dump of 2 MB": File.WriteAllText(replay, Reseal(text.Replace("\ndump ", "\ndump " + new string('x', 2_000_000), StringComparison.Ordinal))); break;
            // Glues the "same" record to the line before it: a CR alone does not count as a line
            // end, so that earlier line is the damaged one.
            case "a line end of CR alone": File.WriteAllText(replay, Reseal(text.Replace("\nsame ", "\rsame ", StringComparison.Ordinal))); break;
        }

        Assert.Equal(ExitCodes.BadInput, Run("--replay", replay));
        string said = error.ToString();
        Assert.StartsWith($"wildscope: --replay: '{replay}' cannot be played: ", said);
        Assert.Contains(message, said);
        Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The message may quote the file but must not be flooded by it, so its length is bounded
        // apart from the path. Math.Min is needed because the second argument is built even when
        // the check passes, and cutting 120 characters at 300 would throw.
        Assert.True(said.Length < 300 + replay.Length, said[..Math.Min(said.Length, 300)]);
    }

    [Fact]
    public void A_copy_with_CR_LF_line_ends_plays_back_alike()
    {
        string replay = Recorded();
        // Not resealed: the end line still has the checksum of the LF text, so the reader has to
        // reach the same sum for CR LF.
        File.WriteAllText(replay, File.ReadAllText(replay).Replace("\n", "\r\n", StringComparison.Ordinal));

        Assert.Equal(0, Run("--replay", replay));
        Assert.Equal("", error.ToString());
    }

    /// <summary>A short recorded run of the render demo: 20 frames.</summary>
    private string Recorded()
    {
        string replay = Path.Combine(folder, "short.replay");
        Assert.Equal(0, Run("--start", RenderDemoScene.Name, "--frames", "20", "--data-dir", Path.Combine(folder, "player"), "--record", replay));
        // Output is cleared for the caller but error is not: tests that compare error as a whole
        // rely on the recording having written nothing there.
        output.GetStringBuilder().Clear();
        return replay;
    }

    private static string Json(string text) => System.Text.Json.JsonSerializer.Serialize(text)[1..^1];

    private static string Insert(string[] lines, int at, string line) => string.Join('\n', [.. lines[..at], line, .. lines[at..]]);

    /// <summary>The file's end line made to fit its (edited) content again, as a careful forger would.</summary>
    private static string Reseal(string text, int? frames = null)
    {
        // The text must have an end line. Adding 1 keeps the line break before "end" in the body,
        // which is what the checksum covers. "end 20 abc" splits into three parts: with frames 99
        // it becomes "end 99" and the new sum, without frames the 20 stays.
        int end = text.LastIndexOf("\nend ", StringComparison.Ordinal) + 1;
        string[] endLine = text[end..].TrimEnd('\n').Split(' ');
        string body = text[..end];
        string sum = ReplayFormat.Checksum(System.Text.Encoding.UTF8.GetBytes(body));
        return $"{body}end {frames?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? endLine[1]} {sum}\n";
    }
}
