using Wildscope.Tests.Support;

namespace Wildscope.Tests.Sound;

/// <summary>What a player hears in a level, judged from captures of short scripted headless runs.</summary>
public sealed class LevelCaptureTests
{
    private const string OneShot = "wait-seconds 6\nclick CloseTutorial\nclick OnObjectiveOk\nwait 30\naim-at tag:Head\nwait 2\nfire\nwait 240\n";

    [Fact]
    public void A_seeded_run_captures_the_same_file_twice()
    {
        string[] level = ["--start", "gameplay", "--mode", "1", "--env", "1", "--level", "0", "--seed", "5"];
        var first = CapturedRun.Of(OneShot, level);
        var second = CapturedRun.Of(OneShot, level);
        Assert.True(first.Peak() > 0.1f, "the run is not silent");
        Assert.Equal(first.Bytes, second.Bytes);
    }
}
