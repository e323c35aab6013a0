/*
 * Reads the thread's processor clock through libc, so a cost is the difference between two calls
 * of Now on the same thread.
 */
using System.Runtime.InteropServices;

namespace Wildscope.Benchmarks;

/// <summary>The calling thread's own processor time, in nanoseconds (Linux).</summary>
internal static partial class ThreadCpu
{
    private const int ThreadCpuTimeClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static long Now()
    {
        // A failed read gives 0 instead of throwing.
        if (ClockGetTime(ThreadCpuTimeClock, out var t) != 0)
            return 0;
        // 2 s and 5 ns become 2,000,000,005.
        return t.Seconds * 1_000_000_000 + t.Nanoseconds;
    }
}
