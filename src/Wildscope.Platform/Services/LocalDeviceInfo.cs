/*
 * Answers the game's questions about the machine from the operating system. The constructor reads
 * memory, processor count and clock once, choosing the source by system, and the settable figures
 * can be overwritten afterwards. Reachability is different: it is worked out anew on each read
 * unless an override is set. The read helpers catch the expected access and parse errors and fall
 * back, to 0 for the clock and to the runtime's own figure for memory.
 */
using System.Globalization;
using System.Net.NetworkInformation;

namespace Wildscope.Platform.Services;

/// <summary>
/// Device figures read from the running system. Figures only a graphics backend knows (video
/// memory, the display) start unknown or at a common size and are set by the backend.
/// </summary>
public sealed class LocalDeviceInfo : IDeviceInfo
{
    public LocalDeviceInfo(string persistentDataPath, string streamingAssetsPath)
    {
        PersistentDataPath = persistentDataPath;
        StreamingAssetsPath = streamingAssetsPath;
        Platform = OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
            OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;
        ProcessorCount = Environment.ProcessorCount;
        SystemMemorySizeMb = ReadSystemMemoryMb();
        ProcessorFrequencyMhz = ReadProcessorMhz();
    }

    /// <summary>
    /// Filled in by the constructor; a later set simply replaces the measured value.
    /// </summary>
    public int SystemMemorySizeMb { get; set; }
    public int GraphicsMemorySizeMb { get; set; }
    public int ProcessorCount { get; set; }
    public int ProcessorFrequencyMhz { get; set; }
    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;
    public RuntimePlatform Platform { get; }
    public string PersistentDataPath { get; }
    public string StreamingAssetsPath { get; }

    /// <summary>Set to answer without looking at the network interfaces (tests, offline runs).</summary>
    public NetworkReachability? ReachabilityOverride { get; set; }

    /// <summary>A network interface that is up and not the loopback; no packets are sent.</summary>
    public NetworkReachability InternetReachability
    {
        get
        {
            // The override wins before any interface is listed, and it is the only way this
            // property can report a carrier network.
            if (ReachabilityOverride is { } fixedValue)
                return fixedValue;
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    // Tunnels are skipped like the loopback, so a VPN adapter of that type does
                    // not count as a connection by itself. The first match decides the answer.
                    if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType is not NetworkInterfaceType.Loopback and not NetworkInterfaceType.Tunnel)
                        return NetworkReachability.ReachableViaLocalAreaNetwork;
                }
            }
            catch (NetworkInformationException)
            {
            }
            // Reached when no interface qualifies and also when listing them failed.
            return NetworkReachability.NotReachable;
        }
    }

    private static int ReadSystemMemoryMb()
    {
        // The runtime's figure honours container limits; /proc/meminfo gives the machine's.
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        // The smaller figure wins: a container limited to 2 GiB on a 16 GiB machine reports 2048
        // MB. If meminfo cannot be read, the runtime's figure stands.
        if (OperatingSystem.IsLinux() && ReadMeminfoKb() is { } kb)
            bytes = Math.Min(bytes, kb * 1024);
        // Clamping while the value is still a long keeps the cast to int from overflowing.
        return (int)Math.Clamp(bytes / (1024 * 1024), 0, int.MaxValue);
    }

    /// <summary>
    /// Gives the machine's total memory in kilobytes, or null when the file or its MemTotal line
    /// cannot be used.
    /// </summary>
    private static long? ReadMeminfoKb()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/meminfo"))
            {
                if (line.StartsWith("MemTotal:", StringComparison.Ordinal))
                {
                    // Dropping empty entries absorbs the padding: "MemTotal:   16384000 kB" splits
                    // into three parts, and the second is the number.
                    var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    return long.Parse(parts[1], CultureInfo.InvariantCulture);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
        }
        return null;
    }

    /// <summary>
    /// A result of 0 means the clock is unknown, which is also the answer on systems other than
    /// Windows and Linux.
    /// </summary>
    private static int ReadProcessorMhz()
    {
        if (OperatingSystem.IsWindows())
            return ReadWindowsProcessorMhz();
        if (!OperatingSystem.IsLinux())
            return 0;
        try
        {
            const string maxFreq = "/sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq";
            // The kernel gives this figure in kilohertz, so 3600000 becomes 3600. It is preferred
            // because it is the maximum, while /proc/cpuinfo can show the current, lower clock.
            if (File.Exists(maxFreq))
                return (int)(long.Parse(File.ReadAllText(maxFreq).Trim(), CultureInfo.InvariantCulture) / 1000);
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
            {
                // The number follows the colon and has a fraction, which the cast drops: "cpu MHz
                // : 2400.85" gives 2400.
                if (line.StartsWith("cpu MHz", StringComparison.Ordinal))
                    return (int)double.Parse(line[(line.IndexOf(':', StringComparison.Ordinal) + 1)..].Trim(), CultureInfo.InvariantCulture);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
        }
        return 0;
    }

    /// <summary>
    /// The registry exists only on Windows, so callers must check the system first, as
    /// ReadProcessorMhz does.
    /// </summary>
    [System.Runtime.Versioning.SupportedOSPlatform("windows")]
    private static int ReadWindowsProcessorMhz()
    {
        try
        {
            using var key = Microsoft.Win32.Registry.LocalMachine.OpenSubKey(@"HARDWARE\DESCRIPTION\System\CentralProcessor\0");
            // A registry DWORD arrives as an int; a missing key, a missing value or another type
            // gives 0.
            return key?.GetValue("~MHz") is int mhz ? mhz : 0;
        }
        catch (Exception ex) when (ex is System.Security.SecurityException or UnauthorizedAccessException or IOException)
        {
            return 0;
        }
    }
}
