using Wildscope.Cli;

namespace Wildscope.RenderTests;

[Collection(WindowTestsCollection.Name)]
public sealed class ReplayWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildscope-window-replay-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private int Run(bool window, params string[] args)
    {
        var options = GameCommandLine.Parse([.. args, .. window ? Array.Empty<string>() : ["--headless"]], output, error, out int parseCode);
        Assert.True(options is not null, error.ToString() + parseCode);
        return GameLauncher.Run(options, output, error, static (engine, config) => new WindowGameHost(engine, config));
    }

    private string LastLine() => output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];

    // The frames before the last second run undrawn to keep the test short; the window host's
    // engine, services and devices' absence are those of a drawn playback.
    [WindowFact]
    public void The_first_level_recorded_headless_replays_in_the_window_to_the_identical_dump()
    {
        string replay = Path.Combine(folder, "level1.replay");
        string script = Path.Combine(FindRepository(), "docs", "scripts", "dino-forest-level1.txt");
        Assert.Equal(0, Run(window: false, "--start", "gameplay", "--pref", "PreviewEnviornment1=1", "--data-dir", Path.Combine(folder, "player"), "--script", script, "--record", replay));
        string recorded = LastLine();
        output.GetStringBuilder().Clear();
        error.GetStringBuilder().Clear();

        string shot = Path.Combine(folder, "end.png");
        int code = Run(window: true, "--replay", replay, "--replay-tail", "1", "--screenshot", shot, "--data-dir", folder);
        Assert.True(code == 0, error.ToString());
        Assert.Equal(recorded, LastLine());
        Assert.Contains("\"successPanel\"", recorded);
        Assert.True(File.Exists(shot));
    }

    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wildscope.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException($"No Wildscope.slnx above {AppContext.BaseDirectory}.");
    }
}
