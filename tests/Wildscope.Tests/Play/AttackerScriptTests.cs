/*
 * Plays whole levels from script files and checks the state dumps they print, for levels where
 * animals attack the player. A test passes start options or seeded preferences to the runner,
 * parses the JSON lines of its output and reads them by position: the first dump is the script's
 * first checkpoint, the last its end. Small helpers pull panel names, label texts and tag counts
 * out of a dump. The indices follow the order of dumps in the script, so adding or moving a dump
 * there shifts what a test reads.
 */
using System.Text.Json;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Play;

/// <summary>The committed scripts of levels that fight back, run headless as a player would play them.</summary>
public sealed class AttackerScriptTests
{
    private static readonly string[] GuardDogLevel = ["--start", "gameplay", "--mode", "2", "--env", "1", "--level", "3", "--pref", "PreviewEnviornment1=1"];

    [Fact]
    public void Guard_dogs_that_reach_a_player_who_never_fires_bite_until_the_level_is_lost()
    {
        var dumps = Parse(ScriptedRun.Dumps("docs/scripts/guard-dogs-lost.txt", GuardDogLevel));
        // Both dogs are on the field at the first dump, and the health bar is not up yet.
        Assert.Equal(2, Tag(dumps[0], "Enemy"));
        Assert.DoesNotContain("HealthFrame", Panels(dumps[0]));
        // Bitten and still standing: the bar is up, the level not yet lost.
        Assert.Contains(dumps, d => Panels(d).Contains("HealthFrame") && !Panels(d).Contains("failedPanel"));
        var end = dumps[^1];
        Assert.Contains("failedPanel", Panels(end));
        // Ten seconds on, the failed panel shows as it is, with no bite's red over it.
        Assert.DoesNotContain("BloodImage", Panels(end));
        Assert.DoesNotContain("successPanel", Panels(end));
        // The player never fired, so the loss comes with no kill counted.
        Assert.Equal(0, end.RootElement.GetProperty("state").GetProperty("KilledAnimal").GetInt32());
    }

    [Fact]
    public void The_failed_panel_after_the_last_bite_hears_no_bark_going_on()
    {
        // Bitten to the end, then ten seconds of the panel: its sting is over by then and the held world stays silent.
        var lines = File.ReadAllLines(RepositoryFiles.Path("docs/scripts/guard-dogs-lost.txt")).Where(l => !l.StartsWith("screenshot", StringComparison.Ordinal));
        // Screenshot lines are dropped from the script, and the run is captured for its sound.
        var run = CapturedRun.Of(string.Join('\n', lines), GuardDogLevel);
        // Audio frames divided by the mix frequency give the length in seconds, so the window
        // below covers the last six.
        double end = run.Frames / (double)run.Mix.frequency;
        float peak = run.Peak(end - 6, end);
        // A peak of 0.01 is 20 × log10(0.01) = -40 dBFS. The floor of 1e-6 only serves the
        // message: it keeps the logarithm finite on full silence, which then reads -120.
        Assert.True(peak < 0.01f, $"the last six seconds peak at {20 * MathF.Log10(MathF.Max(peak, 1e-6f)):0.0} dBFS");
    }

    [Fact]
    public void A_player_who_shoots_both_dogs_first_takes_the_elephant_and_wins()
    {
        var dumps = Parse(ScriptedRun.Dumps("docs/scripts/guard-dogs-won.txt", GuardDogLevel));
        // This script's first dump comes with both dogs already down, and the missing health bar
        // shows that neither got a bite in.
        Assert.Equal(0, Tag(dumps[0], "Enemy"));
        Assert.DoesNotContain("HealthFrame", Panels(dumps[0]));
        Assert.Contains("successPanel", Panels(dumps[^1]));
        Assert.DoesNotContain("failedPanel", Panels(dumps[^1]));
        Assert.Equal(1, dumps[^1].RootElement.GetProperty("prefs").GetProperty("Mode20Enviornment1").GetInt32());
    }

    [Fact]
    public void The_quick_draw_mission_is_reached_from_the_menus_and_won_with_the_pack_down_first()
    {
        // The seeded preferences stand in for earlier progress, so the mission can be reached
        // through the menus without playing up to it.
        var dumps = Parse(ScriptedRun.Dumps("docs/scripts/quick-draw.txt", ["--pref", "Mode24Enviornment1=15", "--pref", "Mode25Enviornment1=3", "--pref", "PreviewEnviornment1=1"]));
        var start = dumps[0].RootElement;
        Assert.Equal(5, start.GetProperty("state").GetProperty("CheckModeMini").GetInt32());
        Assert.Equal("0/2", Text(dumps[0], "killedEnemies"));
        Assert.Equal("2:40", Text(dumps[0], "timerText"));
        Assert.Equal("2/2", Text(dumps[1], "killedEnemies"));
        // The second dump is taken between the two halves of the mission: the pack is down and the
        // hunt for the wanted animals is announced.
        Assert.Equal("The pack is down. Now take the wanted animals.", Text(dumps[1], "lastcheckpointtext"));
        Assert.Contains("successPanel", Panels(dumps[^1]));
        // The win moves the progress of this mode and ground from the seeded 3 to 4.
        Assert.Equal(4, dumps[^1].RootElement.GetProperty("prefs").GetProperty("Mode25Enviornment1").GetInt32());
    }

