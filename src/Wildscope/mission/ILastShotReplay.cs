namespace Wildscope.Mission;

/// <summary>
/// The run's recording as the level's panels reach it (the executable's edge registers it): a
/// level's end keeps the recording, and the success panel asks for the last shot again.
/// </summary>
public interface ILastShotReplay
{
    /// <summary>The level was won or lost this frame; its recording is kept once the frame is over.</summary>
    void LevelEnded();

    /// <summary>Whether there is a recorded shot to watch again.</summary>
    bool CanWatch { get; }

    /// <summary>Plays the last shot again from the recording, after this frame; the level then goes on where it was.</summary>
    void RequestWatch();
}
