namespace Wildscope.Platform.Services;

/// <summary>What the game may ask about the machine it runs on.</summary>
public interface IDeviceInfo
{
    /// <summary>Physical memory in megabytes.</summary>
    int SystemMemorySizeMb { get; }

    /// <summary>Video memory in megabytes; 0 when the graphics driver does not say.</summary>
    int GraphicsMemorySizeMb { get; }

    int ProcessorCount { get; }

    /// <summary>Processor clock in megahertz; 0 when the system does not say.</summary>
    int ProcessorFrequencyMhz { get; }

    /// <summary>The display's size in pixels (the monitor, not the window).</summary>
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    NetworkReachability InternetReachability { get; }
    RuntimePlatform Platform { get; }

    /// <summary>A folder the game may write and that survives between runs.</summary>
    string PersistentDataPath { get; }

    /// <summary>The read-only content shipped beside the executable.</summary>
    string StreamingAssetsPath { get; }
}
