namespace Wildscope.Platform.Assets;

/// <summary>Where an item's heavy content is generated.</summary>
public enum AssetGeneration
{
    /// <summary>On the thread pool, so the frame loop never waits for it.</summary>
    Background,

    /// <summary>On the main thread at the next frame: slower frames, but the same frames every run.</summary>
    NextFrame,
}
