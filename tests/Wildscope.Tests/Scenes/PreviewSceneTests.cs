using Wildscope.Animals.Cutscenes;
using Wildscope.Content;
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Services;
using Wildscope.Platform.Storage;
using Wildscope.Scenes;
using Wildscope.State;

namespace Wildscope.Tests.Scenes;

public sealed class PreviewSceneTests : IDisposable
{
    private readonly HeadlessHost host;

    public PreviewSceneTests()
    {
        host = new HeadlessHost();
        GameScenes.Register(host.Engine.Scenes.Registry);
        host.Engine.GetService<LocalDeviceInfo>().SystemMemorySizeMb = 2048;
        GameplayScene.EnablePreview = true;
        StateValues.Current.CheckMode = 1;
        Global_Scripts.CurrLevelIndex = 0;
    }

    public void Dispose() => host.Dispose();

    private GamePlay_GUI_Handler Visit(int env)
    {
        StateValues.Current.SelectedEnviornment = env;
        host.Start(GameplayScene.Name);
        host.RunUntil(() => AssetRefObjectData.instance!.dataSend, 3000, "the environment piece");
        return GamePlay_GUI_Handler.instance!;
    }

    private static string Key(int env) => PlayerPrefValues.PreviewKey(env);

    [Theory]
    [InlineData(GameState.Snow, 64f, "SnowPreview")]
    [InlineData(GameState.Desert, 66f, "DesertPreview")]
    [InlineData(GameState.Rainy, 64f, "ForestPreview")]
    public void A_first_visit_plays_the_lands_shots_with_the_player_hidden_and_ends_on_the_panel(int env, float seconds, string scenery)
    {
        var hud = Visit(env);
        Assert.True(StateValues.Current.IsPreview);
        Assert.False(hud.ObjectivePanel!.activeSelf);
        Assert.Equal(0, PlayerPrefs.GetInt(Key(env)));
        var cue = GameObject.FindObjectOfType<PreviewCue>();
        Assert.NotNull(cue);
        Assert.StartsWith(scenery, cue.gameObject.name, StringComparison.Ordinal);
        var player = GameObject.FindObjectsOfType<Platform.Physics.CharacterController>(includeInactive: true).Single(c => c.CompareTag("Player")).gameObject;
        Assert.False(player.activeInHierarchy);

        var seen = new HashSet<string>();
        var offFrame = new List<string>();
        float start = Platform.Timing.Time.time;
        host.RunUntil(() =>
        {
            if (Camera.main is { } cam)
            {
                seen.Add(cam.name);
                offFrame.AddRange(AnimalsOutOfFrame(cam));
            }
            return hud.previewEndPanel!.activeSelf;
        }, 60 * 70, "the preview end panel");
        float took = Platform.Timing.Time.time - start;

        Assert.InRange(took, seconds - 0.1f, seconds + 0.1f);
        // Every shot had the screen in its turn, and the player never took the view.
        Assert.Equal(8, seen.Count);
        Assert.DoesNotContain(seen, n => n is "FPSCamera" or "ShowcaseCamera");
        // From the frame of each cut on, the shot's animals stand in its view.
        Assert.Empty(offFrame);
        Assert.False(hud.ObjectivePanel!.activeSelf);
        Assert.False(player.activeInHierarchy);
        Assert.Equal(1, PlayerPrefs.GetInt(Key(env)));
        Assert.Equal(0, host.Engine.LogCapture.ErrorCount);
    }

    private static IEnumerable<string> AnimalsOutOfFrame(Camera cam)
    {
        var shot = cam.transform.parent;
        if (shot?.parent?.name != "AnimalsObject")
            yield break;
        foreach (var model in shot.GetComponentsInChildren<AnimationCrossFade>())
        {
            var to = System.Numerics.Vector3.Normalize(model.transform.position - cam.transform.position);
            if (System.Numerics.Vector3.Dot(to, cam.transform.forward) < 0.8f)
                yield return $"{model.name} in {shot.name} at {Platform.Timing.Time.time:F2}";
        }
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("click")]
    [InlineData("pad")]
    public void Escape_a_click_or_B_skips_to_the_same_end_panel_and_marks_the_land_seen(string how)
    {
        var hud = Visit(GameState.Forest);
        host.RunSeconds(5f);
        Assert.False(hud.previewEndPanel!.activeSelf);
        switch (how)
        {
            case "escape":
                host.Input.Tap(KeyCode.Escape);
                break;
            case "click":
                host.Input.ClickMouse();
                break;
            default:
                host.Input.Hold(GamepadButton.East, 1);
                break;
        }
        host.RunFrames(2);
        Assert.True(hud.previewEndPanel.activeSelf);
        Assert.False(hud.pausedPanel!.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(Key(GameState.Forest)));

        // The restart from the end panel is the land's first real level.
        hud.OnTapRestart();
        host.RunUntil(() => GamePlay_GUI_Handler.instance != hud && GamePlay_GUI_Handler.instance is not null, 600, "the reload");
        Assert.False(StateValues.Current.IsPreview);
        Assert.True(GamePlay_GUI_Handler.instance!.ObjectivePanel!.activeSelf);
        Assert.Null(GameObject.FindObjectOfType<PreviewCue>());
    }

    [Fact]
    public void A_preview_left_half_way_runs_again_on_the_next_visit()
    {
        Visit(GameState.Snow);
        host.RunSeconds(20f);
        Assert.Equal(0, PlayerPrefs.GetInt(Key(GameState.Snow)));
        host.Engine.Scenes.LoadScene(GameplayScene.Name);
        host.RunUntil(() => AssetRefObjectData.instance is { dataSend: true }, 3000, "the second visit");
        Assert.True(StateValues.Current.IsPreview);
        Assert.False(GamePlay_GUI_Handler.instance!.ObjectivePanel!.activeSelf);
    }

    [Fact]
    public void Settings_bring_every_lands_preview_back_for_its_next_visit()
    {
        for (int env = GameState.Forest; env <= GameState.Rainy; env++)
            PlayerPrefs.SetInt(Key(env), 1);
        var hud = Visit(GameState.Desert);
        Assert.False(StateValues.Current.IsPreview);
        Assert.True(hud.ObjectivePanel!.activeSelf);

        var settings = new GameObject("SettingsPanel").AddComponent<Wildscope.Menus.Settings.SettingsPanel>();
        settings.introPreviews = new GameObject("Value").AddComponent<Platform.Ui.Text>();
        settings.Sync();
        Assert.Equal("SHOW INTRO PREVIEWS", settings.introPreviews.text);
        settings.ShowPreviewsAgain();
        Assert.Equal("PREVIEWS ON NEXT VISIT", settings.introPreviews.text);
        for (int env = GameState.Forest; env <= GameState.Rainy; env++)
            Assert.Equal(0, PlayerPrefs.GetInt(Key(env)));

        host.Engine.Scenes.LoadScene(GameplayScene.Name);
        host.RunUntil(() => GamePlay_GUI_Handler.instance != hud && GamePlay_GUI_Handler.instance is not null, 600, "the next visit");
        Assert.True(StateValues.Current.IsPreview);
    }
}
