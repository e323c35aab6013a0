using System.Runtime.InteropServices;

namespace Wildscope.Tests.Support;

/// <summary>A named pipe in the file system, as a player or another program could leave where a file belongs.</summary>
internal static class NamedPipe
{
    public static void Create(string path)
    {
        if (Mkfifo(path, 0x180) != 0)
            throw new IOException($"mkfifo {path} failed with error {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>Runs the action on its own thread and fails if it has not finished within the time, instead of hanging the run.</summary>
    public static void Within(TimeSpan limit, Action action)
    {
        Exception? fault = null;
        var thread = new Thread(() =>
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                fault = ex;
            }
        }) { IsBackground = true };
        thread.Start();
        Assert.True(thread.Join(limit), $"still blocked after {limit.TotalSeconds} s");
        if (fault is not null)
            throw new InvalidOperationException("The bounded action failed", fault);
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
