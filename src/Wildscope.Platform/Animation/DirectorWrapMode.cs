namespace Wildscope.Platform.Animation;

/// <summary>What a timeline director does when playback reaches the timeline's end.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stay on the last frame and keep playing.</summary>
    Hold = 0,

    /// <summary>Start again from the beginning.</summary>
    Loop = 1,

    /// <summary>Stop and rewind (the stopped event fires).</summary>
    None = 2,
}
