namespace Wildscope.Automation.Replays;

/// <summary>One recorded frame: the events just before it and its input changes (checked when the file was read).</summary>
public sealed class ReplayFrame
{
    public static readonly ReplayFrame Unchanged = new([], []);

    public ReplayFrame(IReadOnlyList<ReplayEvent> events, string[] changes)
    {
        Events = events;
        Changes = changes;
    }

    public IReadOnlyList<ReplayEvent> Events { get; }
    public string[] Changes { get; }
}
