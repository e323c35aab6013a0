using System.Text.Json;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Play;

/// <summary>The last level of each hunt's block on each ground, won from the menus with the top rifle and head shots.</summary>
public sealed class LateLevelScriptTests
{
    public static TheoryData<string, int, int, int, string[]> Levels => new()
    {
        { "late-dinosaur-forest.txt", 1, 1, 10, ["Mode10Enviornment1=9"] },
        { "late-dinosaur-snow.txt", 1, 2, 20, ["Mode10Enviornment2=19"] },
        { "late-dinosaur-desert.txt", 1, 3, 30, ["Mode10Enviornment2=29", "Mode10Enviornment3=29"] },
        { "late-dinosaur-rainy.txt", 1, 4, 30, ["Mode10Enviornment2=29", "Mode10Enviornment4=29"] },
        { "late-safari-forest.txt", 2, 1, 40, ["Mode10Enviornment1=5", "Mode20Enviornment1=39"] },
        { "late-safari-snow.txt", 2, 2, 80, ["Mode10Enviornment1=5", "Mode20Enviornment2=79"] },
        { "late-safari-desert.txt", 2, 3, 120, ["Mode10Enviornment1=5", "Mode20Enviornment2=80", "Mode20Enviornment3=119"] },
        { "late-safari-rainy.txt", 2, 4, 120, ["Mode10Enviornment1=5", "Mode20Enviornment2=80", "Mode20Enviornment4=119"] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_top_rifle_wins_the_blocks_last_level_with_head_shots(string script, int hunt, int ground, int level, string[] progress)
    {
        string[] arguments = ["--pref", "Gun9=1", "--pref", "PreviewEnviornment" + ground + "=1", .. progress.SelectMany(p => new[] { "--pref", p })];
        var dumps = ScriptedRun.Dumps("docs/scripts/" + script, arguments).Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // The shop's dump: the rifle the player stepped to is the one that goes into the level.
        Assert.Equal(9, dumps[0].GetProperty("state").GetProperty("g_no").GetInt32());
        var start = dumps[1].GetProperty("state");
        Assert.Equal((hunt, ground, level - 1, 9), (start.GetProperty("CheckMode").GetInt32(), start.GetProperty("SelectedEnviornment").GetInt32(), start.GetProperty("CurrLevelIndex").GetInt32(), start.GetProperty("g_no").GetInt32()));
        var end = dumps[^1];
        Assert.Contains("successPanel", end.GetProperty("panels").EnumerateArray().Select(p => p.GetString()));
        var state = end.GetProperty("state");
        Assert.Equal(state.GetProperty("Total_TargetCount").GetInt32(), state.GetProperty("KilledAnimal").GetInt32());
        // Aimed at heads, most rounds that strike take the head.
        int heads = Tally(end, "headCountText"), bodies = Tally(end, "bodyCountText");
        Assert.True(heads > bodies, $"{heads} head shots and {bodies} body shots");
    }

    // The success card shows a tally only where it counted something.
    private static int Tally(JsonElement dump, string name) =>
        dump.GetProperty("texts").TryGetProperty(name, out var t) ? int.Parse(t.GetString()!, System.Globalization.CultureInfo.InvariantCulture) : 0;
}
