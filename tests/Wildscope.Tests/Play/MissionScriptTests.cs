/*
 * Plays mission levels headless and checks what the game reported on the way. Each test hands a
 * script and starting preferences to ScriptedRun.Dumps, which returns text lines, and Parse turns
 * the JSON ones into documents in the order they were written. The tests then pick moments by
 * position, the first for the briefing and the last for the outcome, so a dump added to or taken
 * from a script shifts what they read. Panels, Killed, Text and Tag pull single facts out of a
 * dump.
 */
using System.Text.Json;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Play;

/// <summary>The committed scripts of the level missions, each reached from the menus and run headless as a player would play it.</summary>
public sealed class MissionScriptTests
{
    /// <summary>
    /// The preference counts levels from zero: 4 puts the fifth level next, and winning it moves
    /// the value to 5.
    /// </summary>
    private static readonly string[] DinosaurLevel5 = ["--pref", "Mode10Enviornment1=4", "--pref", "PreviewEnviornment1=1"];
    /// <summary>
    /// Shared by the won and the lost crossing, so both runs begin from the same progress and
    /// differ in their script alone.
    /// </summary>
    private static readonly string[] DinosaurLevel10 = ["--pref", "Mode10Enviornment1=9", "--pref", "PreviewEnviornment1=1"];

    [Fact]
    public void The_marked_trophy_alone_wins_its_level_and_the_briefing_says_so()
    {
        // One run gives both ends of the test: the first dump shows the briefing, the last the
        // result.
        var dumps = Parse(ScriptedRun.Dumps("docs/scripts/marked-trophy.txt", DinosaurLevel5));
        Assert.Equal("MARKED TROPHY", Text(dumps[0], "missionTitle"));
        Assert.Equal("0/1", Text(dumps[0], "HuntedAnimal"));
        Assert.StartsWith("Take the one animal under the red marker", dumps[0].RootElement.GetProperty("state").GetProperty("DialogueBar").GetString());
        var end = dumps[^1];
        Assert.Contains("successPanel", Panels(end));
        Assert.Equal(1, Killed(end));
        // One of two taken, and the level is won and the next one opens.
        Assert.Equal(1, Tag(end, "Head"));
        Assert.Equal(5, end.RootElement.GetProperty("prefs").GetProperty("Mode10Enviornment1").GetInt32());
    }

    [Fact]
    public void Taking_the_animal_without_the_marker_loses_the_level_on_that_kill()
    {
        var end = Parse(ScriptedRun.Dumps("docs/scripts/marked-trophy-wrong.txt", DinosaurLevel5))[^1];
        Assert.Contains("failedPanel", Panels(end));
        Assert.Equal("That was not the marked trophy.", Text(end, "failReasonText"));
        // An animal was taken, yet the count stays at zero: a kill without the marker does not go
        // towards the target.
        Assert.Equal(0, Killed(end));
        // A lost level leaves the progress where it started, so the same level is played again.
        Assert.Equal(4, end.RootElement.GetProperty("prefs").GetProperty("Mode10Enviornment1").GetInt32());
    }

    [Fact]
    public void The_night_hunt_is_played_through_the_thermal_scope_and_won()
    {
        var dumps = Parse(ScriptedRun.Dumps("docs/scripts/night-hunt.txt", ["--pref", "Mode10Enviornment1=5", "--pref", "Mode20Enviornment1=15", "--pref", "PreviewEnviornment1=1"]));
        Assert.Equal("NIGHT HUNT", Text(dumps[0], "missionTitle"));
        // The thermal sentence closes the briefing, so the test looks at the end of the text and
        // leaves the wording before it free.
        Assert.EndsWith("It is night: the thermal scope shows the animals' warmth", dumps[0].RootElement.GetProperty("state").GetProperty("DialogueBar").GetString());
        Assert.Contains("successPanel", Panels(dumps[^1]));
        Assert.Equal(2, Killed(dumps[^1]));
    }

    [Fact]
    public void A_crossing_herd_is_taken_inside_its_window_or_the_level_is_lost_when_it_closes()
    {
        var won = Parse(ScriptedRun.Dumps("docs/scripts/crossing.txt", DinosaurLevel10));
        Assert.Equal("CROSSING", Text(won[0], "missionTitle"));
        Assert.Contains("successPanel", Panels(won[^1]));
        Assert.Equal(3, Killed(won[^1]));
        // The window stops with the win, with time still on it.
        Assert.NotEqual("0:00", Text(won[^1], "crossingTime"));

        var lost = Parse(ScriptedRun.Dumps("docs/scripts/crossing-lost.txt", DinosaurLevel10));
        // The last two dumps stand on either side of the closing: at 0:01 the level still runs,
        // and in the next dump it has failed. Together they show that the window's end, and not
        // something earlier, loses the level.
        Assert.Equal("0:01", Text(lost[^2], "crossingTime"));
        Assert.DoesNotContain("failedPanel", Panels(lost[^2]));
        Assert.Contains("failedPanel", Panels(lost[^1]));
        Assert.Equal("The herd crossed the valley.", Text(lost[^1], "failReasonText"));
    }

