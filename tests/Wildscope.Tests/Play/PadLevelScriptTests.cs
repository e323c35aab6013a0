/*
 * Plays the first level from a script of gamepad input and checks that it is won. The script is
 * first parsed to prove that it uses no other kind of input, then run; its dumps are read by
 * position for the prompts, the scope and the final count.
 */
using System.Text.Json;
using Wildscope.Automation;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Play;

public sealed class PadLevelScriptTests
{
    private const string Script = "docs/scripts/pad-level1.txt";

    [Fact]
    public void The_pad_alone_plays_the_first_level_to_its_win_and_the_prompts_follow_it()
    {
        // Subset takes the permitted set first, so a mouse or key command added to the script
        // fails here before the level is run.
        var kinds = ScriptParser.Parse(File.ReadAllText(RepositoryFiles.Path(Script))).Select(c => c.Kind).ToHashSet();
        Assert.Subset(new HashSet<ScriptCommandKind> { ScriptCommandKind.Wait, ScriptCommandKind.WaitSeconds, ScriptCommandKind.Dump, ScriptCommandKind.Pad, ScriptCommandKind.Stick }, kinds);

        var dumps = ScriptedRun.Dumps(Script, ["--start", "gameplay", "--mode", "1", "--env", "1", "--level", "0", "--pref", "PreviewEnviornment1=1"]).Select(d => JsonDocument.Parse(d).RootElement).ToList();
        string Text(int dump, string name) => dumps[dump].GetProperty("texts").GetProperty(name).GetString()!;

        Assert.Contains("R: reload", Text(0, "TutorialText"), StringComparison.Ordinal);
        Assert.Equal("Enter: start the hunt   Esc: back", Text(0, "BriefingPrompt"));
        // The first dump shows the keyboard's prompts and the second the pad's, so the texts must
        // change during the run.
        Assert.Contains("X: reload", Text(1, "TutorialText"), StringComparison.Ordinal);
        Assert.Contains("LT: scope   LB / RB: zoom", Text(1, "TutorialText"), StringComparison.Ordinal);
        Assert.Equal("A: start the hunt   B: back", Text(1, "BriefingPrompt"));

        // The trigger raised the scope and the bumper stepped it in.
        Assert.True(dumps[2].GetProperty("view").GetProperty("fov").GetSingle() < 40f, dumps[2].ToString());

        var end = dumps[^1];
        var state = end.GetProperty("state");
        // Compared with the level's own target, so the test holds no number of animals; a failure
        // prints the whole dump.
        Assert.True(state.GetProperty("KilledAnimal").GetInt32() == state.GetProperty("Total_TargetCount").GetInt32(), end.ToString());
        Assert.Contains(end.GetProperty("panels").EnumerateArray(), p => p.GetString() == "successPanel");
    }
}
