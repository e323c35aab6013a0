using Wildscope.Platform.Services;

namespace Wildscope.Content.Quality;

/// <summary>
/// The four hardware figures the device rating adds up. A figure the system does not report
/// is estimated, and says so, so a desktop without a driver's memory figure is not rated as a
/// machine without graphics memory.
/// </summary>
public readonly record struct DeviceFigures(
    int SystemMemoryMb,
    int GraphicsMemoryMb,
    int ProcessorCount,
    int ProcessorMhz,
    bool SystemMemoryEstimated = false,
    bool GraphicsMemoryEstimated = false,
    bool ProcessorMhzEstimated = false)
{
    /// <summary>Memory assumed when the system gives none: the smallest desktop the game supports.</summary>
    public const int FallbackSystemMemoryMb = 4096;

    /// <summary>Clock assumed when the system gives none (common on macOS and in virtual machines).</summary>
    public const int FallbackProcessorMhz = 2000;

    /// <summary>The video memory most desktop graphics without a reported figure have: shared memory, a quarter of the system's, at most 2 GB.</summary>
    public static int EstimatedGraphicsMemoryMb(int systemMemoryMb) => Math.Clamp(systemMemoryMb / 4, 256, 2048);

    /// <summary>The sum the rating divides, as a whole number.</summary>
    public long Sum => (long)SystemMemoryMb + GraphicsMemoryMb + ProcessorCount + ProcessorMhz;

    public static DeviceFigures From(IDeviceInfo device)
    {
        int memory = device.SystemMemorySizeMb;
        bool memoryEstimated = memory <= 0;
        if (memoryEstimated)
            memory = FallbackSystemMemoryMb;
        int graphics = device.GraphicsMemorySizeMb;
        bool graphicsEstimated = graphics <= 0;
        if (graphicsEstimated)
            graphics = EstimatedGraphicsMemoryMb(memory);
        int mhz = device.ProcessorFrequencyMhz;
        bool mhzEstimated = mhz <= 0;
        if (mhzEstimated)
            mhz = FallbackProcessorMhz;
        return new DeviceFigures(memory, graphics, Math.Max(1, device.ProcessorCount), mhz, memoryEstimated, graphicsEstimated, mhzEstimated);
    }

    /// <summary>One line for the log: every figure, with the estimated ones marked.</summary>
    public string Describe() =>
        $"memory {SystemMemoryMb} MB{Mark(SystemMemoryEstimated)}, graphics memory {GraphicsMemoryMb} MB{Mark(GraphicsMemoryEstimated)}, " +
        $"{ProcessorCount} cores, {ProcessorMhz} MHz{Mark(ProcessorMhzEstimated)}";

    private static string Mark(bool estimated) => estimated ? " (estimated)" : "";
}