    [Fact]
    public void The_wounded_animal_is_followed_by_its_blood_and_taken_with_the_second_shot_or_lost_when_its_window_closes()
    {
        // Of the two mode preferences Mode20Enviornment1 is the one this level moves: it starts at
        // 11 and must read 12 after the win.
        var dumps = Parse(ScriptedRun.Dumps("docs/scripts/blood-trail.txt", ["--pref", "Mode10Enviornment1=5", "--pref", "Mode20Enviornment1=11", "--pref", "PreviewEnviornment1=1"]));
        Assert.Equal("BLOOD TRAIL", Text(dumps[0], "missionTitle"));
        Assert.StartsWith("Take one animal in two shots: the first hit only wounds it", dumps[0].RootElement.GetProperty("state").GetProperty("DialogueBar").GetString());
        // Text gives null for a name the dump lacks, so this says that no countdown is shown
        // before the first hit.
        Assert.Null(Text(dumps[0], "trailTime"));
        // Hit once and still up, running, with the window open.
        Assert.Equal(0, Killed(dumps[1]));
        Assert.Equal("Wounded, it runs: follow the blood before it gets away.", Text(dumps[1], "woundNotice"));
        // In the place of the rule's message, which was still up.
        Assert.NotNull(Text(dumps[0], "missionNotice"));
        Assert.Null(Text(dumps[1], "missionNotice"));
        Assert.Equal("0:59", Text(dumps[1], "trailTime"));
        // One body is still counted, so the wounded animal is in the level when the second shot is
        // due.
        Assert.Equal(1, Tag(dumps[2], "Body"));
        var end = dumps[^1];
        Assert.Contains("successPanel", Panels(end));
        Assert.Equal(1, Killed(end));
        Assert.Equal(12, end.RootElement.GetProperty("prefs").GetProperty("Mode20Enviornment1").GetInt32());

        // Let go, it is gone when the window closes, and the level with it.
        var lost = Parse(ScriptedRun.Dumps("docs/scripts/blood-trail-lost.txt", ["--pref", "Mode10Enviornment1=5", "--pref", "Mode20Enviornment1=11", "--pref", "PreviewEnviornment1=1"]));
        // With two seconds left the animal may still be caught; the panel has to be absent here
        // and present in the next dump.
        Assert.Equal("0:02", Text(lost[^2], "trailTime"));
        Assert.DoesNotContain("failedPanel", Panels(lost[^2]));
        Assert.Contains("failedPanel", Panels(lost[^1]));
        Assert.Equal("The wounded animal got away.", Text(lost[^1], "failReasonText"));
        // No body remains although nothing was killed: the animal has left the level.
        Assert.Equal(0, Tag(lost[^1], "Body"));
        Assert.Equal(11, lost[^1].RootElement.GetProperty("prefs").GetProperty("Mode20Enviornment1").GetInt32());
    }

    /// <summary>
    /// Lines that do not open with a brace are dropped before parsing; they would make the parser
    /// throw, and counting them would shift the positions the tests use.
    /// </summary>
    private static List<JsonDocument> Parse(string[] lines) => lines.Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l)).ToList();

    private static List<string?> Panels(JsonDocument dump) => dump.RootElement.GetProperty("panels").EnumerateArray().Select(p => p.GetString()).ToList();

    private static int Killed(JsonDocument dump) => dump.RootElement.GetProperty("state").GetProperty("KilledAnimal").GetInt32();

    /// <summary>
    /// A missing text yields null where GetProperty would throw, which lets a test assert that
    /// something is not shown. A misspelt name looks the same, so pair a null check with one that
    /// finds the name in another dump.
    /// </summary>
    private static string? Text(JsonDocument dump, string name) =>
        dump.RootElement.GetProperty("texts").TryGetProperty(name, out var t) ? t.GetString() : null;

    /// <summary>
    /// A tag absent from the dump counts as zero, so a test can expect that no such object is left.
    /// </summary>
    private static int Tag(JsonDocument dump, string tag) =>
        dump.RootElement.GetProperty("tags").TryGetProperty(tag, out var n) ? n.GetInt32() : 0;
}
