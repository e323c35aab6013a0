namespace Wildscope.Cli;

/// <summary>
/// For a game started without a terminal: what it writes to standard error is kept, and a run that
/// ends on a fault shows it to the player (a crash names the log), instead of losing it.
/// </summary>
internal sealed class DesktopErrorNotice
{
    private readonly StringWriter kept = new();
    private readonly Action<string> show;

    public DesktopErrorNotice(Action<string> show) => this.show = show;

    /// <summary>The writer to use as standard error.</summary>
    public TextWriter Error => kept;

    /// <summary>Shows what was written when the run ended on a fault; a clean end shows nothing.</summary>
    public int Finish(int exitCode)
    {
        string text = kept.ToString().Trim();
        if (exitCode != ExitCodes.Done && text.Length > 0)
            show(text);
        return exitCode;
    }
}
