namespace Wildscope.Platform.Audio;

/// <summary>
/// A sound device behind the mixer. The mixer keeps the truth about what plays (so headless runs
/// know it too); the backend only makes it audible. Voice ids are the mixer's.
/// </summary>
public interface IAudioBackend : IDisposable
{
    void Start(int voice, AudioClip clip, bool loop, float startSeconds);
    void SetParameters(int voice, float gain, float pitch);
    void SetPaused(int voice, bool paused);
    void Stop(int voice);

    /// <summary>Once a frame, after the mixer has updated its voices: streaming and clean-up.</summary>
    void Update();
}
