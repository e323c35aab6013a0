using System.Text.Json;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Play;

/// <summary>The committed marksman script: a level won at 400 m and more by holding over with the reticle's marks.</summary>
public sealed class MarksmanScriptTests
{
    private const string Script = "docs/scripts/marksman-holdover.txt";
    private const string Marksman = """{"version": 1, "marksman": true}""";
    private static readonly string[] Level = ["--start", "gameplay", "--mode", "2", "--env", "1", "--level", "39", "--rifle", "9", "--pref", "PreviewEnviornment1=1"];

    private static JsonElement[] Run(string script) =>
        ScriptedRun.Dumps(script, Level, Marksman).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();

    private static string Text(JsonElement dump, string name) => dump.GetProperty("texts").GetProperty(name).GetString()!;

    [Fact]
    public void Holding_over_by_the_range_finders_reading_wins_the_level_and_the_first_shot_without_it_passes_under()
    {
        var held = Run(Script);
        Assert.Equal("RANGE 413 m", Text(held[0], "RangeText"));
        Assert.Equal("0/3", Text(held[0], "HuntedAnimal"));
        // The first shot, on the 4 mark, fells the first animal: lungs at 413 m pay twice their 150.
        Assert.Equal("1/3", Text(held[1], "HuntedAnimal"));
        Assert.Equal(300, held[1].GetProperty("prefs").GetProperty("Coins").GetInt32());
        Assert.Contains("successPanel", held[^1].GetProperty("panels").EnumerateArray().Select(p => p.GetString()));

        // The same first shot with the crosshair on the lungs drops 0.7 m, into the body under them: a body shot (500, twice) that does not fell.
        string plain = Path.Combine(Path.GetTempPath(), $"wildscope-no-holdover-{Guid.NewGuid():N}.txt");
        try
        {
            var lines = File.ReadAllLines(RepositoryFiles.Path(Script)).Select(l => l.StartsWith("aim-mark ", StringComparison.Ordinal) ? "aim-at" + l[(l.IndexOf(' ', 9))..] : l);
            File.WriteAllLines(plain, lines);
            var straight = Run(plain);
            Assert.Equal("0/3", Text(straight[1], "HuntedAnimal"));
            Assert.Equal(1000, straight[1].GetProperty("prefs").GetProperty("Coins").GetInt32());
        }
        finally
        {
            File.Delete(plain);
        }
    }
}
