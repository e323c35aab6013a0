using System.Diagnostics;

namespace Wildscope.Platform.Tests.Support;

/// <summary>Named pipes and device nodes made inside a test's own folder, never the system's.</summary>
internal static class PipesAndDevices
{
    public static bool TryMakeFifo(string path) => OperatingSystem.IsLinux() && Run("mkfifo", path);

    /// <summary>A character device like the system's "full" one (or "zero", minor 5); only root may make it.</summary>
    public static bool TryMakeDevice(string path, int minor = 7) => OperatingSystem.IsLinux() && Run("mknod", path, "c", "1", minor.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static bool Run(string tool, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true, UseShellExecute = false });
            if (process is null)
                return false;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
