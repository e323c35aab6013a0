/*
 * Feeds mutated seed files to five readers and prints a line of figures for each. Run builds the
 * targets and passes each chosen one to Fuzz, which mutates, times the read and counts faults.
 * Every target supplies seeds and a check that calls the real reader and judges what it accepted.
 * The settings and journal checks write the result and read it back, while the level and replay
 * checks test limits on what was let through.
 */
using System.Diagnostics;
using System.Text;
using Wildscope.Automation.Replays;
using Wildscope.Content.Levels;
using Wildscope.Menus.Settings;
using Wildscope.Platform.Storage;
using Wildscope.State;
using Wildscope.State.Journal;

namespace Wildscope.Stress;

/// <summary>
/// A seeded mutation loop over the readers of the player's and the game's files. A crash is
/// any exception a reader lets out other than the one it is documented to throw (a level table
/// stops the start with a <see cref="ContentLoadException"/>); a read that keeps a value it
/// cannot write back cleanly counts too. Inputs over 100 ms count as hangs.
/// </summary>
public static class ReaderFuzz
{
    private const double HangMilliseconds = 100;

    /// <summary>
    /// Read returns null when the reader behaved and a description of the fault otherwise; an
    /// exception it lets out is turned into a fault by Fuzz. Seeds must not be empty, because Fuzz
    /// starts from the first one.
    /// </summary>
    private sealed record Target(string Name, IReadOnlyList<byte[]> Seeds, Func<byte[], string?> Read);

    public static int Run(ToolArguments options, TextWriter output)
    {
        int inputs = options.Int("inputs", 1_000_000);
        int seed = options.Int("seed", 1);
        string? only = options.Text("reader");
        var targets = Targets();
        // A misspelt reader name is refused here; otherwise the loop would skip every target and
        // the run would end as a success.
        if (only is not null && targets.All(t => t.Name != only))
        {
            Console.Error.WriteLine($"Wildscope.Stress: no reader '{only}'; the readers are {string.Join(", ", targets.Select(t => t.Name))}.");
            return 2;
        }
        bool faulty = false;
        output.WriteLine($"reader      inputs    crashes  over {HangMilliseconds} ms  slowest ms  seconds");
        foreach (var target in targets)
        {
            if (only is not null && target.Name != only)
                continue;
            var result = Fuzz(target, inputs, seed);
            output.WriteLine($"{target.Name,-10} {result.Inputs,8} {result.Crashes,9} {result.Hangs,11} {result.SlowestMs,11:0.000} {result.Seconds,8:0.0}");
            foreach (var example in result.Examples)
                output.WriteLine("  " + example);
            // One faulty reader is enough for exit code 1, but the remaining readers still run.
            faulty |= result.Crashes > 0 || result.Hangs > 0;
        }
        return faulty ? 1 : 0;
    }

    private readonly record struct Result(int Inputs, int Crashes, int Hangs, double SlowestMs, double Seconds, List<string> Examples);

    private static Result Fuzz(Target target, int inputs, int seed)
    {
        var mutator = new Mutator(seed ^ target.Name.GetHashCode(StringComparison.Ordinal));
        var corpus = target.Seeds;
        int crashes = 0, hangs = 0;
        double slowest = 0;
        var examples = new List<string>();
        var total = Stopwatch.StartNew();
        var each = new Stopwatch();
        byte[] previous = corpus[0];
        for (int i = 0; i < inputs; i++)
        {
            // Now and then keep mutating the last input, to reach further from the seeds.
            var start = mutator.Chance(0.3) ? previous : corpus[i % corpus.Count];
            var input = mutator.Mutate(start, corpus);
            // Chained mutations can keep growing an input, so one above 64 KiB is still read once
            // but the chain then restarts from the first seed.
            previous = input.Length > 64 * 1024 ? corpus[0] : input;
            string? fault;
            // Started after the mutation, so only the read and any exception handling are timed.
            each.Restart();
            try
            {
                fault = target.Read(input);
            }
            catch (Exception ex)
            {
                fault = $"{ex.GetType().Name}: {ex.Message}";
            }
            each.Stop();
            double ms = each.Elapsed.TotalMilliseconds;
            slowest = Math.Max(slowest, ms);
            // The first input is not counted as a hang because it also pays for just-in-time
            // compilation, though its time still enters the slowest figure.
            if (ms > HangMilliseconds && i > 0)
            {
                hangs++;
                if (examples.Count < 5)
                    examples.Add($"input {i} took {ms:0.0} ms: {Preview(input)}");
            }
            // An input can count as both a hang and a crash. The two kinds share the five example
            // places, while the counters go on beyond them.
            if (fault is not null)
            {
                crashes++;
                if (examples.Count < 5)
                    examples.Add($"input {i}: {fault} in {Preview(input)}");
            }
        }
        return new Result(inputs, crashes, hangs, slowest, total.Elapsed.TotalSeconds, examples);
    }

