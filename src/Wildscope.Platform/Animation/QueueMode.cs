namespace Wildscope.Platform.Animation;

/// <summary>When a queued clip begins.</summary>
public enum QueueMode
{
    /// <summary>After every clip playing now has finished.</summary>
    CompleteOthers = 0,

    /// <summary>At once.</summary>
    PlayNow = 2,
}
