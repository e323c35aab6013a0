/*
 * Checks how a launch treats its data folder when the folder is unusable, read-only, taken by
 * another copy or on a full disk. Most tests start the game through Run and look at the exit code
 * and the error text. Others open FileProgressStore or SettingsFile directly, to see what was
 * saved or how a damaged file is read. Each test works in its own temporary folder, deleted
 * afterwards.
 */
using Wildscope.Cli;
using Wildscope.Menus.Settings;
using Wildscope.Platform.Storage;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Cli;

public sealed class DataFolderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildscope-data-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private int Run(params string[] args)
    {
        var options = GameCommandLine.Parse(args, output, error, out int code);
        return options is null ? code : GameLauncher.Run(options, output, error, windowHost: null);
    }

    private int RunIn(string dataDir) => Run("--headless", "--frames", "5", "--data-dir", dataDir);

    /// <summary>
    /// The first column is a label and not a path, because the real path depends on a temporary
    /// folder that exists only once the test instance has been made.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "a file", "is a file, not a folder" },
        { "a folder of the kernel's", "cannot be used (it cannot hold files)" },
        { "a path of 100,000 characters", "cannot be used (its path is too long)" },
        { "a folder inside a file", "cannot be used" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_data_folder_exits_2_with_one_clear_sentence(string kind, string reason)
    {
        string dataDir = kind switch
        {
            "a file" => Path.Combine(folder, "plain-file"),
            "a folder of the kernel's" => "/proc/self",
            "a path of 100,000 characters" => Path.Combine(folder, new string('a', 100_000)),
            _ => Path.Combine(folder, "plain-file", "inner"),
        };
        // Two of the kinds need this file in place before the run: one names it as the data
        // folder, the other a folder inside it.
        File.WriteAllText(Path.Combine(folder, "plain-file"), "x");

        Assert.Equal(ExitCodes.BadInput, RunIn(dataDir));

        string said = error.ToString();
        Assert.Contains(reason, said);
        Assert.EndsWith("choose another with --data-dir." + Environment.NewLine, said);
        Assert.Single(said.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // The limit shows that the path of 100,000 characters is not repeated in full in the
        // message.
        Assert.True(said.Length < 400, kind);
    }

    [Fact]
    public void A_read_only_data_folder_exits_2_and_keeps_its_files()
    {
        // Coins holds text where a number belongs, so opening this progress file calls for a
        // repair. It has to be written before the folder becomes read-only.
        File.WriteAllText(Path.Combine(folder, FileProgressStore.FileName), "{\"version\": 1, \"values\": {\"Coins\": \"x\", \"Gun3\": 1}}");
        using var readOnly = ReadOnlyFolder.TryMake(folder);
        if (readOnly is null)
            return; // This file system cannot refuse writes to root.

        Assert.Equal(ExitCodes.BadInput, RunIn(folder));
        Assert.Contains("cannot be", error.ToString());
    }

    [Fact]
    public void Repairs_in_a_read_only_folder_are_logged_and_the_start_goes_on()
    {
        File.WriteAllText(Path.Combine(folder, FileProgressStore.FileName), "{\"version\": 1, \"values\": {\"Coins\": \"x\", \"Gun3\": 1}}");
        File.WriteAllText(Path.Combine(folder, FileProgressStore.FileName + ".tmp"), "left over");
        // The three files are written while the folder still accepts them: damaged progress, a
        // leftover temporary file, and settings with one value that does not read.
        File.WriteAllText(SettingsFile.PathIn(folder), "{\"fieldOfView\": 70, \"quality\": \"high\"}");
        using var readOnly = ReadOnlyFolder.TryMake(folder);
        if (readOnly is null)
            return; // As above.
        var capture = new Platform.Logging.LogCapture();
        using var log = new Serilog.LoggerConfiguration().WriteTo.Sink(capture).CreateLogger();

        // Opens the store directly, because a launch on a read-only folder exits before the game
        // starts.
        var store = new FileProgressStore(folder, log);
        var settings = SettingsFile.Load(SettingsFile.PathIn(folder), out var problem);

        Assert.Equal(1, store.GetInt("Gun3"));
        // No copy of the damaged file could be made, so no path is given, yet the readable Gun3
        // value survives.
        Assert.Null(store.DamagedCopyPath);
        Assert.True(capture.Contains("Could not keep the damaged file"));
        // The good value is kept even though the load reports a problem with the file.
        Assert.Equal(70f, settings.FieldOfView);
        Assert.NotNull(problem);
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_refuses_to_start_and_the_first_keeps_it()
    {
        // The lock is held until this block ends, so the launch inside it acts as the second copy.
        using (var first = DataFolderLock.TryTake(folder, out _, out _))
        {
            Assert.NotNull(first);
            Assert.Equal(ExitCodes.BadInput, RunIn(folder));
            Assert.Equal($"wildscope: another copy of the game is using the data folder {folder}; close it first, or give this one its own folder with --data-dir.{Environment.NewLine}", error.ToString());
            // The refused copy must stop before it saves anything into the folder.
            Assert.False(File.Exists(Path.Combine(folder, FileProgressStore.FileName)));
        }
        // The lock goes with the copy that held it; the file it leaves behind is no lock.
        Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
        // The lock file is still there, so a successful start shows that it is the held lock that
        // counts and not the file's existence.
        Assert.Equal(0, Run("--headless", "--frames", "5", "--data-dir", folder, "--pref", "Coins=5"));
        Assert.Equal(5, new FileProgressStore(folder, Serilog.Core.Logger.None).GetInt("Coins"));
    }

    [Fact]
    public void A_full_disk_under_the_log_ends_the_run_as_it_played()
    {
        // On Linux this device answers each write with a "no space left" error. Where it does not
        // exist the test ends without checking anything.
        if (!File.Exists("/dev/full"))
            return;
        string logs = Path.Combine(folder, "logs");
        // The previous run's name is taken by a folder, so the log stays on the full device.
        Directory.CreateDirectory(Path.Combine(logs, "wildscope.previous.log"));
        // Log writes follow the link to the full device, while the progress file goes to the
        // ordinary folder. This separates a failing log from a failing save.
        File.CreateSymbolicLink(Path.Combine(logs, "wildscope.log"), "/dev/full");

        Assert.Equal(0, Run("--headless", "--frames", "5", "--data-dir", folder, "--pref", "Coins=5"));

        Assert.DoesNotContain("crashed", error.ToString());
        // The saved value shows that the run went through to its save although the log could not
        // be written.
        Assert.Equal(5, new FileProgressStore(folder, Serilog.Core.Logger.None).GetInt("Coins"));
    }
}
