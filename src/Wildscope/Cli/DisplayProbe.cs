using System.Runtime.InteropServices;

namespace Wildscope.Cli;

/// <summary>
/// Asks the X server whether it answers before the window library tries: that library ends the
/// process when it cannot reach a display, with no message the player could act on. The probe's
/// connection stays open until the window has its own, because a virtual server resets when its
/// last client leaves and drops whoever connects during the reset.
/// </summary>
internal sealed class DisplayProbe : IDisposable
{
    private nint connection;

    private DisplayProbe(nint connection) => this.connection = connection;

    /// <summary>Connects, or gives why no window can open here; on systems without X11 there is nothing to ask.</summary>
    public static DisplayProbe Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
            return new DisplayProbe(0);
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
                problem = "no display is reachable (DISPLAY is not set)";
            return new DisplayProbe(0);
        }
        try
        {
            nint handle = XOpenDisplay(0);
            if (handle == 0)
                problem = $"the X display '{display}' does not answer";
            return new DisplayProbe(handle);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayProbe(0);
        }
    }

    public void Dispose()
    {
        if (connection != 0)
            _ = XCloseDisplay(connection);
        connection = 0;
    }

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XCloseDisplay(nint display);
}
