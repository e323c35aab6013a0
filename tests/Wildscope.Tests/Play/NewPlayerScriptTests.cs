using System.Text.Json;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Play;

public sealed class NewPlayerScriptTests
{
    [Fact]
    public void A_fresh_player_wins_level_one_through_the_scope_buys_the_second_rifle_and_takes_it_into_level_two()
    {
        var dumps = ScriptedRun.Dumps("docs/scripts/new-player.txt");
        using var won = JsonDocument.Parse(dumps[^3]);
        using var back = JsonDocument.Parse(dumps[^2]);
        using var next = JsonDocument.Parse(dumps[^1]);

        var wonState = won.RootElement.GetProperty("state");
        Assert.Equal(wonState.GetProperty("Total_TargetCount").GetInt32(), wonState.GetProperty("KilledAnimal").GetInt32());
        Assert.Contains("successPanel", Panels(won));
        int coinsWon = won.RootElement.GetProperty("prefs").GetProperty("Coins").GetInt32();
        Assert.True(coinsWon >= 250, $"level 1 paid {coinsWon} coins, not enough for the second rifle");

        Assert.Equal("menuscene", back.RootElement.GetProperty("scene").GetString());
        Assert.Contains("LevelSelection", Panels(back));
        Assert.Equal(1, back.RootElement.GetProperty("prefs").GetProperty("Mode10Enviornment1").GetInt32());

        var root = next.RootElement;
        Assert.Equal("gameplay", root.GetProperty("scene").GetString());
        var state = root.GetProperty("state");
        Assert.Equal((1, 1), (state.GetProperty("CurrLevelIndex").GetInt32(), state.GetProperty("g_no").GetInt32()));
        Assert.True(state.GetProperty("GameStarted").GetBoolean());
        Assert.False(state.GetProperty("timeOver").GetBoolean());
        var prefs = root.GetProperty("prefs");
        Assert.Equal(1, prefs.GetProperty("Gun1").GetInt32());
        Assert.Equal(coinsWon - 250, prefs.GetProperty("Coins").GetInt32());
        Assert.Contains("crossHairOwnUse", Panels(next));
    }

    private static List<string?> Panels(JsonDocument dump)
    {
        var names = new List<string?>();
        foreach (var p in dump.RootElement.GetProperty("panels").EnumerateArray())
            names.Add(p.GetString());
        return names;
    }
}
