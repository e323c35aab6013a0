namespace Wildscope.Platform.Hosting;

/// <summary>Actions a host runs just before a given frame; tests and automation queue them.</summary>
public sealed class FrameSchedule
{
    private readonly List<(int Frame, Action Action)> actions = new();

    /// <summary>Queues an action for frame <paramref name="frame"/>, which must still be to come after <paramref name="current"/>.</summary>
    public void Add(int frame, int current, Action action)
    {
        if (frame <= current)
            throw new ArgumentOutOfRangeException(nameof(frame), frame, $"Frame {frame} has already run (now at frame {current}).");
        actions.Add((frame, action));
    }

    /// <summary>Runs, in the order queued, every action for frame <paramref name="next"/>.</summary>
    public void RunFor(int next)
    {
        for (int i = 0; i < actions.Count; i++)
        {
            if (actions[i].Frame == next)
            {
                var action = actions[i].Action;
                actions.RemoveAt(i--);
                action();
            }
        }
    }
}
