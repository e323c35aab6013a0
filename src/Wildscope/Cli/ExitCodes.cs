namespace Wildscope.Cli;

public static class ExitCodes
{
    public const int Done = 0;
    public const int Crash = 1;

    /// <summary>Bad command-line arguments or a bad automation script.</summary>
    public const int BadInput = 2;

    /// <summary>A replay went another way than its recording, or ended in another state.</summary>
    public const int ReplayDiffers = 3;
}
