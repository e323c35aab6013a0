using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Wildscope.RenderTests;

/// <summary>
/// A display for window tests: the desktop's own when DISPLAY is set, otherwise an Xvfb server
/// started here and stopped when the tests end.
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private Process? xvfb;
    private IntPtr connection;

    public VirtualDisplay()
    {
        if (SkipReason is not null || HasDisplay)
            return;
        var lastError = "";
        for (int n = 90; n < 400; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
                continue;
            var start = new ProcessStartInfo(FindXvfb()!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "2560x1440x24", "-nolisten", "tcp", "-terminate" })
                start.ArgumentList.Add(a);
            var p = Process.Start(start)!;
            var errors = new System.Text.StringBuilder();
            p.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            // The server is ready once its socket exists; give up after ten seconds.
            for (int i = 0; i < 200 && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"); i++)
                Thread.Sleep(50);
            // With -terminate the server ends when its last client leaves; this connection is held
            // until the tests end, so windows can come and go, and a killed test run takes the server with it.
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}") && (connection = OpenDisplay($":{n}")) != IntPtr.Zero)
            {
                xvfb = p;
                // The window library reads the C environment, which .NET's own setter does not touch.
                Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
                if (SetEnv("DISPLAY", $":{n}", 1) != 0)
                    throw new InvalidOperationException("Could not set DISPLAY for the virtual display.");
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Dispose();
                return;
            }
            if (!p.HasExited)
                p.Kill();
            p.WaitForExit(1000);
            lock (errors)
                lastError = errors.ToString().Trim();
            p.Dispose();
        }
        throw new InvalidOperationException("Xvfb is installed but no virtual display could be started on :90 to :399: " + lastError);
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr OpenDisplay(string name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? SkipReason
    {
        get
        {
            if (!OperatingSystem.IsLinux())
                return HasDisplayOrDesktop() ? null : "no desktop session";
            if (HasDisplay || FindXvfb() is not null)
                return null;
            return "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb), so no window can open";
        }
    }

    private static bool HasDisplayOrDesktop() => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();

    private static string? FindXvfb()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0)
                continue;
            var path = Path.Combine(dir, "Xvfb");
            if (File.Exists(path))
                return path;
        }
        return null;
    }

    public void Dispose()
    {
        if (xvfb is null)
            return;
        if (connection != IntPtr.Zero)
        {
            CloseDisplay(connection);
            connection = IntPtr.Zero;
        }
        if (!xvfb.HasExited)
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }
        xvfb.Dispose();
        xvfb = null;
    }
}
