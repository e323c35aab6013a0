using System.Numerics;
using Wildscope.Animals;
using Wildscope.Content.Animals;
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Raylib.Hosting;
using Wildscope.Platform.Rendering;
using Wildscope.Scenes;
using Wildscope.State;

namespace Wildscope.RenderTests;

/// <summary>
/// A level coming up in each environment: the briefing over the showcase, under the
/// environment's sky. Screenshots are kept beside the test output (screenshots/gameplay-*.png).
/// </summary>
[Collection(WindowTestsCollection.Name)]
public sealed class GameplayRenderTests
{
    [WindowFact]
    public void The_briefing_shows_the_wanted_animals_under_each_environments_sky()
    {
        const int w = 1280, h = 720;
        // Plain daylight hunts: a night hunt, or a level of the ladder's dusk, shows its own sky,
        // and a marked trophy or a blood trail has a sentence of its own.
        (int Mode, int Env, int Level)[] runs = [(1, 1, 0), (1, 2, 15), (2, 3, 44), (2, 4, 40)];
        foreach (var (mode, env, level) in runs)
        {
            // Game time steps 1/60 s a frame and content lands on the next frame, so weather and
            // loading reach the same point every run however busy the machine is.
            using var host = new WindowHost(new WindowOptions { Width = w, Height = h, VSync = false, TargetFrameRate = 0, Antialiasing = false, FixedFrameDelta = 1f / 60f, Title = "Wildscope gameplay" });
            StateValues.Current.CheckMode = mode;
            StateValues.Current.SelectedEnviornment = env;
            Global_Scripts.CurrLevelIndex = level;
            AssetService.Of(host.Engine).Generation = AssetGeneration.NextFrame;
            GameScenes.Register(host.Engine.Scenes.Registry);
            host.Start(GameplayScene.Name);
            host.RunUntil(() => !(LevelsHandler.instance?.missionHandler?.enabled ?? false), 600, $"env {env}: the level to finish loading");
            host.RunUntil(() => GamePlay_GUI_Handler.instance?.loadingPanel is { activeSelf: false }
                && (TypingText.instance?.DlgBar_Text?.text.StartsWith("Kill ", StringComparison.Ordinal) ?? false), 600, $"env {env}: the briefing to be typed with the loading panel gone");
            var shot = Shoot(host, $"gameplay-env{env}");

            var cam = Camera.main!;
            var up = cam.ScreenPointToRay(new Vector3(w / 2f, h - 3f, 0)).direction;
            var sky = RenderSettings.skybox!.SkyColor(up);
            Assert.True(Screenshot.Distance(sky, shot.At(w / 2, 2)) < 0.15f, $"env {env}: sky {shot.At(w / 2, 2)} vs {sky}");

            foreach (var model in StatementAnimals.instance!.aniamls)
            {
                if (model is null)
                    continue;
                var body = model.transform.FindDeep(AnimalRig.Body) ?? model.transform;
                var screen = cam.WorldToScreenPoint(body.position);
                Assert.InRange(screen.X, 0f, w);
                Assert.InRange(screen.Y, h * 0.3f, h);
                var seen = shot.AtScreenPoint(screen);
                Assert.True(Screenshot.Distance(seen, shot.At(w / 2, 2)) > 0.1f, $"env {env}: the showcased {model.name} is not seen against the sky");
            }
        }
    }

    private static Screenshot Shoot(WindowHost host, string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");
        // Removing the last run's picture first means the file loaded below can only come from
        // this run.
        if (File.Exists(path))
            File.Delete(path);
        host.RunFrames(2);
        Assert.True(host.TrySaveLastFrame(path, out string problem), problem);
        return Screenshot.Load(path);
    }
}
