namespace Wildscope.Automation.Replays;

/// <summary>A replay that went another way than its recording.</summary>
public sealed class ReplayDivergedException : Exception
{
    public ReplayDivergedException(string message)
        : base(message)
    {
    }

    public ReplayDivergedException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public ReplayDivergedException()
    {
    }
}
