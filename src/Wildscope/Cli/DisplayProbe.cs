using System.Runtime.InteropServices;

namespace Wildscope.Cli;

/// <summary>
/// Asks the X server whether it answers before the window library tries: that library ends the
/// process when it cannot reach a display, with no message the player could act on.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Why no window can open here, or null when one can (or when the system is not X11).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display is reachable (DISPLAY is not set)"
                : null;
        }
        try
        {
            nint handle = XOpenDisplay(0);
            if (handle == 0)
                return $"the X display '{display}' does not answer";
            _ = XCloseDisplay(handle);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int XCloseDisplay(nint display);
}
