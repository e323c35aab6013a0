namespace Wildscope.Platform.Timing;

/// <summary>
/// The wall-clock length of the last frame as a window host measured it, even when the host
/// feeds the engine fixed frame deltas (scripted runs); absent on the headless host.
/// </summary>
public sealed class MeasuredFrameTime
{
    public float lastFrameSeconds { get; set; }
}
