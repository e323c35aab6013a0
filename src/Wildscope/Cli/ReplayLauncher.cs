/*
 * Replays a recording from the command line and turns the outcome into an exit code. Run checks
 * everything that can be refused early (the file, its first scene, the window, a working folder),
 * then hands over to Play and decides afterwards whether the folder is deleted. Play opens a host
 * on that folder, restores the recorded start through ReplaySetup, feeds the recorded frames to
 * the host and compares the final dump with the recorded one. The frame loop depends on that
 * order: setup, then the first scene, then frames.
 */
using Wildscope.Automation;
using Wildscope.Automation.Replays;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Scenes;
using Wildscope.Platform.Storage;
using Wildscope.Scenes;
using Wildscope.State;

namespace Wildscope.Cli;

/// <summary>
/// Plays a replay file: a fresh folder for its progress and settings (the player's own are never
/// touched), the recorded start, then the recorded frames; the last frame's dump must equal the
/// recorded one.
/// </summary>
public static class ReplayLauncher
{
    /// <summary>
    /// Needs options.ReplayFile to be set. Bad input is reported on the error writer before any
    /// folder or engine exists, so those returns have nothing to clean up.
    /// </summary>
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error, Func<EngineOptions, string, IGameHost>? windowHost)
    {
        string file = options.ReplayFile!;
        ReplayRecording recording;
        try
        {
            recording = ReplayRecording.Load(file, GameVersion.Full);
            var scenes = new SceneRegistry();
            GameScenes.Register(scenes);
            // An unknown scene is thrown as a file fault so that it shares the message and exit
            // code of an unreadable recording.
            if (!scenes.TryGet(recording.Header.StartScene, out _))
                throw new ReplayFileException($"its first scene '{recording.Header.StartScene}' is not one of the game's");
        }
        catch (ReplayFileException ex)
        {
            error.WriteLine($"wildscope: --replay: '{file}' cannot be played: {ex.Message}.");
            return ExitCodes.BadInput;
        }
        if (!options.Headless && windowHost is null)
        {
            error.WriteLine("wildscope: this build has no window; run with --headless");
            return ExitCodes.BadInput;
        }

        // As for a run of one's own: the land comes from a fixed seed and can be made while the host comes up.
        if (recording.Header.StartScene == GameplayScene.Name)
            EnvironmentCatalog.Prepare(EnvironmentCatalog.KindOf(recording.Header.Enviornment));

        string folder;
        try
        {
            // The random name keeps replays that share a data directory out of each other's
            // folders, and apart from whatever else lies there.
            folder = options.DataDirectory is { } dir
                ? Directory.CreateDirectory(Path.Combine(dir, $"replay-{Guid.NewGuid():N}")).FullName
                : Directory.CreateTempSubdirectory("wildscope-replay-").FullName;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"wildscope: --replay: no folder can be made for the replay's run: {ex.Message}");
            return ExitCodes.BadInput;
        }
        // Starts as Crash so that an exception escaping Play also keeps the folder.
        int code = ExitCodes.Crash;
        try
        {
            code = Play(recording, folder, options, output, error, windowHost);
            return code;
        }
        finally
        {
            // A crash keeps the folder, so the log the message points at is still there.
            if (code != ExitCodes.Crash)
                TryDelete(folder);
        }
    }

    private static int Play(ReplayRecording recording, string folder, LaunchOptions options, TextWriter output, TextWriter error, Func<EngineOptions, string, IGameHost>? windowHost)
    {
        var header = recording.Header;
        var folders = ReplaySetup.Folders(folder, header);
        var engineOptions = new EngineOptions { Seed = header.Seed, Folders = folders };
        if (GameHostOpening.TryOpen(options.Headless, engineOptions, folders, windowHost, error) is not { } opened)
            return ExitCodes.Crash;
        // Disposed as Play returns, which is before Run's finally deletes the folder the engine
        // works in.
        using var host = opened;
        var engine = host.Engine;
        try
        {
            var store = engine.GetService<IProgressStore>();
            // Must come before Start, so that the first scene loads with the recorded keys and
            // choices already in place.
            var player = ReplaySetup.Begin(host, recording, header);
            // The panels offer the last shot as in the recorded run; a playback does not play it.
            LastShotPlayback.Install(engine, recorder: null, lastLevelFile: null);
            if (options.AudioOutFile is { } wav && !GameLauncher.TryStartCapture(engine, wav, error))
                return ExitCodes.BadInput;

            // With a drawFrom of 100, drawing is off at the start and comes on once 100 frames
            // have been played, before the next is prepared. At 0 the whole replay is drawn.
            int drawFrom = options.ReplayTail is { } tail ? recording.FirstFrameOfLast(tail) : 0;
            host.DrawFrames = drawFrom == 0;
            host.Start(header.StartScene);
            while (!player.Finished && !host.ShouldStop)
            {
                if (player.FramesPlayed == drawFrom)
                    host.DrawFrames = true;
                host.RunFrame(player.PrepareFrame());
            }
            if (player.Finished)
                player.Finish();
            // Taken while the engine is still open, and printed even if the replay ended early or
            // differs, so the output has the dump in those cases too.
            string dump = DumpWriter.Write(engine, store.Snapshot());
            output.WriteLine(dump);
            engine.TryGetService<AudioMixer>()?.StopCapture();
            if (options.ScreenshotFile is { } shot && !host.TryScreenshot(shot, out string why))
            {
                error.WriteLine($"wildscope: --screenshot: {why}");
                return ExitCodes.Crash;
            }
            // An early end leaves no final frame to compare. Closing the window is the user's
            // choice and counts as Done; the game quitting by itself departs from the recording
            // and counts as a difference.
            if (!player.Finished)
            {
                if (!engine.QuitRequested)
                {
                    error.WriteLine($"wildscope: --replay: the window was closed after {player.FramesPlayed} of {recording.Frames.Count} frames.");
                    return ExitCodes.Done;
                }
                error.WriteLine($"wildscope: --replay: the game quit after {player.FramesPlayed} of {recording.Frames.Count} frames, before the recording's end.");
                return ExitCodes.ReplayDiffers;
            }
            if (dump != recording.FinalDump)
            {
                error.WriteLine($"wildscope: --replay: the last frame does not end as recorded; the dumps differ from \"{Excerpt.Of(FirstDifference(recording.FinalDump, dump))}\" on.");
                // The file's dump is bounded in length when read; its control characters could still steer a terminal.
                error.WriteLine($"recorded: {Excerpt.Of(recording.FinalDump, ReplayFormat.MaxDocumentLine)}");
                error.WriteLine($"replayed: {dump}");
                return ExitCodes.ReplayDiffers;
            }
            engine.Log.Information("Replayed {Frames} frames of {File}; the last frame ends as recorded", recording.Frames.Count, options.ReplayFile);
            return ExitCodes.Done;
        }
        catch (ReplayDivergedException ex)
        {
            error.WriteLine($"wildscope: --replay: the run went another way than its recording: {ex.Message}.");
            return ExitCodes.ReplayDiffers;
        }
        catch (Exception ex)
        {
            // Unusable content comes back as BadInput, so Run deletes the folder; other faults
            // come back as Crash and keep it.
            return RunFaults.Report(engine, ex, error, "The replay stopped on an unhandled fault");
        }
    }

    /// <summary>A few characters either side of where two dumps first differ.</summary>
    internal static string FirstDifference(string a, string b)
    {
        int i = 0;
        while (i < a.Length && i < b.Length && a[i] == b[i])
            i++;
        // The excerpt is cut from a, the recorded dump. A difference at index 50 gives characters
        // 20 to 79; at index 10 it starts at 0 and ends at 39. Where a is only the beginning of b,
        // i stops at a.Length and the last 30 characters are shown.
        int from = Math.Max(0, i - 30);
        return a[from..Math.Min(a.Length, i + 30)];
    }

    private static void TryDelete(string folder)
    {
        try
        {
            // Called from Run's finally, where an exception would replace the replay's exit code;
            // a folder that cannot be removed is therefore left behind silently.
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
