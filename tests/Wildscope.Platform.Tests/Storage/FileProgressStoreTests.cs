/*
 * Drives FileProgressStore through reopening, damaged files and failed writes, in a real temporary
 * folder for each test. Most tests save values with one store or plant file content by hand, then
 * open a second store on the same folder to see what it reads back. They check the values, the
 * paths of the copies set aside and the captured log. Where the backup matters, it is the ".bak"
 * file next to the main one. The last test runs a headless game on a damaged file, so that the
 * same recovery is seen through PlayerPrefs.
 */
using System.Text;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Tests.Support;

namespace Wildscope.Platform.Tests.Storage;

public sealed class FileProgressStoreTests
{
    [Fact]
    public void Values_survive_a_reopen_and_keys_can_be_tested_and_deleted()
    {
        using var dir = new TempFolder();
        var (log, _) = TestLog.Create();
        // Save is not called in this test, so each SetInt and DeleteKey has to reach the disk by
        // itself for the next store to see it.
        var store = new FileProgressStore(dir.Path, log);
        store.SetInt("Coins", 1250);
        store.SetInt("Mode1_0Enviornment2", 31);
        store.SetInt("negative", int.MinValue);
        store.SetInt("gone", 5);
        store.DeleteKey("gone");

        var again = new FileProgressStore(dir.Path, log);
        Assert.Equal(1250, again.GetInt("Coins"));
        Assert.Equal(31, again.GetInt("Mode1_0Enviornment2", -1));
        Assert.Equal(int.MinValue, again.GetInt("negative"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(-1, again.GetInt("gone", -1));
        Assert.False(again.HasKey("remaningTime"));

        again.DeleteAll();
        // A reopen after DeleteAll must not bring values back from the backup. The main file stays
        // in place with its version entry.
        Assert.Empty(new FileProgressStore(dir.Path, log).Snapshot());
        Assert.Contains("\"version\": 1", File.ReadAllText(dir.File(FileProgressStore.FileName)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row gives a label for the failure message and the bytes that replace the whole main
    /// file; the backup left by the earlier writes stays good.
    /// </summary>
    public static TheoryData<string, byte[]> Damages => new()
    {
        { "cut off in the middle", Encoding.UTF8.GetBytes("{\"version\": 1, \"values\": {\"Coins\": 9") },
        { "binary garbage", [0xFF, 0x00, 0x13, 0x37, 0xC3] },
        { "empty", [] },
        { "a version this game cannot read", Encoding.UTF8.GetBytes("{\"version\": 99, \"values\": {\"Coins\": 1}}") },
        { "no values", Encoding.UTF8.GetBytes("{\"version\": 1}") },
        { "a value that is not an integer", Encoding.UTF8.GetBytes("{\"version\": 1, \"values\": {\"Coins\": \"lots\"}}") },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_kept_aside_and_the_last_good_values_come_back(string damage, byte[] content)
    {
        using var dir = new TempFolder();
        var (log, capture) = TestLog.Create();
        var first = new FileProgressStore(dir.Path, log);
        first.SetInt("Coins", 700);
        // This is the last write before the damage, and its value 4 is expected back. The backup
        // must therefore hold the state of the latest write, not of the one before it.
        first.SetInt("CurrentMission", 4);
        File.WriteAllBytes(first.FilePath, content);

        var store = new FileProgressStore(dir.Path, log);

        Assert.Equal(700, store.GetInt("Coins"));
        Assert.Equal(4, store.GetInt("CurrentMission"));
        Assert.NotNull(store.DamagedCopyPath);
        // The copy set aside holds the damaged bytes unchanged, so nothing is lost by the repair.
        Assert.Equal(content, File.ReadAllBytes(store.DamagedCopyPath!));
        Assert.True(capture.Contains("could not be read"), damage);
        Assert.True(capture.Contains(store.DamagedCopyPath!), damage);
        Assert.Equal(700, new FileProgressStore(dir.Path, log).GetInt("Coins"));
    }

    /// <summary>
    /// The test reads with -1 as the default, so -1 marks a value that could not be kept. 1.5 is
    /// not rounded to 1, and 99999999999 is above int.MaxValue, 2147483647. The Gun3 inside the
    /// nested object, 2, must not replace the outer one, 1. In the cut-off text the key "Unlo"
    /// never ends, so Unlocked is lost.
    /// </summary>
    public static TheoryData<string, string, int[]> PartlyGood => new()
    {
        // damage in the only copy; the values that must survive (Coins, Gun3, Unlocked)
        { "one value of the wrong type", "{\"version\": 1, \"values\": {\"Coins\": 900, \"Gun3\": 1, \"Speed\": \"fast\", \"Unlocked\": 7}}", [900, 1, 7] },
        { "a fraction and a number too large", "{\"version\": 1, \"values\": {\"Coins\": 900, \"Gun3\": 1.5, \"Big\": 99999999999, \"Unlocked\": 7}}", [900, -1, 7] },
        { "a nested object and a null", "{\"version\": 1, \"values\": {\"Coins\": 900, \"x\": {\"Gun3\": 2}, \"Gun3\": 1, \"y\": null, \"Unlocked\": 7}}", [900, 1, 7] },
        { "a key that is half a surrogate pair", "{\"version\": 1, \"values\": {\"Coins\": 900, \"\\ud800\": 5, \"Gun3\": 1, \"Unlocked\": 7}}", [900, 1, 7] },
        { "cut off after two values", "{\"version\": 1, \"values\": {\"Coins\": 900, \"Gun3\": 1, \"Unlo", [900, 1, -1] },
    };

    [Theory]
    [MemberData(nameof(PartlyGood))]
    public void A_damaged_file_without_a_backup_keeps_every_good_value(string damage, string content, int[] expected)
    {
        using var dir = new TempFolder();
        var (log, capture) = TestLog.Create();
        // Writing the file directly means that no backup exists, so the good values can come only
        // from the damaged text.
        File.WriteAllText(dir.File(FileProgressStore.FileName), content);

        var store = new FileProgressStore(dir.Path, log);

        Assert.True(expected.SequenceEqual([store.GetInt("Coins", -1), store.GetInt("Gun3", -1), store.GetInt("Unlocked", -1)]), damage);
        Assert.Equal(content, File.ReadAllText(store.DamagedCopyPath!));
        Assert.True(capture.Contains("kept the"), damage);
        // A later opening must find the same Coins value, so the rescue outlasts the store that
        // made it.
        Assert.Equal(expected[0], new FileProgressStore(dir.Path, log).GetInt("Coins", -1));
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("damaged text")]
    public void A_backup_that_cannot_be_read_beside_a_good_file_is_kept_aside_and_written_again(string kind)
    {
        using var dir = new TempFolder();
        var (log, capture) = TestLog.Create();
        new FileProgressStore(dir.Path, log).SetInt("Coins", 700);
        string backup = dir.File(FileProgressStore.FileName + ".bak");
        // The name has to be free first, because CreateDirectory throws where a file of that name
        // exists.
        File.Delete(backup);
        // The folder variant has something inside it, so it cannot be removed as an empty folder
        // and has to be moved whole.
        if (kind == "a folder")
            Directory.CreateDirectory(Path.Combine(backup, "inside"));
        else
            File.WriteAllText(backup, "{\"version\": 1, \"val");

        var store = new FileProgressStore(dir.Path, log);
        store.SetInt("Coins", 800);

        Assert.Equal(backup + ".damaged-1", store.DamagedBackupPath);
        // The thing set aside is a folder in one case and a file in the other, and File.Exists
        // would miss the folder.
        Assert.True(DamagedFile.Exists(backup + ".damaged-1"), kind);
        // After the new save both copies are equal byte for byte, so the backup is whole again.
        Assert.Equal(File.ReadAllBytes(store.FilePath), File.ReadAllBytes(backup));
        // The main file was good throughout, so the spoiled backup must not be logged as an error.
        Assert.Equal(0, capture.ErrorCount);
        Assert.True(capture.Contains("kept it as"), kind);
    }

    [Fact]
    public void A_byte_order_mark_is_no_damage()
    {
        using var dir = new TempFolder();
        var (log, capture) = TestLog.Create();
        File.WriteAllBytes(dir.File(FileProgressStore.FileName), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"version\": 1, \"values\": {\"Coins\": 900}}")]);
        var store = new FileProgressStore(dir.Path, log);
        Assert.Equal(900, store.GetInt("Coins"));
        // The mark has to be skipped as part of a healthy file: nothing is set aside and no
        // warning is logged.
        Assert.Null(store.DamagedCopyPath);
        Assert.Equal(0, capture.WarningCount);
    }

    [Fact]
    public void A_damaged_backup_is_kept_aside_before_it_is_written_over()
    {
        using var dir = new TempFolder();
        var (log, capture) = TestLog.Create();
        File.WriteAllText(dir.File(FileProgressStore.FileName), "{\"version\": 1, \"values\": {\"Coins\": 5, \"Bad\": true}}");
        File.WriteAllText(dir.File(FileProgressStore.FileName + ".bak"), "{\"version\": 1, \"values\": {\"Gun3\": 1, \"Coins\": \"x\"}}");

        var store = new FileProgressStore(dir.Path, log);

        // The two damaged files are combined: Coins is good only in the main file, which gives 5,
        // and Gun3 is found only in the backup, which gives 1.
        Assert.Equal((5, 1), (store.GetInt("Coins"), store.GetInt("Gun3")));
        // The text "x" was only in the old backup, so finding it proves that the copy was taken
        // before the backup was written over.
        Assert.Contains("\"x\"", File.ReadAllText(store.DamagedBackupPath!));
        Assert.True(capture.Contains("no good backup"));
    }

    [Fact]
    public void A_missing_file_with_a_damaged_backup_is_logged_and_the_backup_kept()
    {
        using var dir = new TempFolder();
        var (log, capture) = TestLog.Create();
        File.WriteAllText(dir.File(FileProgressStore.FileName + ".bak"), "{\"version\": 1, \"values\": {\"Gun3\": 1, \"Coins\": \"x\"}}");

        var store = new FileProgressStore(dir.Path, log);

        // With no main file at all, the readable part of the backup is still used.
        Assert.Equal(1, store.GetInt("Gun3"));
        Assert.NotNull(store.DamagedBackupPath);
        Assert.True(capture.Contains("was missing and its backup could not be read fully"));
    }

    [Fact]
    public void A_pipe_or_a_folder_in_place_of_the_file_is_set_aside_without_waiting()
    {
        using var dir = new TempFolder();
        var (log, capture) = TestLog.Create();
        var first = new FileProgressStore(dir.Path, log);
        first.SetInt("Coins", 300);
        File.Delete(first.FilePath);
        NamedPipe.Create(first.FilePath);

        FileProgressStore? store = null;
        // Opening a pipe that has no writer can block without end, so the store must look at the
        // kind of the path before it reads. The time limit turns such a wait into a failure.
        NamedPipe.Within(TimeSpan.FromSeconds(10), () => store = new FileProgressStore(dir.Path, log));
        Assert.Equal(300, store!.GetInt("Coins"));
        Assert.True(capture.Contains("not a regular file"));

        // Frees the name again so that a folder can take it for the second half of the test.
        File.Delete(first.FilePath);
        Directory.CreateDirectory(first.FilePath);
        var again = new FileProgressStore(dir.Path, log);
        Assert.Equal(300, again.GetInt("Coins"));
        // The folder itself was set aside, and a regular file with the restored values took its
        // place.
        Assert.True(Directory.Exists(again.DamagedCopyPath));
        Assert.True(File.Exists(first.FilePath));
    }

    [Fact]
    public void With_both_copies_damaged_the_store_starts_empty_and_says_so()
    {
        using var dir = new TempFolder();
        var (log, capture) = TestLog.Create();
        var first = new FileProgressStore(dir.Path, log);
        first.SetInt("Coins", 700);
        // Neither this text nor the one below holds a readable value, so nothing can be rescued
        // from either copy.
        File.WriteAllText(first.FilePath, "{");
        File.WriteAllText(first.BackupPath, "nonsense");

        var store = new FileProgressStore(dir.Path, log);
        Assert.Empty(store.Snapshot());
        Assert.True(capture.Contains("no good backup"));
        // A store that had to start empty must still accept and save new values.
        store.SetInt("Coins", 1);
        Assert.Equal(1, new FileProgressStore(dir.Path, log).GetInt("Coins"));
    }

    [Fact]
    public void A_failed_write_keeps_the_value_logs_it_and_a_later_save_writes_it()
    {
        using var dir = new TempFolder();
        var (log, capture) = TestLog.Create();
        var store = new FileProgressStore(dir.Path, log);
        store.SetInt("Coins", 10);
        // A folder where the temporary file must go makes every write fail, even for root.
        Directory.CreateDirectory(store.FilePath + ".tmp");

        // The failed write does not throw: memory holds 20 and one error is logged.
        store.SetInt("Coins", 20);
        Assert.Equal(20, store.GetInt("Coins"));
        Assert.Equal(1, capture.ErrorCount);

        Directory.Delete(store.FilePath + ".tmp");
        // No value has changed since the failure, so Save must write what is still unsaved without
        // needing another SetInt.
        store.Save();
        Assert.Equal(20, new FileProgressStore(dir.Path, log).GetInt("Coins"));
    }

    /// <summary>
    /// Reads Coins once in Start and saves that number plus the frame count in each Update. The
    /// field keeps the loaded value, so 500 loaded and 30 frames run leave 530 in the store.
    /// </summary>
    private sealed class CoinReader : GameBehaviour
    {
        /// <summary>
        /// The value -1 would show that Start never ran, as it matches neither the saved 500 nor
        /// the usual default of 0.
        /// </summary>
        public int Coins = -1;
        public int Frames;

        protected internal override void Start() => Coins = PlayerPrefs.GetInt("Coins");

        protected internal override void Update()
        {
            Frames++;
            PlayerPrefs.SetInt("Coins", Coins + Frames);
        }
    }

    [Fact]
    public void A_game_started_on_a_corrupt_file_runs_with_the_last_good_values()
    {
        using var dir = new TempFolder();
        var (log, _) = TestLog.Create();
        var seed = new FileProgressStore(dir.Path, log);
        seed.SetInt("Coins", 500);
        // The text is cut before any value, so the 500 can come only from the backup.
        File.WriteAllText(seed.FilePath, "{\"version\": 1, \"val");

        CoinReader reader = null!;
        using var host = new HeadlessHost();
        // The store must be in place before the scene starts, because CoinReader reads PlayerPrefs
        // in Start. It gets the engine's own log, which the last assertion searches.
        host.Engine.SetService<IProgressStore>(new FileProgressStore(dir.Path, host.Engine.Log));
        host.Engine.Scenes.Registry.Register("menuscene", 1, _ => reader = new GameObject("R").AddComponent<CoinReader>());
        host.Start("menuscene");
        host.RunFrames(30);

        Assert.Equal(500, reader.Coins);
        Assert.Equal(30, reader.Frames);
        // The host has not been disposed yet, so the value reached the disk during play and not at
        // shutdown.
        Assert.Equal(530, new FileProgressStore(dir.Path, log).GetInt("Coins"));
        Assert.True(host.Engine.LogCapture.Contains("restored 1 values from the backup"));
    }
}
