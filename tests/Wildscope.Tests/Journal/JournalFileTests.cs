/*
 * Runs HuntersJournal against real files in a temporary folder of its own for each test. A test
 * writes through one journal, or plants damaged content by hand, then opens the folder again with
 * InFolder as a restarted game would and compares the Snapshot. The log goes to a capture sink, so
 * the tests can also check what was reported and that a healthy file is read without a warning.
 * The folder is removed in Dispose, which xUnit calls after each test.
 */
using System.Text;
using Serilog;
using Wildscope.Platform.Logging;
using Wildscope.State.Journal;

namespace Wildscope.Tests.Journal;

/// <summary>The journal file on disk: what it keeps across starts and what it does with a damaged one.</summary>
public sealed class JournalFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wildscope-journal-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture capture = new();
    private readonly ILogger log;

    public JournalFileTests() => log = new LoggerConfiguration().WriteTo.Sink(capture).CreateLogger();

    private string FilePath => Path.Combine(folder, HuntersJournal.FileName);

    /// <summary>
    /// An empty animal and an empty zone mark a shot that hit nothing.
    /// </summary>
    private static readonly ShotRecord Miss = new(1, 0, 1, 0, 0, "", 246.5f, "", false);
    private static readonly ShotRecord BodyHit = new(2, 3, 4, 17, 5, "ZEBRA", 88.25f, "Body", false);
    private static readonly ShotRecord BrainKill = new(2, 3, 4, 17, 5, "ZEBRA", 412f, "Brain", true);

    /// <summary>
    /// This is BodyHit written as JSON. The two must agree field by field, because the damage test
    /// compares the shots it gets back with BodyHit.
    /// </summary>
    private const string GoodShot = """{"hunt":2,"variant":3,"environment":4,"level":17,"rifle":5,"animal":"ZEBRA","distance":88.25,"zone":"Body","kill":false}""";

    [Fact]
    public void Shots_levels_and_trophies_survive_a_restart_exactly()
    {
        var journal = HuntersJournal.InFolder(folder, log);
        journal.BeginLevel(10.0);
        journal.Fired();
        journal.Record(BodyHit);
        journal.Fired();
        journal.Record(BrainKill);
        // The level's time is 52.5 less the 10.0 given to BeginLevel, which makes the 42.5
        // expected below. The miss recorded next comes after the win, so it joins the shots but
        // leaves the finished level's record as it was.
        journal.WinLevel(2, 3, 4, 17, 5, 52.5);
        journal.Record(Miss);

        var again = HuntersJournal.InFolder(folder, log).Snapshot();
        Assert.Equal([BodyHit, BrainKill, Miss], again.Shots);
        Assert.Equal([new LevelRecord(2, 3, 4, 17, 5, 42.5f, 2, 0)], again.Levels);
        // The 412 m brain kill earns the first of these, and the win with a hit for both shots
        // fired the last.
        Assert.Equal([Trophies.LongBrainShot, Trophies.FirstKillPrefix + "ZEBRA", Trophies.CleanLevel], again.Trophies);
        Assert.Equal(0, capture.WarningCount + capture.ErrorCount);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// In the $$ strings single braces are plain JSON and double ones insert a value. Entries are
    /// counted from one in the log, so "shot 2" is the second in the list. A bad entry costs itself
    /// alone: in the list with "two" as a hunt, the good shots before and after it both stay. The
    /// WOLF shot is refused although its fields parse, as it claims a kill but has no zone.
    /// </summary>
    public static TheoryData<string, string, int> Damage => new()
    {
        // what the file holds, what the log names, how many good shots are kept
        { "", "empty", 0 },
        { "not json at all", "not JSON", 0 },
        { "[1, 2]", "not a journal document", 0 },
        { $$"""{"version":1,"shots":[{{GoodShot}},{{GoodShot}}""", "breaks off", 2 },
        { $$"""{"version":1,"shots":[{{GoodShot}},{"hunt":"two"},{{GoodShot}}]}""", "shot 2 is not valid", 2 },
        { $$"""{"version":1,"shots":[{{GoodShot}},{"hunt":{"deep":[1]},"zone":"Body"},{{GoodShot}}]}""", "shot 2 is not valid", 2 },
        { $$"""{"version":1,"shots":[{{GoodShot.Replace("\"Body\"", "\"Tail\"")}},{{GoodShot}}]}""", "shot 1 is not valid", 1 },
        { $$"""{"version":1,"shots":[{{GoodShot.Replace("88.25", "-3")}},{{GoodShot}}]}""", "shot 1 is not valid", 1 },
        { $$"""{"version":1,"shots":[{"hunt":1,"variant":0,"environment":1,"level":0,"rifle":0,"animal":"WOLF","distance":5,"zone":"","kill":true},{{GoodShot}}]}""", "shot 1 is not valid", 1 },
        { $$"""{"version":1,"shots":7,"levels":[]}""", "shots are not a list", 0 },
        { $$"""{"version":1,"shots":[{{GoodShot}}],"trophies":["first-kill-WOLF","crown-of-everything"]}""", "trophy is not valid", 1 },
        { $$"""{"version":99,"shots":[{{GoodShot}}]}""", "later version", 1 },
        { $$"""{"shots":[{{GoodShot}}]}""", "no version", 1 },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_kept_aside_with_a_log_line_and_every_good_entry_is_kept(string content, string problem, int goodShots)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);

        var journal = HuntersJournal.InFolder(folder, log);

        var doc = journal.Snapshot();
        Assert.Equal(goodShots, doc.Shots.Count);
        Assert.All(doc.Shots, s => Assert.Equal(BodyHit, s));
        // The copy put aside must hold the content unchanged, including what could not be read.
        Assert.Equal(content, File.ReadAllText(journal.DamagedCopyPath!));
        Assert.Contains(capture.Lines(Serilog.Events.LogEventLevel.Warning), l => l.Contains(problem, StringComparison.Ordinal));
        // The clean copy written in its place reads without a word.
        var before = capture.WarningCount;
        // Opening the folder again reads the file that the first opening rewrote. An unchanged
        // warning count shows the repair is done once and not repeated at each start.
        Assert.Equal(goodShots, HuntersJournal.InFolder(folder, log).Snapshot().Shots.Count);
        Assert.Equal(before, capture.WarningCount);
    }

    // "\xFF" marks where a byte that is not UTF-8 goes.
    public static TheoryData<string, string, int> BadText => new()
    {
        { $$"""{"version":1,"sh\xFFts":[],"shots":[{{GoodShot}}]}""", "name in it is not valid text", 1 },
        { $$"""{"version":1,"shots":[{{GoodShot}},{"hu\xFFnt":1},{{GoodShot}}]}""", "shot 2 is not valid", 2 },
        { $$"""{"version":1,"shots":[{{GoodShot}},{{GoodShot.Replace("ZEBRA", "ZE\\xFFBRA")}},{{GoodShot}}]}""", "shot 2 is not valid", 2 },
        { $$"""{"version":1,"shots":[{{GoodShot}}],"levels":[{"hunt\xFF":1}]}""", "level 1 is not valid", 1 },
        { $$"""{"version":1,"shots":[{{GoodShot}}],"trophies":["first-kill-\xFF"]}""", "trophy is not valid", 1 },
        { $$"""{"version":1,"shots":[{"\ud800":1},{{GoodShot}}]}""", "shot 1 is not valid", 1 },
    };

    [Theory]
    [MemberData(nameof(BadText))]
    public void Text_that_is_not_UTF_8_costs_only_its_entry(string content, string problem, int goodShots)
    {
        Directory.CreateDirectory(folder);
        var bytes = Encoding.UTF8.GetBytes(content.Replace("\\xFF", "\u0001", StringComparison.Ordinal)).Select(b => b == 1 ? (byte)0xFF : b).ToArray();
        File.WriteAllBytes(FilePath, bytes);

        var journal = HuntersJournal.InFolder(folder, log);

        Assert.Equal(goodShots, journal.Snapshot().Shots.Count);
        Assert.Equal(bytes, File.ReadAllBytes(journal.DamagedCopyPath!));
        Assert.Contains(capture.Lines(Serilog.Events.LogEventLevel.Warning), l => l.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_file_gives_way_to_a_good_backup_that_holds_more()
    {
        var journal = HuntersJournal.InFolder(folder, log);
        journal.Record(BodyHit);
        journal.Record(BrainKill);
        // The file is cut off after one whole shot while the backup still has two, so the backup
        // must win over salvaging the file.
        File.WriteAllBytes(FilePath, Encoding.UTF8.GetBytes("{\"version\":1,\"shots\":[" + GoodShot));

        var doc = HuntersJournal.InFolder(folder, log).Snapshot();

        Assert.Equal([BodyHit, BrainKill], doc.Shots);
        Assert.Contains(capture.Lines(), l => l.Contains("from the backup", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("damaged text")]
    public void A_backup_that_cannot_be_read_beside_a_good_file_is_kept_aside_and_written_again(string kind)
    {
        HuntersJournal.InFolder(folder, log).Record(Miss);
        string backup = FilePath + ".bak";
        File.Delete(backup);
        // The subfolder keeps the folder from being empty, so a plain non-recursive delete would
        // fail on it.
        if (kind == "a folder")
            Directory.CreateDirectory(Path.Combine(backup, "inside"));
        else
            File.WriteAllText(backup, "{\"version\":1,\"sho");

        HuntersJournal.InFolder(folder, log).Record(BodyHit);

        Assert.True(File.Exists(backup + ".damaged-1") || Directory.Exists(backup + ".damaged-1"), kind);
        // The backup must be usable again after this one start and shot, so it is compared byte
        // for byte with the journal file.
        Assert.Equal(File.ReadAllBytes(FilePath), File.ReadAllBytes(backup));
        Assert.Equal(0, capture.ErrorCount);
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_moved_aside_and_the_journal_goes_on()
    {
        // A directory at this path can be neither read nor overwritten as a file, so the journal
        // has to move it before it can save.
        Directory.CreateDirectory(FilePath);
        var journal = HuntersJournal.InFolder(folder, log);
        journal.Record(Miss);
        Assert.True(Directory.Exists(journal.DamagedCopyPath));
        Assert.Equal([Miss], HuntersJournal.InFolder(folder, log).Snapshot().Shots);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
