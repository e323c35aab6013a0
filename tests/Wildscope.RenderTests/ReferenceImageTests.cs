using Wildscope.Menus;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Raylib.Hosting;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.State;
using Wildscope.Weapon;

namespace Wildscope.RenderTests;

/// <summary>
/// Whole screens against committed reference images: the menu's main panel, a level at the hip
/// with its HUD, and the same level through the scope. The window steps the clock 1/60 s a frame
/// and content arrives on the next frame, so each screen is the same every run.
/// </summary>
[Collection(WindowTestsCollection.Name)]
public sealed class ReferenceImageTests
{
    private const int Width = 640, Height = 360;

    [WindowFact]
    public void The_main_panel_matches_its_reference()
    {
        // The game's values live on the engine, so they are set once its host exists.
        using var host = Open();
        GameState.ResetToInitialValues();
        host.Start(MenuScene.Name);
        var menu = GameObject.FindObjectOfType<MM_Script>()!;
        menu.loadingWaitTime = 0;
        host.RunUntil(() => menu.waitDone, 600, "the main panel to come up");
        Compare(host, "menu-main", settle: 90);
    }

    [WindowFact]
    public void The_first_forest_level_at_the_hip_and_through_the_scope_matches_its_references()
    {
        using var host = OpenFirstForestLevelAtTheHip();
        Compare(host, "forest-level1-hip", settle: 60);

        host.Input.ClickMouse(1);
        host.RunUntil(() => Gun.instance is { Zooming: true }, 120, "the scope");
        Compare(host, "forest-level1-scope", settle: 60);
    }

    [WindowFact]
    public void The_infrared_view_in_each_palette_matches_its_references()
    {
        using var host = OpenFirstForestLevelAtTheHip();
        // A steady glow, so the picture does not hang on the frame a pulse falls in.
        var settings = Menus.Settings.PlayerSettings.Of(host.Engine);
        settings.Change(s => s.ReduceFlashing = true);
        host.RunUntil(() => GameObject.FindGameObjectsWithTag(ShotKinds.Body.Tag).Length > 0, 600, "an animal in the level");
        var target = GameObject.FindGameObjectsWithTag(ShotKinds.Body.Tag)[0];
        FPSController.instance!.AimAt(target.transform.position);
        host.Input.Tap(Platform.Input.KeyCode.I);
        host.Input.ClickMouse(1);
        host.RunUntil(() => Gun.instance is { Zooming: true } && Mission.LevelsHandler.isInfrared, 120, "the scope in infrared");
        Compare(host, "forest-level1-infrared", settle: 60);

        settings.Change(s => s.ThermalPalette = (int)ThermalPalette.WhiteHot);
        Compare(host, "forest-level1-infrared-white-hot", settle: 30);
    }

    /// <summary>The first dinosaur level in the forest, past its how-to card and objective, rifle at the hip.</summary>
    private static WindowHost OpenFirstForestLevelAtTheHip()
    {
        var host = Open();
        try
        {
            GameState.ResetToInitialValues();
            StateValues.Current.CheckMode = 1;
            StateValues.Current.SelectedEnviornment = 1;
            Global_Scripts.CurrLevelIndex = 0;
            host.Start(GameplayScene.Name);
            foreach (var button in new[] { "CloseTutorial", "OnObjectiveOk" })
                host.RunUntil(() => UiQueries.Click(host.Engine, button), 900, $"{button} to take a click");
            host.RunUntil(() => Gun.instance is { Zooming: false }, 120, "the rifle at the hip");
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    private static WindowHost Open()
    {
        var host = new WindowHost(
            new WindowOptions { Width = Width, Height = Height, VSync = false, TargetFrameRate = 0, Antialiasing = false, FixedFrameDelta = 1f / 60f, Title = "Wildscope references" },
            new EngineOptions { Seed = 7 });
        AssetService.Of(host.Engine).Generation = AssetGeneration.NextFrame;
        GameScenes.Register(host.Engine.Scenes.Registry);
        return host;
    }

    private static void Compare(WindowHost host, string name, int settle)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");
        if (File.Exists(path))
            File.Delete(path);
        host.RunFrames(settle);
        Assert.True(host.TrySaveLastFrame(path, out string problem), problem);
        ReferenceImages.AssertMatches(path, name);
    }
}
