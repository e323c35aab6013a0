/*
 * Takes a picture of the main panel, runs the game through the launcher in another window, takes
 * the picture again and requires zero differing pixels. MainPanel builds its own host for each
 * picture and disposes it on return, so a difference points to something the process kept from the
 * launcher's run. The order of picture, run, picture is what gives the test its meaning.
 */
using Wildscope.Cli;
using Wildscope.Menus;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Raylib.Hosting;
using Wildscope.Scenes;
using Wildscope.State;

namespace Wildscope.RenderTests;

/// <summary>A game opened after another one in the same process draws as the first one did.</summary>
[Collection(WindowTestsCollection.Name)]
public sealed class SecondGameTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wildscope-second-game-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_window_opened_after_the_games_antialiased_one_draws_the_main_panel_as_before()
    {
        var before = MainPanel("before");

        // The player's game in its own window (antialiased), run through the launcher as the executable does.
        var output = new StringWriter();
        var error = new StringWriter();
        var options = GameCommandLine.Parse(["--start", MenuScene.Name, "--frames", "2", "--data-dir", Path.Combine(folder, "player")], output, error, out _);
        Assert.True(GameLauncher.Run(options!, output, error, static (engine, config) => new WindowGameHost(engine, config)) == 0, error.ToString());

        var after = MainPanel("after");
        var (differing, worst, _) = ReferenceImages.Compare(before, after);
        Assert.True(differing == 0, $"{differing} pixels differ (worst channel {worst}/255) after another game ran in the process");
    }

    private Screenshot MainPanel(string name)
    {
        // The same seed and frame length in both captures keep random and timed content alike,
        // which an exact pixel comparison needs.
        using var host = new WindowHost(
            new WindowOptions { Width = 320, Height = 180, VSync = false, TargetFrameRate = 0, Antialiasing = false, FixedFrameDelta = 1f / 60f, Title = "Wildscope second game" },
            new EngineOptions { Seed = 7 });
        AssetService.Of(host.Engine).Generation = AssetGeneration.NextFrame;
        GameScenes.Register(host.Engine.Scenes.Registry);
        // Reset before the menu starts, so that game state changed by the launcher's run does not
        // reach the second picture.
        GameState.ResetToInitialValues();
        host.Start(MenuScene.Name);
        var menu = GameObject.FindObjectOfType<MM_Script>()!;
        menu.loadingWaitTime = 0;
        host.RunUntil(() => menu.waitDone, 600, "the main panel to come up");
        // Thirty frames of 1/60 s give the panel half a second of game time after its wait is
        // done.
        host.RunFrames(30);
        string path = Path.Combine(folder, name + ".png");
        Assert.True(host.TrySaveLastFrame(path, out string problem), problem);
        return Screenshot.Load(path);
    }
}
