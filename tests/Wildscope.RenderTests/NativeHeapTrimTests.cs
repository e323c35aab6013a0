using Wildscope.Platform.Raylib.Rendering;

namespace Wildscope.RenderTests;

public sealed class NativeHeapTrimTests
{
    private const long MiB = 1L << 20;

    // Megabytes staged or freed in each frame (the rest quiet), and the frame the heap is trimmed
    // at, or -1 for never in 400 frames.
    public static TheoryData<long[], int> Bursts => new()
    {
        { [20], NativeHeapTrim.QuietFrames },
        { [1], -1 },
        // A level streaming in a little each frame is trimmed only once it stops.
        { Enumerable.Repeat(1L, 50).ToArray(), 49 + NativeHeapTrim.QuietFrames },
        // Small churn after a burst starts the quiet spell again.
        { [20, 0, 0, 1], 3 + NativeHeapTrim.QuietFrames },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void The_heap_is_trimmed_once_a_large_enough_burst_has_been_quiet_for_a_while(long[] megabytes, int trimFrame)
    {
        // Only glibc has the call; elsewhere the heap is left to its allocator.
        if (!OperatingSystem.IsLinux())
            trimFrame = -1;
        var trim = new NativeHeapTrim();
        long churned = 0;
        var trimmedAt = new List<int>();
        for (int frame = 0; frame < 400; frame++)
        {
            if (frame < megabytes.Length)
                churned += megabytes[frame] * MiB;
            if (trim.AfterFrame(churned))
                trimmedAt.Add(frame);
        }
        Assert.Equal(trimFrame < 0 ? [] : [trimFrame], trimmedAt);
        Assert.Equal(trimmedAt.Count, trim.Trims);
    }
}
