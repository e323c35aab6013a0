namespace Wildscope.Platform.Rendering;

/// <summary>
/// The window's size as the game sees it, and the changes it asks of the host. A host reports
/// the real size through <see cref="ReportSize"/>; the game asks through <see cref="SetResolution"/>.
/// </summary>
public sealed class ScreenState
{
    private float scale = 1f;
    private int windowedWidth = 1280;
    private int windowedHeight = 720;

    public int width { get; private set; } = 1280;
    public int height { get; private set; } = 720;
    public bool fullScreen { get; private set; }

    /// <summary>Full screen that takes the monitor's mode over (the display changes to the window's size), rather than a borderless window over it.</summary>
    public bool exclusive { get; private set; }

    /// <summary>The display's own mode (the monitor on a desktop).</summary>
    public Resolution currentResolution { get; private set; } = new(1920, 1080);

    /// <summary>Share of the window's pixels the 3D cameras draw, 0.25..1; the image is stretched to the window.</summary>
    public float renderScale
    {
        get => scale;
        set => scale = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 1f) : scale;
    }

    /// <summary>Bumped by each request; a host applies requests whose number it has not seen.</summary>
    public int RequestVersion { get; private set; }
    public int RequestedWidth { get; private set; } = 1280;
    public int RequestedHeight { get; private set; } = 720;
    public bool RequestedFullScreen { get; private set; }
    public bool RequestedExclusive { get; private set; }

    /// <summary>
    /// Asks for a window of this size, or full screen; sizes below 1 x 1 are refused. With a display,
    /// a window never asks for more than it shows: a size saved on a bigger screen fits this one.
    /// </summary>
    public void SetResolution(int newWidth, int newHeight, bool full) => SetResolution(newWidth, newHeight, full, exclusive: false);

    /// <summary>As above; <paramref name="exclusive"/> full screen switches the monitor to the size asked for.</summary>
    public void SetResolution(int newWidth, int newHeight, bool full, bool exclusive)
    {
        if (newWidth < 1 || newHeight < 1)
            throw new ArgumentOutOfRangeException(nameof(newWidth), $"A resolution is at least 1 x 1, not {newWidth} x {newHeight}.");
        if (HasHost && currentResolution.width > 0 && currentResolution.height > 0)
        {
            newWidth = Math.Min(newWidth, currentResolution.width);
            newHeight = Math.Min(newHeight, currentResolution.height);
        }
        RequestedWidth = newWidth;
        RequestedHeight = newHeight;
        RequestedFullScreen = full;
        RequestedExclusive = full && exclusive;
        RequestVersion++;
        if (!HasHost)
            ReportSize(newWidth, newHeight, full, full && exclusive);
    }

    /// <summary>Into or out of full screen; leaving it goes back to the last windowed size.</summary>
    public void SetFullScreen(bool full) => SetResolution(windowedWidth, windowedHeight, full);

    /// <summary>The monitor's own sizes, largest first, as the host found them; empty until a host reports them.</summary>
    public IReadOnlyList<Resolution> resolutions { get; private set; } = [];

    public void ReportModes(IReadOnlyList<Resolution> modes) => resolutions = modes;

    /// <summary>True once a window host reports sizes; without one requests apply at once.</summary>
    public bool HasHost { get; private set; }

    public void ReportSize(int newWidth, int newHeight, bool full, bool exclusiveMode = false)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
        fullScreen = full;
        exclusive = full && exclusiveMode;
        if (!full)
        {
            windowedWidth = width;
            windowedHeight = height;
        }
    }

    public void AttachHost(Resolution display)
    {
        HasHost = true;
        currentResolution = display;
    }
}
