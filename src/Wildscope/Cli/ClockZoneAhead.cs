namespace Wildscope.Cli;

/// <summary>
/// The machine's time zone, read on a worker as the game starts: the log's first line turns its
/// time to local time, and reading the zone (5 ms, a file of the system's) would otherwise stall
/// the main thread on that line while a level or the window comes up.
/// </summary>
internal static class ClockZoneAhead
{
    public static void Start() => _ = Task.Run(static () => TimeZoneInfo.Local);
}
