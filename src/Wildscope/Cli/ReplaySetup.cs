using Wildscope.Automation.Replays;
using Wildscope.Menus.Settings;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Services;
using Wildscope.Platform.Storage;

namespace Wildscope.Cli;

/// <summary>What every playback does before its first frame, from the command line or beside a running game.</summary>
internal static class ReplaySetup
{
    /// <summary>The playback's own folders under <paramref name="folder"/>, holding the recorded settings.</summary>
    public static UserFolders Folders(string folder, ReplayHeader header)
    {
        var folders = UserFolders.UnderOneFolder(folder);
        AtomicFile.Write(SettingsFile.PathIn(folders.ConfigDirectory), header.Settings);
        return folders;
    }

    /// <summary>The recorded machine, saved keys and choices, the game's preparation, then the devices cut off; the caller starts the first scene.</summary>
    public static ReplayPlayer Begin(IGameHost host, ReplayRecording recording, ReplayHeader header)
    {
        var engine = host.Engine;
        // The recorded settings name the links the game opens; a file from elsewhere must not start a browser.
        engine.GetService<LocalApplication>().OpensLinks = false;
        ReplayStart.ApplyDevice(engine, header);
        var store = engine.GetService<IProgressStore>();
        foreach (var (key, value) in header.Prefs)
            store.SetInt(key, value);
        new GameChoices { Mode = header.Mode, Variant = header.Variant, Enviornment = header.Enviornment, LevelIndex = header.LevelIndex, Rifle = header.Rifle }.Apply();
        GameLauncher.Prepare(engine);
        AssetService.Of(engine).Generation = AssetGeneration.NextFrame;
        host.BeginPlayback();
        return new ReplayPlayer(recording, engine);
    }
}
