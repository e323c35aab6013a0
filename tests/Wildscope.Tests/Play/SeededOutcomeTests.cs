using System.Text.Json;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Play;

public sealed class SeededOutcomeTests
{
    // Lower qualities emit fewer particles; none of that may reach where animals walk or shots go.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_first_level_script_wins_the_same_way_at_every_quality(int quality)
    {
        var dumps = ScriptedRun.Dumps(
            "docs/scripts/dino-forest-level1.txt",
            ["--start", "gameplay", "--mode", "1", "--env", "1", "--level", "0"],
            $"{{ \"quality\": {quality} }}");

        using var last = JsonDocument.Parse(dumps[^1]);
        var state = last.RootElement.GetProperty("state");
        Assert.Equal(state.GetProperty("Total_TargetCount").GetInt32(), state.GetProperty("KilledAnimal").GetInt32());
        Assert.Contains(last.RootElement.GetProperty("panels").EnumerateArray(), p => p.GetString() == "successPanel");
        Assert.Equal(1600, last.RootElement.GetProperty("prefs").GetProperty("Coins").GetInt32());
    }
}
