/*
 * Carries the state a run began with from the running game into a ReplayHeader, and part of it
 * back. Capture only reads: it gathers the seed, the shared menu and level choices, the saved
 * progress, the settings and the device figures into a new header. ApplyDevice goes the other way
 * for the device figures alone, writing them over those in the engine's LocalDeviceInfo; it
 * applies no other header field.
 */
using Wildscope.Menus;
using Wildscope.Menus.Settings;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Services;
using Wildscope.Platform.Storage;
using Wildscope.State;

namespace Wildscope.Automation.Replays;

/// <summary>What a recording keeps of a run's start, taken just before its first scene, and put back before a playback's.</summary>
public static class ReplayStart
{
    /// <summary>
    /// Mode, variant, environment, level and rifle are read from shared state rather than from the
    /// engine, so a call made before they are chosen records the earlier choices.
    /// </summary>
    public static ReplayHeader Capture(Engine engine, string startScene, string host)
    {
        var device = engine.GetService<LocalDeviceInfo>();
        return new ReplayHeader
        {
            GameVersion = State.GameVersion.Full,
            Host = host,
            Seed = engine.Options.Seed,
            StartScene = startScene,
            Mode = StateValues.Current.CheckMode,
            Variant = StateValues.Current.CheckModeMini,
            Enviornment = StateValues.Current.SelectedEnviornment,
            LevelIndex = Global_Scripts.CurrLevelIndex,
            Rifle = Guns_Selection.g_no,
            Prefs = engine.GetService<IProgressStore>().Snapshot(),
            Settings = SettingsFile.Write(PlayerSettings.Of(engine).Current),
            SystemMemoryMb = device.SystemMemorySizeMb,
            GraphicsMemoryMb = device.GraphicsMemorySizeMb,
            ProcessorCount = device.ProcessorCount,
            ProcessorFrequencyMhz = device.ProcessorFrequencyMhz,
            DisplayWidth = device.ScreenWidth,
            DisplayHeight = device.ScreenHeight,
            Reachability = (int)device.InternetReachability,
        };
    }

    /// <summary>The machine the run was recorded on, as the game reads it (quality and the intro preview follow it).</summary>
    public static void ApplyDevice(Engine engine, ReplayHeader header)
    {
        var device = engine.GetService<LocalDeviceInfo>();
        device.SystemMemorySizeMb = header.SystemMemoryMb;
        device.GraphicsMemorySizeMb = header.GraphicsMemoryMb;
        device.ProcessorCount = header.ProcessorCount;
        device.ProcessorFrequencyMhz = header.ProcessorFrequencyMhz;
        device.ScreenWidth = header.DisplayWidth;
        device.ScreenHeight = header.DisplayHeight;
        // The header keeps this as a plain number, so one that NetworkReachability does not define
        // is taken as NotReachable.
        device.ReachabilityOverride = Enum.IsDefined((NetworkReachability)header.Reachability) ? (NetworkReachability)header.Reachability : NetworkReachability.NotReachable;
    }
}
