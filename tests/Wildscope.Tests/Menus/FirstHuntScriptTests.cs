/*
 * Replays the committed input script through ScriptedRun and reads the last three JSON state dumps
 * it yields: the won level, the return to the menu, and the next level in play. The script must
 * keep ending with these three dumps in this order, because they are picked by counting from the
 * end.
 */
using System.Text.Json;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Menus;

public sealed class FirstHuntScriptTests
{
    [Fact]
    public void The_committed_script_plays_launch_to_three_won_levels_a_bought_rifle_and_the_next_level()
    {
        var dumps = ScriptedRun.Dumps("docs/scripts/first-hunt.txt");
        using var won = JsonDocument.Parse(dumps[^3]);
        using var back = JsonDocument.Parse(dumps[^2]);
        using var next = JsonDocument.Parse(dumps[^1]);
        Assert.Contains("successPanel", won.RootElement.GetProperty("panels").EnumerateArray().Select(p => p.GetString()));
        Assert.Equal("menuscene", back.RootElement.GetProperty("scene").GetString());
        Assert.Contains("LevelSelection", back.RootElement.GetProperty("panels").EnumerateArray().Select(p => p.GetString()));
        // Level indices start at zero, so three won levels leave progress at 3, the same index the
        // next level then runs with.
        Assert.Equal(3, back.RootElement.GetProperty("prefs").GetProperty("Mode10Enviornment1").GetInt32());

        var state = next.RootElement.GetProperty("state");
        Assert.Equal("gameplay", next.RootElement.GetProperty("scene").GetString());
        Assert.Equal((3, 1), (state.GetProperty("CurrLevelIndex").GetInt32(), state.GetProperty("g_no").GetInt32()));
        var prefs = next.RootElement.GetProperty("prefs");
        Assert.Equal(1, prefs.GetProperty("Gun1").GetInt32());
        // Comparing two dumps keeps the check free of the amount earned: the coins may differ by
        // exactly the price of rifle 1.
        Assert.Equal(won.RootElement.GetProperty("prefs").GetProperty("Coins").GetInt32() - Wildscope.Weapon.Rifles.RifleCatalog.Get(1).Price, prefs.GetProperty("Coins").GetInt32());
    }
}
