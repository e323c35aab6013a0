/*
 * Plays one long script with no extra arguments and checks its course through the dumps. The first
 * dump gives the coins after one level; the last three show the third win, the menu afterwards and
 * the fourth level under way. The second rifle's price ties them together: it must lie above the
 * first level's coins and within the coins held after the third.
 */
using System.Text.Json;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Play;

public sealed class NewPlayerScriptTests
{
    [Fact]
    public void A_fresh_player_wins_three_levels_through_the_scope_buys_the_second_rifle_with_their_coins_and_takes_it_into_level_four()
    {
        var dumps = ScriptedRun.Dumps("docs/scripts/new-player.txt");
        // Counted from the end, so new dumps may go between the first and these three without
        // shifting what is read.
        using var won = JsonDocument.Parse(dumps[^3]);
        using var back = JsonDocument.Parse(dumps[^2]);
        using var next = JsonDocument.Parse(dumps[^1]);

        var wonState = won.RootElement.GetProperty("state");
        Assert.Equal(wonState.GetProperty("Total_TargetCount").GetInt32(), wonState.GetProperty("KilledAnimal").GetInt32());
        Assert.Contains("successPanel", Panels(won));
        int coinsWon = won.RootElement.GetProperty("prefs").GetProperty("Coins").GetInt32();
        // Taken from the catalogue, so a price change moves the bounds below with it.
        int price = Wildscope.Weapon.Rifles.RifleCatalog.Get(1).Price;
        // Head shots fell each level's rex, a walking one after a body shot or a miss; three levels of that buy the second rifle, one does not.
        using var first = JsonDocument.Parse(dumps[0]);
        int coinsFirstLevel = first.RootElement.GetProperty("prefs").GetProperty("Coins").GetInt32();
        Assert.InRange(coinsFirstLevel, 1000, price - 1);
        Assert.InRange(price, coinsFirstLevel + 1, coinsWon);

        Assert.Equal("menuscene", back.RootElement.GetProperty("scene").GetString());
        Assert.Contains("LevelSelection", Panels(back));
        Assert.Equal(3, back.RootElement.GetProperty("prefs").GetProperty("Mode10Enviornment1").GetInt32());

        var root = next.RootElement;
        Assert.Equal("gameplay", root.GetProperty("scene").GetString());
        var state = root.GetProperty("state");
        // CurrLevelIndex counts from zero, so 3 is the fourth level; g_no 1 matches the catalogue
        // entry bought.
        Assert.Equal((3, 1), (state.GetProperty("CurrLevelIndex").GetInt32(), state.GetProperty("g_no").GetInt32()));
        Assert.True(state.GetProperty("GameStarted").GetBoolean());
        Assert.False(state.GetProperty("timeOver").GetBoolean());
        var prefs = root.GetProperty("prefs");
        Assert.Equal(1, prefs.GetProperty("Gun1").GetInt32());
        // The fourth level's one shot may already have paid its banner.
        Assert.InRange(prefs.GetProperty("Coins").GetInt32(), coinsWon - price, coinsWon - price + 1000);
        Assert.Contains("crossHairOwnUse", Panels(next));
    }

    /// <summary>
    /// Copies the names into a list of strings, so the result does not depend on the document
    /// staying open.
    /// </summary>
    private static List<string?> Panels(JsonDocument dump)
    {
        var names = new List<string?>();
        foreach (var p in dump.RootElement.GetProperty("panels").EnumerateArray())
            names.Add(p.GetString());
        return names;
    }
}