    /// <summary>
    /// Base64 keeps arbitrary bytes printable and lets an input be restored. 200 characters hold
    /// 150 bytes, so inputs up to that size are shown whole and longer ones are cut.
    /// </summary>
    private static string Preview(byte[] input)
    {
        string text = Convert.ToBase64String(input);
        return text.Length <= 200 ? "base64 " + text : $"base64 {text[..200]}... ({input.Length} bytes)";
    }

    private static List<Target> Targets()
    {
        var progress = new[]
        {
            Encoding.UTF8.GetBytes("{\n  \"version\": 1,\n  \"values\": {\n    \"Coins\": 1600,\n    \"Gun1\": 1,\n    \"Mode10Enviornment1\": 3,\n    \"CurrentMission\": -4,\n    \"filler\": 2147483647\n  }\n}"),
            Encoding.UTF8.GetBytes("{\"version\": 1, \"values\": {}}"),
        };
        var tweaked = new GameSettings { MasterVolume = 0.3f, InvertY = true, Quality = 0, ResolutionWidth = 1920, ResolutionHeight = 1080 };
        tweaked.Keys[KeyAction.Jump] = Platform.Input.KeyCode.J;
        var settings = new[] { SettingsFile.Write(new GameSettings()), SettingsFile.Write(tweaked) };
        // Runs whichever reader was asked for, so the level tables must be found even for a run on
        // the journal alone.
        string folder = LevelFolder();
        var levels = new[]
        {
            File.ReadAllBytes(Path.Combine(folder, LevelLibrary.DinosaurFile)),
            File.ReadAllBytes(Path.Combine(folder, LevelLibrary.SafariFile)),
        };
        return
        [
            new("progress", progress, ReadProgress),
            new("settings", settings, ReadSettings),
            new("levels", levels, ReadLevels),
            new("journal", JournalSeeds(), ReadJournal),
            new("replay", ReplaySeeds(), ReadReplay),
        ];
    }

    /// <summary>
    /// Damaged input is no fault in itself. The result must still carry values, and it must not
    /// claim to be clean while naming a problem.
    /// </summary>
    private static string? ReadProgress(byte[] input)
    {
        var read = ProgressReader.Read(input);
        if (read.Values is null)
            return "no values";
        if (read.Clean && read.Problem is not null)
            return "clean with a problem";
        return null;
    }

    private static string? ReadSettings(byte[] input)
    {
        var s = new GameSettings();
        // The returned problem is ignored, since damaged input may well be reported; only what
        // ended up in s is judged.
        SettingsFile.Read(input, s);
        s.Clamp();
        // What was kept must be a settings file that reads back cleanly and the same.
        var written = SettingsFile.Write(s);
        var again = new GameSettings();
        if (SettingsFile.Read(written, again) is { } problem)
            return "the kept settings do not read back: " + problem;
        // Compares the written bytes, so any setting that the file holds is covered without
        // listing fields here.
        return written.AsSpan().SequenceEqual(SettingsFile.Write(again)) ? null : "the kept settings changed on a second read";
    }

    /// <summary>
    /// Rejecting a table is fine, provided the message starts with the file name; any other
    /// exception goes on to Fuzz as a crash. A table that is accepted must give each level 1 to
    /// 1000 targets, so 0 or 1001 is a fault.
    /// </summary>
    private static string? ReadLevels(byte[] input)
    {
        try
        {
            var table = LevelTableLoader.Parse(input, "fuzz.json", 1000);
            foreach (var level in table.levels)
            {
                if (level.TotalTargets is < 1 or > 1000)
                    return $"level {level.number} was accepted with {level.TotalTargets} targets";
            }
        }
        catch (ContentLoadException ex) when (ex.Message.StartsWith("fuzz.json: ", StringComparison.Ordinal))
        {
        }
        return null;
    }

