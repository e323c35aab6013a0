using Wildscope.Automation;
using Wildscope.Automation.Replays;
using Wildscope.Menus.Settings;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;
using Wildscope.Platform.Storage;
using Wildscope.State;
using Wildscope.Weapon;
using Wildscope.Weapon.Cinema;

namespace Wildscope.Cli;

/// <summary>
/// The run's recording as the level's panels use it: at a level's end the recording so far is
/// kept (and written to the saved-progress folder), and "watch the last shot again" replays it
/// beside the running game: undrawn from the start up to a little before the last shot, then
/// drawn, the shot that took the last target ridden by the action camera whatever the player's
/// setting, until the replayed level shows its success panel. The running game waits meanwhile and goes on at its success panel afterwards.
/// </summary>
public sealed class LastShotPlayback : ILastShotReplay, IEngineModule
{
    /// <summary>Real seconds shown before the shot.</summary>
    public const float LeadSeconds = 2.5f;

    /// <summary>Past the recording's end, the replayed level has this long to reach its success panel.</summary>
    public const float MaxExtraSeconds = 12f;

    /// <summary>The watch's own folder under the data folder, holding copies of the player's files while it runs.</summary>
    public const string WatchFolderName = "watch";

    private readonly Engine engine;
    private readonly ReplayRecorder? recorder;
    private readonly string? lastLevelFile;
    private bool levelEnded;
    private bool watchRequested;
    private bool riding;
    private int lastRide = -1;
    private int lastFire = -1;
    private int shotFrame = -1;
    private byte[]? levelRecording;

    private LastShotPlayback(Engine engine, ReplayRecorder? recorder, string? lastLevelFile)
    {
        this.engine = engine;
        this.recorder = recorder;
        this.lastLevelFile = lastLevelFile;
    }

    /// <param name="recorder">The run's recorder; null where the run is itself a playback, which offers the shot alike but does not play it.</param>
    /// <param name="lastLevelFile">Where each level's recording is written; null keeps it in memory.</param>
    public static LastShotPlayback Install(Engine engine, ReplayRecorder? recorder, string? lastLevelFile)
    {
        var playback = new LastShotPlayback(engine, recorder, lastLevelFile);
        // A game killed during a watch leaves its folder; the data folder is ours now, so is it.
        if (playback.OwnWatchFolder() is { } leftover && OwnPath.Kind(leftover) != PathKind.Missing)
        {
            engine.Log.Information("Removing what a watch of an earlier run left in {Folder}", leftover);
            playback.RemoveWatchFolder(leftover);
        }
        engine.AddModule(playback);
        engine.SetService<ILastShotReplay>(playback);
        engine.SetService(playback);
        return playback;
    }

    /// <summary>What the last watch showed, for tests and the log; null before the first.</summary>
    public LastShotWatch? LastWatch { get; private set; }

    /// <summary>Told of every drawn frame of a watch, with the host that drew it (screenshots in tests).</summary>
    public event Action<IGameHost, int>? WatchFrameShown;

    /// <summary>Told of every drawing of photo mode during a watch, while no frame of the watch runs.</summary>
    public event Action<IGameHost, PhotoMode>? WatchPhotoShown;

    public bool CanWatch => shotFrame >= 0;

    public void LevelEnded()
    {
        levelEnded = true;
        // The shot to show is the last one before the level's end.
        shotFrame = lastRide >= 0 && lastRide >= lastFire ? lastRide : lastFire;
    }

    public void RequestWatch() => watchRequested = recorder is not null && CanWatch;

    void IEngineModule.BeginFrame()
    {
        int frame = engine.Time.frameCount - 1;
        bool rideNow = ActionCameraRegistry.Current?.HoldsView ?? false;
        if (rideNow && !riding)
            lastRide = frame;
        riding = rideNow;
        if (engine.TryGetService<InputSystem>() is { } input && input.GetButtonDown("Fire1"))
            lastFire = frame;
    }

    /// <summary>Call between frames: keeps a level's recording once its last frame is over, and plays a watch asked for.</summary>
    public void AfterFrame(IGameHost host, Func<string> dump)
    {
        if (recorder is null)
            return;
        if (levelEnded)
        {
            levelEnded = false;
            KeepLevel(dump());
        }
        if (watchRequested)
        {
            watchRequested = false;
            if (levelRecording is { } bytes)
                Watch(host, bytes);
        }
    }

    private void KeepLevel(string finalDump)
    {
        if (recorder!.Overflowed)
        {
            levelRecording = null;
            return;
        }
        levelRecording = recorder.ToFile(finalDump);
        if (lastLevelFile is null)
            return;
        try
        {
            AtomicFile.Write(lastLevelFile, levelRecording);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning("The level's replay could not be written to {Path}: {Problem}", lastLevelFile, ex.Message);
        }
    }

