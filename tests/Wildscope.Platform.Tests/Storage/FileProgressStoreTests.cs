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
        Assert.Empty(new FileProgressStore(dir.Path, log).Snapshot());
        Assert.Contains("\"version\": 1", File.ReadAllText(dir.File(FileProgressStore.FileName)), StringComparison.Ordinal);
    }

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
        first.SetInt("CurrentMission", 4);
        File.WriteAllBytes(first.FilePath, content);

        var store = new FileProgressStore(dir.Path, log);

        Assert.Equal(700, store.GetInt("Coins"));
        Assert.Equal(4, store.GetInt("CurrentMission"));
        Assert.NotNull(store.DamagedCopyPath);
        Assert.Equal(content, File.ReadAllBytes(store.DamagedCopyPath!));
        Assert.True(capture.Contains("could not be read"), damage);
        Assert.True(capture.Contains(store.DamagedCopyPath!), damage);
        Assert.Equal(700, new FileProgressStore(dir.Path, log).GetInt("Coins"));
    }

    [Fact]
    public void With_both_copies_damaged_the_store_starts_empty_and_says_so()
    {
        using var dir = new TempFolder();
        var (log, capture) = TestLog.Create();
        var first = new FileProgressStore(dir.Path, log);
        first.SetInt("Coins", 700);
        File.WriteAllText(first.FilePath, "{");
        File.WriteAllText(first.BackupPath, "nonsense");

        var store = new FileProgressStore(dir.Path, log);
        Assert.Empty(store.Snapshot());
        Assert.True(capture.Contains("no good backup"));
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

        store.SetInt("Coins", 20);
        Assert.Equal(20, store.GetInt("Coins"));
        Assert.Equal(1, capture.ErrorCount);

        Directory.Delete(store.FilePath + ".tmp");
        store.Save();
        Assert.Equal(20, new FileProgressStore(dir.Path, log).GetInt("Coins"));
    }

    private sealed class CoinReader : GameBehaviour
    {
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
        File.WriteAllText(seed.FilePath, "{\"version\": 1, \"val");

        CoinReader reader = null!;
        using var host = new HeadlessHost();
        host.Engine.SetService<IProgressStore>(new FileProgressStore(dir.Path, host.Engine.Log));
        host.Engine.Scenes.Registry.Register("menuscene", 1, _ => reader = new GameObject("R").AddComponent<CoinReader>());
        host.Start("menuscene");
        host.RunFrames(30);

        Assert.Equal(500, reader.Coins);
        Assert.Equal(30, reader.Frames);
        Assert.Equal(530, new FileProgressStore(dir.Path, log).GetInt("Coins"));
        Assert.True(host.Engine.LogCapture.Contains("restored 1 values from the backup"));
    }
}
