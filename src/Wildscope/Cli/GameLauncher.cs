using Wildscope.Automation;
using Wildscope.Automation.Replays;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Content.Sounds;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Scenes;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Ui;
using Wildscope.Promo.Config;
using Wildscope.Scenes;

namespace Wildscope.Cli;

/// <summary>
/// Starts the game as the command line asks: folders, saved keys, game-wide choices, the host,
/// the first scene, then frames until the window closes, the game quits, the frame limit is
/// reached or the script has run to its end.
/// </summary>
public static class GameLauncher
{
    /// <param name="windowHost">Makes the window host from the engine options and the config folder; null where there is none.</param>
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error, Func<EngineOptions, string, IGameHost>? windowHost = null)
    {
        if (options.ReplayFile is not null)
            return ReplayLauncher.Run(options, output, error, windowHost);
        var probe = new SceneRegistry();
        GameScenes.Register(probe);
        string start = options.StartScene ?? GameScenes.DefaultStart;
        if (!probe.TryGet(start, out _))
        {
            var known = new List<string>();
            foreach (var s in probe.All)
                known.Add(s.Name);
            known.Sort(StringComparer.Ordinal);
            error.WriteLine($"wildscope: --start: no scene is named '{start}'; the scenes are {string.Join(", ", known)}");
            return ExitCodes.BadInput;
        }

        // The launch screen reads the shipped ad configuration on its first frame; deciphering it can start now.
        if (start == LaunchScene.Name)
            AdDocumentAhead.Start(Path.Combine(AppContext.BaseDirectory, "content"));
        // So can the level tables, which every run reads before its first scene, the time zone of
        // the log's first line and the saved keys' writer.
        _ = LevelLibraryAhead.Start(EnvironmentData.MostTargets);
        ClockZoneAhead.Start();
        FileProgressStore.PrepareAhead();

        // The land and the level's sounds are made from fixed seeds: they can start while the host comes up.
        if (start == GameplayScene.Name && options.Choices.Enviornment is { } env)
        {
            EnvironmentCatalog.Prepare(EnvironmentCatalog.KindOf(env));
            SoundLibrary.PrepareLevel(env, options.Choices.Rifle);
        }

        IReadOnlyList<ScriptCommand>? script = null;
        if (options.ScriptFile is { } file)
        {
            try
            {
                script = ScriptParser.ParseFile(file);
            }
            catch (ScriptException ex)
            {
                error.WriteLine(ex.Message);
                return ExitCodes.BadInput;
            }
        }

        UserFolders folders;
        try
        {
            folders = options.DataDirectory is { } dir ? UserFolders.UnderOneFolder(dir) : UserFolders.ForCurrentUser();
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error.WriteLine($"wildscope: --data-dir: '{DataFolderLock.Shorten(options.DataDirectory ?? "")}' is not a usable folder path; choose another.");
            return ExitCodes.BadInput;
        }
        if (folders.Problem() is { } foldersProblem)
        {
            error.WriteLine($"wildscope: {foldersProblem}.");
            return ExitCodes.BadInput;
        }
        // One copy a data folder: a second would write over the first one's progress.
        using var folderLock = DataFolderLock.TryTake(folders.DataDirectory, out string folderProblem, out bool heldByAnother);
        if (folderLock is null)
        {
            error.WriteLine(heldByAnother
                ? $"wildscope: {folderProblem}; close it first, or give this one its own folder with --data-dir."
                : $"wildscope: {folderProblem}; make it a writable folder or choose another with --data-dir.");
            return ExitCodes.BadInput;
        }
        var engineOptions = new EngineOptions { Seed = options.Seed, Folders = folders };
        if (!options.Headless && windowHost is null)
        {
            error.WriteLine("wildscope: this build has no window; run with --headless");
            return ExitCodes.BadInput;
        }
        if (GameHostOpening.TryOpen(options.Headless, engineOptions, folders, windowHost, error) is not { } opened)
            return ExitCodes.Crash;
        using var host = opened;
        var engine = host.Engine;
        try
        {
            return Play(host, options, start, script, folders, output, error);
        }
        catch (ScriptException ex)
        {
            error.WriteLine(ex.Message);
            return ExitCodes.BadInput;
        }
        catch (Exception ex)
        {
            return RunFaults.Report(engine, ex, error, "The game stopped on an unhandled fault");
        }
    }

    internal static bool TryStartCapture(Engine engine, string path, TextWriter error)
    {
        try
        {
            engine.GetService<AudioMixer>().StartCapture(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"wildscope: --audio-out: cannot write '{path}': {ex.Message}");
            return false;
        }
    }

    /// <summary>Everything a host's engine needs before its first scene: scenes, content, the UI, scripts' reach and the player's settings.</summary>
    public static void Prepare(Engine engine)
    {
        GameScenes.Register(engine.Scenes.Registry);
        // The level tables are read and checked now, so a faulty one stops the start and not a hunt.
        GameplayContent.Ensure(engine);
        // A land's first visit opens with its intro preview; its saved key gets a run past it.
        GameplayScene.EnablePreview = true;
        UiAutomation.Install(engine);
        // The UI takes the engine's input from the start, devices and script alike.
        UiSystem.For(engine);
        // The player's settings hold from the first frame, whichever scene the run starts in.
        Wildscope.Menus.Settings.PlayerSettings.Of(engine);
        // F3's performance overlay stays up across every scene the run opens.
        engine.Scenes.SceneLoaded += (_, _) => Wildscope.Content.Quality.PerformanceOverlay.Ensure(engine);
    }

    /// <summary>
    /// Every run is recorded from its first frame. Content then arrives on the frame after it is
    /// asked for on either host, as a playback will have it, instead of whenever a worker finishes.
    /// </summary>
    public static ReplayRecorder StartRecording(Engine engine, string start, string hostKind)
    {
        AssetService.Of(engine).Generation = AssetGeneration.NextFrame;
        return ReplayRecorder.Install(engine, ReplayStart.Capture(engine, start, hostKind));
    }

    private static int Play(IGameHost host, LaunchOptions options, string start, IReadOnlyList<ScriptCommand>? script, UserFolders folders, TextWriter output, TextWriter error)
    {
        var engine = host.Engine;
        // The host opened the store in the data folder with the other local services.
        var store = engine.GetService<IProgressStore>();
        foreach (var (key, value) in options.Prefs)
            store.SetInt(key, value);
        options.Choices.Apply();
        Prepare(engine);
        if (options.FullScreen is not null || options.WindowWidth is not null)
            Wildscope.Menus.Settings.PlayerSettings.Of(engine).OverrideWindow(options.FullScreen, options.WindowWidth ?? 0, options.WindowHeight ?? 0);
        var recorder = StartRecording(engine, start, host.Kind);
        var lastShot = LastShotPlayback.Install(engine, recorder, Path.Combine(folders.DataDirectory, ReplayFormat.LastLevelFile));
        string Dump() => DumpWriter.Write(engine, store.Snapshot());

        if (options.AudioOutFile is { } wav && !TryStartCapture(engine, wav, error))
            return ExitCodes.BadInput;
        var runner = script is null ? null : new ScriptRunner(script, host, output, error, options.ScriptFile!) { Prefs = store.Snapshot };
        host.Start(start);
        int frames = 0;
        while (!host.ShouldStop && (options.Frames is not { } limit || frames < limit))
        {
            if (runner is not null)
            {
                runner.BeforeFrame();
                if (runner.Finished)
                    break;
            }
            host.RunFrame();
            frames++;
            lastShot.AfterFrame(host, Dump);
        }
        if (runner is { Finished: false } && !host.ShouldStop)
            error.WriteLine($"{options.ScriptFile}: the frame limit of {frames} came at line {runner.CurrentLine}, before the script's end");

        if (options.RecordFile is { } record && !recorder.TrySave(record, Dump(), out string recordProblem))
        {
            error.WriteLine($"wildscope: --record: cannot write '{record}': {recordProblem}");
            return ExitCodes.Crash;
        }

        if (options.ScreenshotFile is { } shot && !host.TryScreenshot(shot, out string why))
        {
            error.WriteLine($"wildscope: --screenshot: {why}");
            return ExitCodes.Crash;
        }
        engine.TryGetService<AudioMixer>()?.StopCapture();
        engine.Log.Information("Stopped after {Frames} frames", frames);
        return engine.QuitRequested ? engine.ExitCode : ExitCodes.Done;
    }
}
