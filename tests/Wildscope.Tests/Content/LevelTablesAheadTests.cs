/*
 * Checks that reading the level tables ahead of time never changes what a load returns or reports.
 * Each test awaits LevelLibraryAhead.Start on a folder of copied tables, may then alter the
 * dinosaur file, and calls Load with the same folder. Load must then behave as if it read the
 * files at that moment.
 */
using System.Text.Json.Nodes;
using Wildscope.Content.Levels;

namespace Wildscope.Tests.Content;

public sealed class LevelTablesAheadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets its own folder and can spoil the
    /// files without touching the shipped tables or another test.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("wildscope-levels-").FullName;

    public LevelTablesAheadTests()
    {
        foreach (var name in new[] { LevelLibrary.DinosaurFile, LevelLibrary.SafariFile })
            File.Copy(Path.Combine(LevelLibrary.DefaultFolder, name), Path.Combine(folder, name));
    }

    public void Dispose() => Directory.Delete(folder, true);

    private string Dinosaur => Path.Combine(folder, LevelLibrary.DinosaurFile);

    [Fact]
    public async Task Unchanged_files_give_the_tables_read_ahead()
    {
        await LevelLibraryAhead.Start(1000, folder);
        var library = LevelLibraryAhead.Load(1000, folder);
        Assert.Equal(LevelLibrary.Load(1000, folder).dinosaur.Count, library.dinosaur.Count);
        // Taken once: the next load reads the files again.
        Assert.NotSame(library, LevelLibraryAhead.Load(1000, folder));
    }

    [Fact]
    public async Task A_table_rewritten_after_the_read_ahead_is_read_as_it_is_now()
    {
        await LevelLibraryAhead.Start(1000, folder);
        var json = JsonNode.Parse(File.ReadAllText(Dinosaur))!;
        // Any value that differs from the shipped time would do; 77 coming back shows that the
        // file was read again.
        json["levels"]![0]!["time"] = 77;
        File.WriteAllText(Dinosaur, json.ToJsonString());

        Assert.Equal(77f, LevelLibraryAhead.Load(1000, folder).dinosaur[0].time);
    }

    public static TheoryData<string, string> Faults => new()
    {
        // how the dinosaur table is spoiled after the read ahead, and what the load must report
        { "holds the safari hunt", "the dinosaur file holds the" },
        { "is cut short", "malformed level table" },
        { "is gone", "cannot read the level table" },
    };

    /// <summary>
    /// The damage text is both the test's label and the switch key. A label without its own case
    /// falls to the default and deletes the file.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public async Task A_table_spoiled_after_the_read_ahead_stops_the_load_as_it_would_have(string damage, string expected)
    {
        await LevelLibraryAhead.Start(1000, folder);
        switch (damage)
        {
            case "holds the safari hunt":
                // The copied table is sound in itself, so only the check of which hunt it holds
                // can refuse it.
                File.Copy(Path.Combine(folder, LevelLibrary.SafariFile), Dinosaur, overwrite: true);
                break;
            case "is cut short":
                File.WriteAllText(Dinosaur, File.ReadAllText(Dinosaur)[..40]);
                break;
            default:
                File.Delete(Dinosaur);
                break;
        }

        var e = Assert.Throws<ContentLoadException>(() => LevelLibraryAhead.Load(1000, folder));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The files are unchanged here, but the tables were accepted for 1000 positions. Load must
    /// hold them to its own capacity of 1 and name that number in the error.
    /// </summary>
    [Fact]
    public async Task A_smaller_capacity_than_the_read_ahead_s_is_checked_on_the_spot()
    {
        await LevelLibraryAhead.Start(1000, folder);
        var e = Assert.Throws<ContentLoadException>(() => LevelLibraryAhead.Load(1, folder));
        Assert.Contains("a lookout sees only 1", e.Message, StringComparison.Ordinal);
    }
}
