/*
 * Plays one short script on four grounds, started directly at a given mode, ground and level, and
 * reads the last dump to see that the level is under way and the crosshair is up.
 */
using System.Text.Json;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Play;

/// <summary>The README's first script starts a level on any ground, how-to card or none.</summary>
public sealed class FirstShotScriptTests
{
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 2, 40)]
    [InlineData(2, 3, 80)]
    [InlineData(2, 4, 100)]
    public void The_first_shot_script_takes_the_rifle_and_fires_on_every_ground(int mode, int env, int level)
    {
        var dumps = ScriptedRun.Dumps("docs/scripts/first-shot.txt",
            ["--start", "gameplay", "--mode", $"{mode}", "--env", $"{env}", "--level", $"{level}", "--pref", $"PreviewEnviornment{env}=1"]);
        // The last line of output is parsed unfiltered, so the script has to end with a dump.
        using var dump = JsonDocument.Parse(dumps[^1]);
        var state = dump.RootElement.GetProperty("state");
        Assert.Equal((level, true), (state.GetProperty("CurrLevelIndex").GetInt32(), state.GetProperty("GameStarted").GetBoolean()));
        Assert.Contains("crossHairOwnUse", dump.RootElement.GetProperty("panels").EnumerateArray().Select(p => p.GetString()));
    }
}