    private void Watch(IGameHost host, byte[] bytes)
    {
        var recording = ReplayRecording.Parse(bytes, GameVersion.Full);
        var header = recording.Header;
        int drawFrom = recording.FrameBefore(shotFrame, LeadSeconds);
        var watch = new LastShotWatch { DrawnFrom = drawFrom, ShotFrame = shotFrame };
        string? own = OwnWatchFolder();
        if (own is not null)
            RemoveWatchFolder(own);
        string folder = own is null ? Directory.CreateTempSubdirectory("wildscope-watch-").FullName : Directory.CreateDirectory(own).FullName;
        try
        {
            using var guest = host.OpenAside(new EngineOptions { Seed = header.Seed, Folders = ReplaySetup.Folders(folder, header) });
            var player = ReplaySetup.Begin(guest, recording, header);
            var ui = guest.Engine.GetService<IUiAutomation>();
            var panels = new List<string>();
            guest.DrawFrames = drawFrom == 0;
            guest.Start(header.StartScene);
            // The shot that took the last target rides whatever the player's setting; every shot
            // before it goes as recorded.
            guest.Engine.MakeCurrent();
            WeaponValues.Current.RideFromFrame = shotFrame;
            engine.Log.Information("Watching the last shot again: {Frames} recorded frames, drawn from frame {From}", recording.Frames.Count, drawFrom);
            var skip = new WatchSkip(engine.GetService<InputSystem>());
            WatchOverlay? overlay = null;
            double extra = 0;
            // The watch ends as the replayed level reaches its success panel: the player's own
            // panel, its figures already counted, comes back instead of a second count from 0.
            while (!guest.ShouldStop && !watch.ReachedSuccess && extra < MaxExtraSeconds)
            {
                if (player.FramesPlayed == drawFrom)
                    guest.DrawFrames = true;
                if (guest.DrawFrames && overlay is null)
                {
                    guest.Engine.MakeCurrent();
                    overlay = WatchOverlay.Build(guest.Engine);
                }
                float delta;
                if (!player.Finished)
                    delta = player.PrepareFrame();
                else
                {
                    delta = player.LastDelta;
                    extra += delta;
                }
                guest.RunFrame(delta);
                if (!guest.DrawFrames)
                {
                    if (SkipAsked(skip, watch))
                        break;
                    continue;
                }
                watch.FramesShown++;
                if (ActionCameraRegistry.Current?.HoldsView ?? false)
                    watch.RodeTheBullet = true;
                panels.Clear();
                ui.CollectPanels(panels);
                if (panels.Contains("successPanel") && (player.Finished || watch.RodeTheBullet))
                    watch.ReachedSuccess = true;
                WatchFrameShown?.Invoke(guest, watch.FramesShown);
                if (SkipAsked(skip, watch, overlay))
                    break;
                // The picture is taken between two frames: the watch goes on from the same one.
                if (skip.PhotoPressed && WatchPhoto.Run(guest, skip, engine.Log, WatchPhotoShown))
                    watch.Photos++;
            }
            watch.FramesRun = player.FramesPlayed;
        }
        catch (Exception ex) when (ex is ReplayDivergedException or ReplayFileException or IOException or UnauthorizedAccessException)
        {
            watch.Problem = ex.Message;
            engine.Log.Warning("Watching the last shot again stopped: {Problem}", ex.Message);
        }
        catch (Exception ex)
        {
            // The watch is a game of its own beside the player's: its fault ends the watch, not the player's level.
            watch.Problem = ex.Message;
            engine.Log.Error(ex, "Watching the last shot again failed");
        }
        finally
        {
            engine.MakeCurrent();
            RemoveWatchFolder(folder);
        }
        LastWatch = watch;
        engine.Log.Information("Watched the last shot again: {Frames} frames replayed, {Shown} shown, the bullet ridden: {Rode}, skipped: {Skipped}, photo mode {Photos} times", watch.FramesRun, watch.FramesShown, watch.RodeTheBullet, watch.Skipped, watch.Photos);
    }

    // Under the data folder, which the running copy holds: no other copy's watch can be there, and
    // no copy of the player's files is left in the system's temporary folder by a killed game.
    private string? OwnWatchFolder() =>
        recorder is not null && engine.Options.Folders?.DataDirectory is { } data ? Path.Combine(data, WatchFolderName) : null;

    private void RemoveWatchFolder(string folder)
    {
        try
        {
            if (OwnPath.Kind(folder) == PathKind.Folder)
                Directory.Delete(folder, recursive: true);
            else
                OwnPath.RemoveUnlessFolder(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning("The watch's folder {Folder} could not be removed: {Problem}", folder, ex.Message);
        }
    }

    private static bool SkipAsked(WatchSkip skip, LastShotWatch watch, WatchOverlay? overlay = null)
    {
        skip.Read(overlay);
        if (!skip.SkipPressed)
            return false;
        // The press ended the watch; the waiting game must not take it as its own.
        skip.HoldBackFromGame();
        watch.Skipped = true;
        return true;
    }
}
