using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Wildscope.Benchmarks;

/// <summary>
/// Resident memory of the first forest level in the window (1280 x 720, set up as
/// `interleaved-level` does, its grass and pipes set out) against a bare Raylib-cs window of the
/// same size drawing cleared frames in a process of its own, with the level's live heap and the
/// GC's committed memory beside it. Needs a display:
/// `xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release -- window-memory`.
/// </summary>
public static partial class WindowMemory
{
    public const string BareArgument = "bare-window-memory";

    public static void Run(TextWriter output)
    {
        double bare = BareResident();
        using var host = InterleavedWindowComparison.StartLevel(1280, 720);
        host.RunFrames(300);
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        host.RunFrames(60);
        double resident = ResidentMiB();
        var info = GC.GetGCMemoryInfo();
        var c = CHeap.Read();
        output.WriteLine($"bare window: {bare:0.0} MiB resident");
        output.WriteLine($"window level: {resident:0.0} MiB resident, {resident / bare:0.00} times the bare window; live heap {heap / 1048576.0:0.0} MiB, GC committed {info.TotalCommittedBytes / 1048576.0:0.0} MiB");
        output.WriteLine($"  C heap (driver buffers, raylib, the runtime's own): {c.InUse / 1048576.0:0.0} MiB in use, {c.Free / 1048576.0:0.0} MiB free in it (resident only where not given back); trims of it by the renderer so far: {host.Renderer.NativeHeapTrims}");
        output.WriteLine(ProcessRuns.LoadAverage());
    }

    /// <summary>The bare side, in its own process: 120 cleared frames, then its resident memory.</summary>
    public static void RunBare()
    {
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibApi.InitWindow(1280, 720, "Wildscope bench (bare)");
        for (int i = 0; i < 120; i++)
        {
            RaylibApi.BeginDrawing();
            RaylibApi.ClearBackground(Color.Black);
            RaylibApi.EndDrawing();
        }
        Console.WriteLine(ResidentMiB().ToString("R", CultureInfo.InvariantCulture));
        RaylibApi.CloseWindow();
    }

    private static double BareResident()
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        start.ArgumentList.Add(typeof(WindowMemory).Assembly.Location);
        start.ArgumentList.Add(BareArgument);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("the bare window did not start");
        string text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return double.Parse(text.Trim().Split('\n')[^1], CultureInfo.InvariantCulture);
    }

    /// <summary>glibc's own count of the C heap, every arena (Linux).</summary>
    private static partial class CHeap
    {
        [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
        private struct MallInfo2
        {
            public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
        }

        [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "mallinfo2")]
        private static partial MallInfo2 Info();

        public static (double InUse, double Free) Read()
        {
            var i = Info();
            return (i.Uordblks + i.Hblkhd, i.Fordblks);
        }
    }

    private static double ResidentMiB()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        }
        throw new InvalidOperationException("/proc/self/status has no VmRSS line");
    }
}
