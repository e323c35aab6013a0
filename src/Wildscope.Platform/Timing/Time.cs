/*
 * Static shorthand for game code: each access looks up the current engine's clock afresh and
 * forwards to it, so no state is kept here and setters apply the clock's own range checks.
 */
using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Timing;

/// <summary>The clock of the engine running on this thread.</summary>
public static class Time
{
    private static EngineTime Clock => Engine.Current.Time;

    public static float deltaTime => Clock.deltaTime;
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;
    public static float fixedDeltaTime { get => Clock.fixedDeltaTime; set => Clock.fixedDeltaTime = value; }
    public static float timeScale { get => Clock.timeScale; set => Clock.timeScale = value; }
    /// <summary>
    /// Narrowing to float costs precision as time grows: past 131072 seconds, neighbouring values
    /// are 1/64 second apart.
    /// </summary>
    public static float time => (float)Clock.time;
    public static float unscaledTime => (float)Clock.unscaledTime;
    public static float realtimeSinceStartup => (float)Clock.realtimeSinceStartup;
    public static float fixedTime => (float)Clock.fixedTime;
    public static int frameCount => Clock.frameCount;
}
