using System.Runtime.InteropServices;

namespace Wildscope.Stress;

/// <summary>Asks the C allocator to return its free memory to the system (glibc only; elsewhere nothing happens).</summary>
internal static class NativeMemory
{
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int MallocTrim(nuint pad);
}
