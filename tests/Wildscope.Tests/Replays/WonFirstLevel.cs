using Wildscope.Automation;
using Wildscope.Automation.Replays;
using Wildscope.Cli;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Storage;
using Wildscope.Scenes;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Replays;

/// <summary>
/// The first dinosaur level in the forest played to its win by its committed script, recorded,
/// with the last shot ready to be watched again from the success panel.
/// </summary>
internal sealed class WonFirstLevel : IDisposable
{
    public WonFirstLevel(string folder)
    {
        Host = new HeadlessGameHost(new EngineOptions { Seed = 1, Folders = UserFolders.UnderOneFolder(Path.Combine(folder, "player")) });
        var engine = Host.Engine;
        Store = engine.GetService<IProgressStore>();
        Store.SetInt("PreviewEnviornment1", 1);
        GameLauncher.Prepare(engine);
        Recorder = GameLauncher.StartRecording(engine, GameplayScene.Name, Host.Kind);
        LastShot = LastShotPlayback.Install(engine, Recorder, lastLevelFile: null);
        var script = ScriptParser.Parse(File.ReadAllText(RepositoryFiles.Path("docs/scripts/dino-forest-level1.txt")).Replace("screenshot artifacts/hunt-success.png", "", StringComparison.Ordinal));
        var runner = new ScriptRunner(script, Host, TextWriter.Null, TextWriter.Null);
        Host.Start(GameplayScene.Name);
        while (!runner.Finished)
        {
            runner.BeforeFrame();
            Host.RunFrame();
            LastShot.AfterFrame(Host, Dump);
        }
    }

    public HeadlessGameHost Host { get; }
    public IProgressStore Store { get; }
    public LastShotPlayback LastShot { get; }
    public ReplayRecorder Recorder { get; }

    /// <summary>The played game's dump, as the watch compares its frames with.</summary>
    public string Dump() => DumpWriter.Write(Host.Engine, Store.Snapshot());

    public void Dispose() => Host.Dispose();
}
