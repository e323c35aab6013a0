namespace Wildscope.Platform.Raylib.Hosting;

/// <summary>How the window host opens its window.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Wildscope";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool FullScreen { get; init; }

    /// <summary>Wait for the display's vertical blank; off lets <see cref="TargetFrameRate"/> pace frames.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Frames per second when vertical sync is off; 0 or less runs as fast as it can.</summary>
    public int TargetFrameRate { get; init; } = 60;

    /// <summary>Opens the window hidden (benchmarks); it still draws.</summary>
    public bool Hidden { get; init; }

    /// <summary>
    /// When set, every frame moves the game clock on by this many seconds whatever the wall clock
    /// says, so a scripted run plays out in the window as it does on the headless host.
    /// </summary>
    public float? FixedFrameDelta { get; init; }

    /// <summary>A PNG for the window's icon; a missing or unreadable one leaves the system's.</summary>
    public string? IconPath { get; init; }

    /// <summary>Four-sample anti-aliasing.</summary>
    public bool Antialiasing { get; init; } = true;
}
