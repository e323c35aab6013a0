/*
 * Binds a few libX11 entry points for the rest of the assembly; XOpenDisplay yields the handle
 * that the other calls take, and XCloseDisplay ends its use.
 */
using System.Runtime.InteropServices;

namespace Wildscope.Platform.Raylib.Hosting;

/// <summary>The few X11 calls the backend makes beside the window library, declared once.</summary>
internal static partial class X11
{
    /// <summary>
    /// A name of 0 lets the DISPLAY variable pick the server; a result of 0 means no connection.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    public static partial nint XInternAtom(nint display, string name, int onlyIfExists);
}
