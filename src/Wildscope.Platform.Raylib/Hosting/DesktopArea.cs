using System.Runtime.InteropServices;
using Wildscope.Platform.Rendering;
using RaylibApi = Raylib_cs.Raylib;

namespace Wildscope.Platform.Raylib.Hosting;

/// <summary>
/// The room a window may take on its monitor: the work area the desktop leaves beside its panels
/// and the frame the window manager puts around the window. The window library tells neither,
/// so on X11 they are read from the desktop's own properties; without them (no window manager,
/// another system) the monitor's whole rectangle and no frame.
/// </summary>
internal static partial class DesktopArea
{
    public static ScreenArea WorkArea(int monitor)
    {
        var position = RaylibApi.GetMonitorPosition(monitor);
        var whole = new ScreenArea((int)position.X, (int)position.Y, RaylibApi.GetMonitorWidth(monitor), RaylibApi.GetMonitorHeight(monitor));
        if (whole.Width <= 0 || whole.Height <= 0)
            whole = new ScreenArea(0, 0, RaylibApi.GetScreenWidth(), RaylibApi.GetScreenHeight());
        if (!OperatingSystem.IsLinux() || !TryReadCardinals(0, "_NET_WORKAREA", 4, out var area))
            return whole;
        // The desktop's work area spans every monitor; this monitor's share of it is what counts.
        int left = Math.Max(whole.X, (int)area[0]);
        int top = Math.Max(whole.Y, (int)area[1]);
        int right = Math.Min(whole.Right, (int)(area[0] + area[2]));
        int bottom = Math.Min(whole.Bottom, (int)(area[1] + area[3]));
        return right - left >= 64 && bottom - top >= 64 ? new ScreenArea(left, top, right - left, bottom - top) : whole;
    }

    public static unsafe FrameExtents Frame()
    {
        if (!OperatingSystem.IsLinux())
            return FrameExtents.None;
        nint window = (nint)RaylibApi.GetWindowHandle();
        if (window == 0 || !TryReadCardinals(window, "_NET_FRAME_EXTENTS", 4, out var f))
            return FrameExtents.None;
        // The property holds left, right, top, bottom.
        return new FrameExtents((int)f[0], (int)f[2], (int)f[1], (int)f[3]);
    }

    /// <summary>Reads the first <paramref name="count"/> 32-bit values of a window's property (the root window for 0).</summary>
    private static bool TryReadCardinals(nint window, string property, int count, out long[] values)
    {
        values = [];
        nint display = 0;
        try
        {
            display = X11.XOpenDisplay(0);
            if (display == 0)
                return false;
            nint target = window != 0 ? window : X11.XDefaultRootWindow(display);
            nint atom = X11.XInternAtom(display, property, onlyIfExists: 1);
            if (atom == 0)
                return false;
            const nint AnyPropertyType = 0;
            if (XGetWindowProperty(display, target, atom, 0, count, 0, AnyPropertyType, out _, out int format, out nint items, out _, out nint data) != 0 || data == 0)
                return false;
            try
            {
                if (format != 32 || items < count)
                    return false;
                // Format 32 comes as C longs, whatever their size.
                values = new long[count];
                for (int i = 0; i < count; i++)
                    values[i] = Marshal.ReadIntPtr(data, i * IntPtr.Size);
                return true;
            }
            finally
            {
                _ = XFree(data);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        finally
        {
            if (display != 0)
                _ = X11.XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint type,
        out nint actualType, out int actualFormat, out nint items, out nint bytesAfter, out nint data);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XFree(nint data);
}
