namespace Wildscope.Platform.Animation;

/// <summary>What a clip does when its time runs past its end.</summary>
public enum WrapMode
{
    /// <summary>Take the clip's own mode (or the component's, for a clip that has none).</summary>
    Default = 0,

    /// <summary>Play to the end, then stop and rewind.</summary>
    Once = 1,

    /// <summary>Start again from the beginning.</summary>
    Loop = 2,

    /// <summary>Play forward, then backward, then forward again.</summary>
    PingPong = 4,

    /// <summary>Hold the last pose and keep playing (the state stays on).</summary>
    ClampForever = 8,
}
