/*
 * Runs the first level's script at qualities 0, 1 and 2 and requires the same win from all three.
 * Each run must kill its full target count and show the success panel; its frame number, state and
 * prefs are then joined into one string, and the strings are compared with that of quality 2.
 */
using System.Text.Json;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Play;

public sealed class SeededOutcomeTests
{
    // Lower qualities emit fewer particles; none of that may reach where animals walk or shots go.
    [Fact]
    public void The_first_level_script_wins_the_same_way_at_every_quality()
    {
        var outcomes = new List<string>();
        foreach (int quality in new[] { 0, 1, 2 })
        {
            var dumps = ScriptedRun.Dumps(
                "docs/scripts/dino-forest-level1.txt",
                ["--start", "gameplay", "--mode", "1", "--env", "1", "--level", "0", "--pref", "PreviewEnviornment1=1"],
                $"{{ \"quality\": {quality} }}");
            using var last = JsonDocument.Parse(dumps[^1]);
            var root = last.RootElement;
            var state = root.GetProperty("state");
            Assert.True(state.GetProperty("Total_TargetCount").GetInt32() == state.GetProperty("KilledAnimal").GetInt32(), $"quality {quality} did not win: {dumps[^1]}");
            Assert.Contains(root.GetProperty("panels").EnumerateArray(), p => p.GetString() == "successPanel");
            // Raw text is taken while the document is open and compared exactly, so even a win one
            // frame later counts as a difference.
            outcomes.Add(root.GetProperty("frame").GetRawText() + " " + state.GetRawText() + " " + root.GetProperty("prefs").GetRawText());
        }
        Assert.Equal(outcomes[2], outcomes[0]);
        Assert.Equal(outcomes[2], outcomes[1]);
    }
}
