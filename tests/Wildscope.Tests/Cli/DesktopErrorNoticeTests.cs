/*
 * Pins that DesktopErrorNotice collects what is written to its Error writer and passes it to the
 * callback from Finish only when the exit code is a failure; Finish hands that code back
 * unchanged.
 */
using Wildscope.Cli;

namespace Wildscope.Tests.Cli;

public sealed class DesktopErrorNoticeTests
{
    [Fact]
    public void A_run_that_fails_shows_what_it_wrote_and_a_clean_run_shows_nothing()
    {
        var shown = new List<string>();
        var notice = new DesktopErrorNotice(shown.Add);
        var options = GameCommandLine.Parse(["--env", "5"], TextWriter.Null, notice.Error, out int code);

        Assert.Null(options);
        Assert.Equal(ExitCodes.BadInput, notice.Finish(code));
        Assert.Contains("--env must be 1 to 4", Assert.Single(shown));

        // Shares the list with the first notice, so it must still hold one entry after this run.
        var quiet = new DesktopErrorNotice(shown.Add);
        quiet.Error.WriteLine("a warning on the way");
        Assert.Equal(ExitCodes.Done, quiet.Finish(ExitCodes.Done));
        Assert.Single(shown);
    }
}