    [Fact]
    public void The_dinosaur_quick_draw_is_reached_from_its_own_button_and_won_with_the_raptors_down_first()
    {
        var dumps = Parse(ScriptedRun.Dumps("docs/scripts/dino-quick-draw.txt", ["--pref", "Mode14Enviornment1=10", "--pref", "Mode15Enviornment1=5", "--pref", "PreviewEnviornment1=1"]));
        var start = dumps[0].RootElement.GetProperty("state");
        // Dinosaur hunt 1 with variant 5: the same two digits stand in the preference key
        // Mode15Enviornment1, which the win raises from 5 to 6.
        Assert.Equal((1, 5), (start.GetProperty("CheckMode").GetInt32(), start.GetProperty("CheckModeMini").GetInt32()));
        Assert.Equal("Quick draw! Raptors are rushing the lookout.", Text(dumps[0], "lastcheckpointtext"));
        // Only the ending is compared, so the bar may hold other text before this sentence.
        Assert.EndsWith("A raptor pack rushes the lookout as you take the rifle: shoot it down first", start.GetProperty("DialogueBar").GetString());
        Assert.Equal("0/2", Text(dumps[0], "killedEnemies"));
        Assert.Equal(2, Tag(dumps[0], "Enemy"));
        Assert.Equal("2/2", Text(dumps[1], "killedEnemies"));
        // The raptors have a count of their own: both are down while the wanted animals still
        // stand at none of two.
        Assert.Equal("0/2", Text(dumps[1], "HuntedAnimal"));
        Assert.Contains("successPanel", Panels(dumps[^1]));
        Assert.Equal(6, dumps[^1].RootElement.GetProperty("prefs").GetProperty("Mode15Enviornment1").GetInt32());
    }

    [Fact]
    public void The_dinosaur_last_light_sends_raptors_at_nightfall_and_is_won_in_the_dark()
    {
        var dumps = Parse(ScriptedRun.Dumps("docs/scripts/dino-last-light.txt", ["--pref", "Mode15Enviornment1=5", "--pref", "Mode16Enviornment1=5", "--pref", "PreviewEnviornment1=1"]));
        Assert.Equal(6, dumps[0].RootElement.GetProperty("state").GetProperty("CheckModeMini").GetInt32());
        Assert.Equal("Hunt before the light goes.", Text(dumps[0], "lastcheckpointtext"));
        // No pack by day, however late.
        Assert.Equal(0, Tag(dumps[1], "Enemy"));
        Assert.DoesNotContain("killedEnemiesFrame", Panels(dumps[1]));
        Assert.Equal("Night falls. The raptors are out.", Text(dumps[2], "lastcheckpointtext"));
        // Between the second and third dump night falls, and the pack that was absent by day
        // appears with its own count.
        Assert.Equal(2, Tag(dumps[2], "Enemy"));
        Assert.Equal("0/2", Text(dumps[2], "killedEnemies"));
        Assert.Contains("successPanel", Panels(dumps[^1]));
        // Up from the seeded 5, so the win in the dark was recorded.
        Assert.Equal(6, dumps[^1].RootElement.GetProperty("prefs").GetProperty("Mode16Enviornment1").GetInt32());
    }

    [Fact]
    public void The_wandering_boar_turns_on_a_player_who_walks_near_and_falls_to_one_shot()
    {
        var dumps = Parse(ScriptedRun.Dumps("docs/scripts/wanderer.txt", ["--start", "gameplay", "--mode", "2", "--env", "1", "--level", "6", "--pref", "PreviewEnviornment1=1"]));
        // Calm, it is no enemy yet; its body is already there to be seen.
        Assert.Equal(0, Tag(dumps[0], "Enemy"));
        Assert.Equal(2, Tag(dumps[0], "Body"));
        // Provoked, the boar now carries the enemy tag.
        Assert.Equal(1, Tag(dumps[1], "Enemy"));
        Assert.Equal(0, Tag(dumps[2], "Enemy"));
        // One body fewer than at the start and no enemy left: the boar went down and the other
        // body still stands.
        Assert.Equal(1, Tag(dumps[2], "Body"));
        Assert.DoesNotContain("failedPanel", Panels(dumps[2]));
    }

    /// <summary>
    /// Keeps only lines that open a JSON object, so other output between the dumps does not shift
    /// their indices.
    /// </summary>
    private static List<JsonDocument> Parse(string[] lines) => lines.Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l)).ToList();

    private static List<string?> Panels(JsonDocument dump) => dump.RootElement.GetProperty("panels").EnumerateArray().Select(p => p.GetString()).ToList();

    /// <summary>
    /// Gives null for a label the dump does not list, so a comparison with an expected text fails
    /// instead of throwing.
    /// </summary>
    private static string? Text(JsonDocument dump, string name) =>
        dump.RootElement.GetProperty("texts").TryGetProperty(name, out var t) ? t.GetString() : null;

    /// <summary>
    /// A tag the dump does not list counts as 0, which is what the checks for no enemies rely on.
    /// </summary>
    private static int Tag(JsonDocument dump, string tag) =>
        dump.RootElement.GetProperty("tags").TryGetProperty(tag, out var n) ? n.GetInt32() : 0;
}
