/*
 * Runs the game's command line from parsing to exit code in a real window, then checks the files
 * and text it leaves behind. Run parses the arguments, launches with a window host and collects
 * output and errors in two writers. xUnit builds a new instance for each test, so the scratch
 * folder and writers start empty.
 */
using System.Text.Json;
using Wildscope.Cli;
using Wildscope.Scenes.Developer;

namespace Wildscope.RenderTests;

[Collection(WindowTestsCollection.Name)]
public sealed class CommandLineWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildscope-window-cli-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private int Run(params string[] args)
    {
        // The data folder points into the scratch folder, so Dispose removes what the run stores
        // there.
        var options = GameCommandLine.Parse([.. args, "--data-dir", folder], output, error, out int parseCode);
        Assert.True(options is not null, error.ToString() + parseCode);
        return GameLauncher.Run(options, output, error, static (engine, config) => new WindowGameHost(engine, config));
    }

    [WindowFact]
    public void The_executables_screenshot_option_writes_the_last_window_frame()
    {
        var shot = Path.Combine(folder, "out.png");
        int code = Run("--start", RenderDemoScene.Name, "--frames", "30", "--screenshot", shot);
        Assert.True(code == 0, error.ToString());

        var image = Screenshot.Load(shot);
        var top = image.At(image.Width / 2, 2);
        Assert.True(top.b > top.r + 0.2f && top.b > 0.6f, $"sky at the top: {top}");
        var ground = image.At(image.Width / 2 + image.Width / 4, image.Height - 3);
        Assert.True(ground.g > ground.b + 0.1f, $"ground at the bottom: {ground}");
    }

    [WindowFact]
    public void A_script_runs_in_the_window_with_dumps_and_screenshots_between_frames()
    {
        string script = Path.Combine(folder, "tour.txt");
        string png = Path.Combine(folder, "shots", "turned.png");
        // The waits add up to seven frames and the dump below expects frame 8, so the two must
        // change together.
        File.WriteAllText(script, $"wait 5\nlook 300 0\nwait 2\nscreenshot {png}\ndump\n");
        Assert.Equal(0, Run("--start", RenderDemoScene.Name, "--script", script));
        Assert.Equal("", error.ToString());
        // Parsing the whole output also fails if anything but the one dump was printed.
        var dump = JsonDocument.Parse(output.ToString()).RootElement;
        Assert.Equal(8, dump.GetProperty("frame").GetInt32());
        Assert.Equal(RenderDemoScene.Name, dump.GetProperty("scene").GetString());
        Assert.True(File.Exists(png));
    }
}