    /// <summary>
    /// One journal with every kind of record filled in and one empty, so mutations start from both
    /// ends.
    /// </summary>
    private static byte[][] JournalSeeds()
    {
        var doc = new JournalDocument();
        doc.Shots.Add(new ShotRecord(1, 0, 1, 3, 2, "VELOCIRAPTOR", 212.5f, "Brain", true));
        doc.Shots.Add(new ShotRecord(2, 4, 3, 81, 9, "", 40f, "", false));
        doc.Levels.Add(new LevelRecord(2, 4, 3, 81, 9, 93.25f, 7, 1));
        doc.Trophies.Add(Trophies.FirstKillPrefix + "ZEBRA");
        return [JournalFormat.Write(doc), JournalFormat.Write(new JournalDocument())];
    }

    private static string? ReadJournal(byte[] input)
    {
        var doc = new JournalDocument();
        // As with the settings, the problem reported for the mutated input is ignored and only the
        // kept content is checked.
        JournalFormat.Read(input, doc);
        // What was kept must be a journal that reads back cleanly and the same.
        var written = JournalFormat.Write(doc);
        var again = new JournalDocument();
        if (JournalFormat.Read(written, again) is { } problem)
            return "the kept journal does not read back: " + problem;
        return written.AsSpan().SequenceEqual(JournalFormat.Write(again)) ? null : "the kept journal changed on a second read";
    }

    /// <summary>
    /// The frame count passed on must agree with the body: three f lines plus same 4 and same 3
    /// make 10, which is also the frame named in the dump line.
    /// </summary>
    private static byte[][] ReplaySeeds()
    {
        var header = new ReplayHeader { GameVersion = GameVersion.Full, Seed = 7, StartScene = "gameplay", Mode = 1, Enviornment = 1, Settings = SettingsFile.Write(new GameSettings()), Host = "headless" };
        string body = $"{ReplayFormat.Magic} {ReplayFormat.Version}\nheader {header.ToJson()}\n" +
            "f d=0.016666668 screen=1280,720,0\nsame 4\nclick CloseTutorial\naim 198.09117 17.744915 -138.23676\nf +W move=1.5,-2 d=0.02\nf -W wheel=1\nsame 3\nfocus-change 0\n" +
            "dump {\"frame\":10}\n";
        return [Sealed(Encoding.UTF8.GetBytes(body), 10)];
    }

    /// <summary>
    /// The checksum is taken over the body up to and including its last newline, so an old end line
    /// has to be removed before sealing again.
    /// </summary>
    private static byte[] Sealed(byte[] body, int frames) =>
        [.. body, .. Encoding.UTF8.GetBytes($"end {frames} {ReplayFormat.Checksum(body)}\n")];

    // Most inputs are sealed again, as a careful forger would, so the reader goes past its checksum.
    private static string? ReadReplay(byte[] input)
    {
        int end = input.AsSpan().LastIndexOf("\nend "u8);
        // Inputs whose length is a multiple of 8 keep their old seal, so the checksum test itself
        // is exercised too.
        if (end >= 0 && input.Length % 8 != 0)
        {
            // Skips the five bytes of the newline and "end " to reach the frame count. With "\nend
            // 10 abc" the count 10 is kept, and text that is no number becomes 0. The cut at end +
            // 1 leaves the newline in the body.
            var tail = Encoding.UTF8.GetString(input, end + 5, input.Length - end - 5).Split(' ');
            input = Sealed(input[..(end + 1)], int.TryParse(tail[0], out int n) ? n : 0);
        }
        try
        {
            var recording = ReplayRecording.Parse(input, GameVersion.Full);
            if (recording.Frames.Count is < 1 or > ReplayFormat.MaxFrames)
                return $"a replay was accepted with {recording.Frames.Count} frames";
        }
        catch (ReplayFileException ex)
        {
            // A rejection is an expected outcome, but a message above 400 characters counts as a
            // fault.
            if (ex.Message.Length > 400)
                return $"a message of {ex.Message.Length} characters";
        }
        return null;
    }

    /// <summary>
    /// Tries the default folder first, then climbs from the tool's own directory to the root of the
    /// drive, looking for the repository's copy at each step.
    /// </summary>
    private static string LevelFolder()
    {
        if (Directory.Exists(LevelLibrary.DefaultFolder))
            return LevelLibrary.DefaultFolder;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Wildscope", "content", "Levels");
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("The level tables were not found beside the tool or in the repository.");
    }
}
