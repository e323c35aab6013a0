namespace Wildscope.Platform.Animation;

/// <summary>The state an activation track leaves its object in when the timeline stops.</summary>
public enum ActivationPostPlayback
{
    Active = 0,
    Inactive = 1,

    /// <summary>Back to what it was when playback began.</summary>
    Revert = 2,

    LeaveAsIs = 3,
}
