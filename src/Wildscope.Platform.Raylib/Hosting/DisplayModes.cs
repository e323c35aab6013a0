/*
 * Builds the list of resolutions offered for a monitor from its current size and refresh rate plus
 * the modes RandR reports. Of gathers both and leaves the final selection to
 * DisplayModeList.Choose. ReadRandR opens its own short-lived X connection, copies the modes out
 * of native memory and releases everything before returning; any failure to connect or to find a
 * library just yields an empty list.
 */
using System.Runtime.InteropServices;
using Wildscope.Platform.Rendering;
using RaylibApi = Raylib_cs.Raylib;

namespace Wildscope.Platform.Raylib.Hosting;

/// <summary>
/// The monitor's own modes. The window library does not list them, so on X11 they are read
/// through the RandR extension; elsewhere (or without it) the common sizes that fit the monitor
/// stand in.
/// </summary>
internal static partial class DisplayModes
{
    public static IReadOnlyList<Resolution> Of(int monitor)
    {
        var own = new Resolution(RaylibApi.GetMonitorWidth(monitor), RaylibApi.GetMonitorHeight(monitor), RaylibApi.GetMonitorRefreshRate(monitor));
        // The offsets below hold only where C longs and pointers take 8 bytes, so a 32-bit process
        // must not reach ReadRandR.
        return DisplayModeList.Choose(OperatingSystem.IsLinux() && IntPtr.Size == 8 ? ReadRandR() : [], own);
    }

    // Offsets in the 64-bit layouts of XRRScreenResources (nmode, modes) and XRRModeInfo.
    private const int NModeOffset = 48, ModesOffset = 56, ModeInfoSize = 80;
    private const int WidthOffset = 8, HeightOffset = 12, DotClockOffset = 16, HTotalOffset = 32, VTotalOffset = 48;

    /// <summary>
    /// Takes no monitor: the modes are those of the root window's whole screen, repeats included.
    /// </summary>
    private static List<Resolution> ReadRandR()
    {
        var modes = new List<Resolution>();
        nint display = 0;
        try
        {
            display = X11.XOpenDisplay(0);
            if (display == 0)
                return modes;
            nint resources = XRRGetScreenResources(display, X11.XDefaultRootWindow(display));
            if (resources == 0)
                return modes;
            try
            {
                int count = Marshal.ReadInt32(resources, NModeOffset);
                nint list = Marshal.ReadIntPtr(resources, ModesOffset);
                // The null check and the cap of 4096 bound the reads through raw pointers.
                for (int i = 0; i < count && list != 0 && i < 4096; i++)
                {
                    nint m = list + i * ModeInfoSize;
                    int width = Marshal.ReadInt32(m, WidthOffset), height = Marshal.ReadInt32(m, HeightOffset);
                    long clock = Marshal.ReadInt64(m, DotClockOffset);
                    // Widened to long before multiplying, so large totals cannot overflow.
                    long frame = (long)(uint)Marshal.ReadInt32(m, HTotalOffset) * (uint)Marshal.ReadInt32(m, VTotalOffset);
                    // Refresh rate is pixel clock over total pixels per frame, blanking included:
                    // 148,500,000 / (2200 * 1125) gives 60. A zero total would divide by zero, so
                    // 60 is assumed.
                    modes.Add(new Resolution(width, height, frame > 0 ? (int)Math.Round(clock / (double)frame) : 60));
                }
            }
            finally
            {
                XRRFreeScreenResources(resources);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        finally
        {
            if (display != 0)
                _ = X11.XCloseDisplay(display);
        }
        return modes;
    }

    [LibraryImport("libXrandr.so.2")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial nint XRRGetScreenResources(nint display, nint window);

    [LibraryImport("libXrandr.so.2")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial void XRRFreeScreenResources(nint resources);
}
