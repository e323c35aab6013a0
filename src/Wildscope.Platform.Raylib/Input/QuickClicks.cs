using System.Runtime.InteropServices;
using Serilog;
using Wildscope.Platform.Raylib.Hosting;

namespace Wildscope.Platform.Raylib.Input;

/// <summary>
/// Mouse presses seen by the X server, whether or not the window library still holds them at
/// the frame's poll. That library keeps only each button's last state, so a press and its
/// release within one frame (a touchpad tap, a remote desktop's or a tablet's click, xdotool's
/// click) leave no trace there; the X server's raw button events tell every press. Without X11
/// (or its input extension) nothing is added and held presses are read as before.
/// </summary>
internal sealed unsafe partial class QuickClicks : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;

    private readonly nint display;
    private readonly int opcode;
    private readonly int[] presses = new int[8];
    private readonly byte[] xEvent = new byte[192];

    private QuickClicks(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Starts listening on a connection of its own, or returns null where it cannot.</summary>
    public static QuickClicks? TryOpen(ILogger log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        nint display = 0;
        try
        {
            display = X11.XOpenDisplay(0);
            if (display == 0)
                return null;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0)
                return Fail(display, log, "the X server has no input extension");
            // From 2.1 on raw events reach every client that asks, also while the window holds the
            // pointer grabbed for mouse look; under 2.0 a grab keeps them from us.
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || (major == 2 && minor < 1))
                return Fail(display, log, "the X server's input extension is older than 2.1");
            // Raw events go to whoever asks on the root window; no other client's selection is disturbed.
            byte* mask = stackalloc byte[4];
            new Span<byte>(mask, 4).Clear();
            mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            var selection = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
            if (XISelectEvents(display, X11.XDefaultRootWindow(display), &selection, 1) != 0)
                return Fail(display, log, "the raw button events could not be selected");
            _ = XFlush(display);
            return new QuickClicks(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            if (display != 0)
                _ = X11.XCloseDisplay(display);
            return null;
        }
    }

    private static QuickClicks? Fail(nint display, ILogger log, string why)
    {
        log.Information("Clicks shorter than a frame cannot be told apart here: {Why}", why);
        _ = X11.XCloseDisplay(display);
        return null;
    }

    /// <summary>Reads what arrived since the last call; then <see cref="Pressed"/> tells each button's presses.</summary>
    public void Poll()
    {
        Array.Clear(presses);
        fixed (byte* e = xEvent)
        {
            while (XPending(display) > 0)
            {
                _ = XNextEvent(display, e);
                var cookie = (EventCookie*)e;
                if (cookie->Type != GenericEvent || cookie->Extension != opcode || cookie->EventType != RawButtonPress)
                    continue;
                if (XGetEventData(display, cookie) == 0)
                    continue;
                int button = ((RawEvent*)cookie->Data)->Detail;
                XFreeEventData(display, cookie);
                // X numbers the buttons 1 left, 2 middle, 3 right; the engine 0 left, 1 right, 2 middle.
                int engine = button switch { 1 => 0, 2 => 2, 3 => 1, >= 8 and <= 11 => button - 5, _ => -1 };
                if (engine >= 0)
                    presses[engine]++;
            }
        }
    }

    /// <summary>True when the button went down at least once since the poll before.</summary>
    public bool Pressed(int engineButton) => (uint)engineButton < (uint)presses.Length && presses[engineButton] > 0;

    public void Dispose() => _ = X11.XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XNextEvent(nint display, byte* xEvent);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XGetEventData(nint display, EventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial void XFreeEventData(nint display, EventCookie* cookie);

    [LibraryImport("libXi.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
