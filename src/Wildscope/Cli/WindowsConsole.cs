using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Wildscope.Cli;

/// <summary>
/// The Windows program is a windowed one, so no console opens behind the game. Started from a
/// terminal it borrows the terminal's console, so --help, --version and errors still print there.
/// </summary>
[SupportedOSPlatform("windows")]
internal static class WindowsConsole
{
    private const uint AttachParentProcess = unchecked((uint)-1);
    private const int StdOutput = -11;
    private const int StdError = -12;
    private const uint GenericWrite = 0x40000000;
    private const uint ShareReadWrite = 0x3;
    private const uint OpenExisting = 3;
    private const uint MessageBoxError = 0x10;

    /// <summary>Attaches to the parent's console; false when there is none (started from the desktop) and no output was redirected either.</summary>
    public static bool AttachToParent()
    {
        bool attached = AttachConsole(AttachParentProcess);
        if (attached)
        {
            // Handles a caller redirected stay as they are; only missing ones go to the console.
            PointStandardHandleAtConsole(StdOutput);
            PointStandardHandleAtConsole(StdError);
        }
        return attached || HasHandle(StdError);
    }

    /// <summary>A message box with the game's name as its title, for a player who started the game without a terminal.</summary>
    public static void ShowError(string text) => MessageBoxW(IntPtr.Zero, text, "Wildscope", MessageBoxError);

    private static void PointStandardHandleAtConsole(int which)
    {
        if (HasHandle(which))
            return;
        var console = CreateFileW("CONOUT$", GenericWrite, ShareReadWrite, IntPtr.Zero, OpenExisting, 0, IntPtr.Zero);
        if (console != IntPtr.Zero && console != new IntPtr(-1))
            SetStdHandle(which, console);
    }

    private static bool HasHandle(int which)
    {
        var handle = GetStdHandle(which);
        return handle != IntPtr.Zero && handle != new IntPtr(-1);
    }

    [DllImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(uint processId);

    [DllImport("kernel32.dll", SetLastError = true)]
    private static extern IntPtr GetStdHandle(int which);

    [DllImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool SetStdHandle(int which, IntPtr handle);

    [DllImport("kernel32.dll", SetLastError = true, CharSet = CharSet.Unicode)]
    private static extern IntPtr CreateFileW(string name, uint access, uint share, IntPtr security, uint disposition, uint flags, IntPtr template);

    [DllImport("user32.dll", CharSet = CharSet.Unicode)]
    private static extern int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
