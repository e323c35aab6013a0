using Wildscope.Cli;
using Wildscope.Scenes.SampleScenes;

namespace Wildscope.RenderTests;

[Collection(WindowTestsCollection.Name)]
public sealed class CommandLineWindowTests
{
    [WindowFact]
    public void The_executables_screenshot_option_writes_the_last_window_frame()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wildscope-cli-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dir, "out.png");
        try
        {
            var output = new StringWriter();
            var error = new StringWriter();
            var options = GameCommandLine.Parse(["--start", RenderDemoScene.Name, "--frames", "30", "--screenshot", shot, "--data-dir", dir], output, error, out int parseCode);
            Assert.True(options is not null, error.ToString() + parseCode);
            int code = GameLauncher.Run(options, output, error, static o => new WindowGameHost(o));
            Assert.True(code == 0, error.ToString());

            var image = Screenshot.Load(shot);
            var top = image.At(image.Width / 2, 2);
            Assert.True(top.b > top.r + 0.2f && top.b > 0.6f, $"sky at the top: {top}");
            var ground = image.At(image.Width / 2 + image.Width / 4, image.Height - 3);
            Assert.True(ground.g > ground.b + 0.1f, $"ground at the bottom: {ground}");
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
        }
    }
}
