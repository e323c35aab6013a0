/*
 * Checks that a recording made under one host replays under the other: the first test records
 * headless in this process and replays in a window, the second records in a window and replays
 * headless. Window runs go through RunGame, which starts the executable as a child process and
 * hands back its exit code and both output streams; headless runs call the launcher directly and
 * collect its text in string writers. xUnit builds a new instance for each test, so the replay
 * file and player data sit in a temporary folder that belongs to one test and is deleted by
 * Dispose.
 */
using System.Diagnostics;
using Wildscope.Cli;

namespace Wildscope.RenderTests;

[Collection(WindowTestsCollection.Name)]
public sealed class ReplayWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildscope-window-replay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // The playback runs the real executable in a process of its own: a level played in the window
    // leaves process-wide content caches behind that other window tests' pictures would pick up.
    // The frames before the last second run undrawn to keep the test short; the window host's
    // engine, services and cut-off devices are those of a drawn playback.
    [WindowFact]
    public void The_first_level_recorded_headless_replays_in_the_window_to_the_identical_dump()
    {
        string replay = Path.Combine(folder, "level1.replay");
        string script = Path.Combine(FindRepository(), "docs", "scripts", "dino-forest-level1.txt");
        var output = new StringWriter();
        var error = new StringWriter();
        var options = GameCommandLine.Parse(["--headless", "--start", "gameplay", "--pref", "PreviewEnviornment1=1", "--data-dir", Path.Combine(folder, "player"), "--script", script, "--record", replay], output, error, out _);
        Assert.NotNull(options);
        Assert.Equal(0, GameLauncher.Run(options, output, error));
        // The dump is the last line printed. RemoveEmptyEntries drops the empty piece after the
        // final newline, which [^1] would otherwise pick.
        string recorded = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        Assert.Contains("\"successPanel\"", recorded);

        string shot = Path.Combine(folder, "end.png");
        var (code, replayed, said) = RunGame("--replay", replay, "--replay-tail", "1", "--screenshot", shot, "--data-dir", folder);
        Assert.True(code == 0, said);
        Assert.Equal(recorded, replayed.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
        Assert.True(File.Exists(shot));
    }

    // The window's own clock: every frame as long as the wall clock made it, recorded and stepped alike headless.
    [WindowFact]
    public void A_window_run_on_the_real_clock_replays_headless_to_the_identical_dump()
    {
        string replay = Path.Combine(folder, "launch.replay");
        var (code, _, said) = RunGame("--frames", "240", "--record", replay, "--data-dir", Path.Combine(folder, "player"));
        Assert.True(code == 0, said);
        string file = File.ReadAllText(replay);
        Assert.Contains("\"host\":\"window\"", file);
        Assert.True(file.Split('\n').Count(l => l.StartsWith("f d=", StringComparison.Ordinal)) > 1, "the window's frames all lasted the same");

        var output = new StringWriter();
        var error = new StringWriter();
        var options = GameCommandLine.Parse(["--headless", "--replay", replay, "--data-dir", folder], output, error, out _);
        Assert.NotNull(options);
        Assert.True(GameLauncher.Run(options, output, error) == 0, error.ToString());
        // The comma after 240 pins the whole number: a frame 2400 would not match.
        Assert.Contains("\"frame\":240,", output.ToString());
    }

    private static (int Code, string Output, string Error) RunGame(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "wildscope.dll"));
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        // Both pipes are drained while the game runs. Reading them after the wait could hang,
        // because a child that fills a pipe blocks on its write and does not exit.
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            // Disposing a Process does not end it, so the kill has to come first. Assert.Fail then
            // throws, which means the return below runs after the game has exited, as ExitCode
            // requires.
            game.Kill(entireProcessTree: true);
            Assert.Fail("the replay did not end within 3 minutes");
        }
        return (game.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }

    private static string FindRepository()
    {
        // Climbs from the test binaries towards the root, where Parent is null; that ends the loop
        // and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wildscope.slnx")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException($"No Wildscope.slnx above {AppContext.BaseDirectory}.");
    }
}
