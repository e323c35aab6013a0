/*
 * Syncs a folder through libc so that the rename AtomicFile.Write has just made in it reaches the
 * disk too. Flush reports nothing back, so its caller cannot tell a finished sync from one that
 * was skipped or failed.
 */
using System.Runtime.InteropServices;

namespace Wildscope.Platform.Storage;

/// <summary>Makes a rename inside a folder durable; Windows commits renames with the file system journal.</summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;
    /// <summary>
    /// Cleared for the rest of the process once libc or one of its functions cannot be found, so
    /// later writes skip the calls instead of throwing again.
    /// </summary>
    private static bool available = true;

    public static void Flush(string directory)
    {
        if (OperatingSystem.IsWindows() || !available)
            return;
        try
        {
            int fd = Open(directory, ReadOnly);
            if (fd < 0)
                return;
            _ = Fsync(fd);
            _ = Close(fd);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            available = false;
        }
    }

    [DllImport("libc", EntryPoint = "open")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int fd);
}
