/*
 * Pins the text format of automation scripts as ScriptParser.Parse reads it. One theory feeds it
 * bad lines and checks the ScriptException's file name, line number, reason and quoted line. The
 * other test parses a script of good lines and checks the typed fields of the resulting commands,
 * such as Key, Frames, X, Y, Seconds and Line.
 */
using Wildscope.Automation;
using Wildscope.Platform.Input;

namespace Wildscope.Tests.Automation;

public sealed class ScriptParserTests
{
    /// <summary>
    /// Pairs a script line with a fragment of the reason it is refused for. The fragment is matched
    /// with Contains, so it may leave out the end of the message, as the "wait 2.5" row does.
    /// </summary>
    public static TheoryData<string, string> BadLines => new()
    {
        { "jump 3", "unknown command 'jump'" },
        { "wait", "'wait' takes 1 argument" },
        { "wait -1", "the frame count must be a whole number of at least 0" },
        { "wait 2.5", "the frame count must be a whole number" },
        { "wait-seconds soon", "the number of seconds must be a non-negative number" },
        { "wait-seconds -1", "non-negative" },
        { "hold W 0", "at least 1" },
        { "hold W", "'hold' takes 2 arguments" },
        { "key Banana", "unknown key 'Banana'" },
        { "key None", "unknown key 'None'" },
        { "look 5", "'look' takes 2 arguments" },
        { "look 5 NaN", "DY must be a number" },
        { "dump now", "'dump' takes no arguments" },
        { "fire twice", "'fire' takes no arguments" },
        { "click", "'click' needs a button's object name" },
        { "aim-at tag:", "'tag:' needs a tag after it" },
        { "aim-mark tag:Head", "'aim-mark' needs a mark number and an object name or tag:TAG" },
        { "aim-mark 0 tag:Head", "the mark number must be a whole number of at least 1" },
        { "aim-above high tag:Head", "the milliradians above must be a number" },
        { "aim-above 3 tag:", "'tag:' needs a tag after it" },
        { "screenshot", "'screenshot' needs a file name" },
        { "audio-out", "'audio-out' needs a WAV file name" },
        { "audio-stop now", "'audio-stop' takes no arguments" },
        { "pad Triangle", "unknown pad button 'Triangle'" },
        { "pad 3", "unknown pad button '3'" },
        { "pad-hold South 0", "at least 1" },
        { "stick middle 0 0 5", "the stick is 'left' or 'right'" },
        { "stick right 1.5 0 5", "X must be between -1 and 1" },
        { "stick left 0 0", "'stick' takes 4 arguments" },
    };

    /// <summary>
    /// The bad line is the fourth: the comment, the wait and the blank line before it all count, so
    /// the number matches what an editor shows. The message must also end with the refused line,
    /// unchanged.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_line_stops_the_parse_with_the_file_line_and_reason(string line, string reason)
    {
        string script = "# warm up\nwait 2\n\n" + line + "\ndump\n";
        var ex = Assert.Throws<ScriptException>(() => ScriptParser.Parse(script, "hunt.txt"));
        Assert.StartsWith("hunt.txt: line 4: ", ex.Message);
        Assert.Contains(reason, ex.Message);
        Assert.EndsWith(line, ex.Message);
    }

    /// <summary>
    /// Covers the lenient side of the format: spaces inside a name are kept, surrounding quotes are
    /// dropped, key names ignore case, and a digit names a key, so "hold 1 4" is Alpha1 for 4
    /// frames. The input mixes both line endings, and the last assert shows that a "\r\n" counts as
    /// one line break.
    /// </summary>
    [Fact]
    public void Names_take_the_rest_of_the_line_and_keys_read_as_the_engine_spells_them()
    {
        var commands = ScriptParser.Parse("click Lev (3)\r\nclick \"LoadEnv(2)\"\naim-at tag:Enemy\nkey escape\nhold 1 4\nlook -12.5 3\nwait-seconds 1.5\nscreenshot shots/first frame.png\n");
        Assert.Equal(["Lev (3)", "LoadEnv(2)", "tag:Enemy"], commands.Take(3).Select(c => c.Argument));
        Assert.Equal(KeyCode.Escape, commands[3].Key);
        Assert.Equal((KeyCode.Alpha1, 4), (commands[4].Key, commands[4].Frames));
        Assert.Equal((-12.5f, 3f), (commands[5].X, commands[5].Y));
        Assert.Equal(1.5f, commands[6].Seconds);
        Assert.Equal("shots/first frame.png", commands[7].Argument);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], commands.Select(c => c.Line));
    }
}
