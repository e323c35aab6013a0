/*
 * Forwards each figure to the IDeviceInfo service of the current engine, looked up anew on every
 * read, so nothing is cached here and each call needs a current engine.
 */
using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Services;

/// <summary>Device figures of the engine running on this thread.</summary>
public static class SystemInfo
{
    private static IDeviceInfo Device => Engine.Current.GetService<IDeviceInfo>();

    public static int systemMemorySize => Device.SystemMemorySizeMb;
    public static int graphicsMemorySize => Device.GraphicsMemorySizeMb;
    public static int processorCount => Device.ProcessorCount;
    public static int processorFrequency => Device.ProcessorFrequencyMhz;
}
