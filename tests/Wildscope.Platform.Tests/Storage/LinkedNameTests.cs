/*
 * Plants symbolic links in a data folder and checks that locking, saving, logging and analytics do
 * not write through them. The main test takes the folder lock, then runs the store, a headless
 * host and the analytics on that folder, and looks at the link and its target after all of them
 * have closed. The target lies in a second temporary folder, where a write that followed the link
 * would show. OwnPath.Kind supplies the final check, and the other test covers it separately.
 */
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Services;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Tests.Support;

namespace Wildscope.Platform.Tests.Storage;

/// <summary>A link planted under a name the game writes in its folder must never carry the write outside it.</summary>
public sealed class LinkedNameTests
{
    /// <summary>
    /// The flag says whether the link's target exists beforehand. If it does, its text could be
    /// overwritten; if not, opening the link for writing could create it.
    /// </summary>
    public static TheoryData<string, bool> Names => new()
    {
        { DataFolderLock.FileName, true },
        { DataFolderLock.FileName, false },
        { DataFolderLock.FileName + ".probe", true },
        { FileProgressStore.FileName + ".tmp", true },
        { FileProgressStore.FileName + ".tmp", false },
        { LocalAnalytics.FileName, true },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_link_under_a_written_name_leaves_its_target_untouched(string name, bool targetExists)
    {
        using var data = new TempFolder();
        using var outside = new TempFolder();
        string victim = outside.File("victim");
        if (targetExists)
            File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(data.File(name), victim);

        // The block closes the lock, host and analytics before the files are examined below.
        using (var folderLock = DataFolderLock.TryTake(data.Path, out string problem, out _))
        {
            Assert.True(folderLock is not null, problem);
            var (log, _) = TestLog.Create();
            var store = new FileProgressStore(data.Path, log);
            // The start clears what an interrupted write left; a link planted during the run is met by the write itself.
            if (name.EndsWith(".tmp", StringComparison.Ordinal))
                File.CreateSymbolicLink(data.File(name), victim);
            store.SetInt("Coins", 5);
            using var host = new HeadlessHost(new EngineOptions { LogDirectory = data.Path });
            host.Engine.Log.Information("a line");
            using var analytics = new LocalAnalytics(host.Engine, data.Path);
            analytics.LogEvent("shot");
        }

        if (targetExists)
            Assert.Equal("keep me", File.ReadAllText(victim));
        else
            Assert.False(File.Exists(victim), "the link's target was created");
        // The name may now hold a regular file or nothing, but the planted link must be gone.
        Assert.NotEqual(PathKind.Link, OwnPath.Kind(data.File(name)));
    }

    [Fact]
    public void The_kind_of_a_path_is_told_without_following_links()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("file"), "x");
        File.CreateSymbolicLink(dir.File("link"), dir.File("file"));
        Directory.CreateDirectory(dir.File("folder"));
        Assert.Equal(PathKind.RegularFile, OwnPath.Kind(dir.File("file")));
        // The target is a regular file, so a check that followed the link would answer
        // RegularFile.
        Assert.Equal(PathKind.Link, OwnPath.Kind(dir.File("link")));
        Assert.Equal(PathKind.Folder, OwnPath.Kind(dir.File("folder")));
        Assert.Equal(PathKind.Missing, OwnPath.Kind(dir.File("none")));
        // The pipe is checked only where one can be made.
        if (PipesAndDevices.TryMakeFifo(dir.File("fifo")))
            Assert.Equal(PathKind.Special, OwnPath.Kind(dir.File("fifo")));
    }
}
