namespace Wildscope.Automation.Replays;

/// <summary>A replay file that cannot be played: damaged, foreign, or from another version of the game.</summary>
public sealed class ReplayFileException : Exception
{
    public ReplayFileException(string problem)
        : base(problem)
    {
    }

    public ReplayFileException(string problem, Exception inner)
        : base(problem, inner)
    {
    }

    public ReplayFileException()
    {
    }

    /// <summary>Set when the file is sound but another version of the game recorded it.</summary>
    public bool OtherVersion { get; init; }
}
