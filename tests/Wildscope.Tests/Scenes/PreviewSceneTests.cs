/*
 * Checks the camera tour that opens a land's first visit: its shots, its length, its words on the
 * screen, the ways to skip it and the stored mark that stops it from playing again. The
 * constructor sets the state common to the tests, and Visit picks the land, starts the scene and
 * waits for its environment. The mark is an integer preference per land, 0 while the preview is
 * still due and 1 once it has reached its end panel. Tests that load the scene a second time then
 * read that mark's effect through IsPreview and the objective panel.
 */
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
using Wildscope.Platform.Ui;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Scenes;

/// <summary>
/// The test framework creates a new instance for each test case, so every case, including each row
/// of inline data, gets its own host and disposes of it afterwards.
/// </summary>
public sealed class PreviewSceneTests : IDisposable
{
    private readonly HeadlessHost host;

    public PreviewSceneTests()
    {
        host = new HeadlessHost();
        GameScenes.Register(host.Engine.Scenes.Registry);
        host.Engine.GetService<LocalDeviceInfo>().SystemMemorySizeMb = 2048;
        // Set before Visit starts the scene, because Visit itself chooses only the land.
        GameplayScene.EnablePreview = true;
        StateValues.Current.CheckMode = 1;
        Global_Scripts.CurrLevelIndex = 0;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Returns the HUD of the scene just started. A test that reloads keeps this reference to tell
    /// the old HUD from the new one, since the static instance is replaced.
    /// </summary>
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
    [InlineData(GameState.Rainy, 64f, "RainyPreview")]
    public void A_first_visit_plays_the_lands_shots_with_the_player_hidden_and_ends_on_the_panel(int env, float seconds, string scenery)
    {
        var hud = Visit(env);
        Assert.True(StateValues.Current.IsPreview);
        Assert.False(hud.ObjectivePanel!.activeSelf);
        // The land is not yet marked as seen while its preview plays; the mark is checked again
        // after the end panel opens.
        Assert.Equal(0, PlayerPrefs.GetInt(Key(env)));
        var cue = GameObject.FindObjectOfType<PreviewCue>();
        Assert.NotNull(cue);
        Assert.StartsWith(scenery, cue.gameObject.name, StringComparison.Ordinal);
        // The search must include inactive objects, as the player is hidden during the preview.
        // Single also fails the test if there were no such player or more than one.
        var player = GameObject.FindObjectsOfType<Platform.Physics.CharacterController>(includeInactive: true).Single(c => c.CompareTag("Player")).gameObject;
        Assert.False(player.activeInHierarchy);

        var seen = new HashSet<string>();
        var offFrame = new List<string>();
        float start = Platform.Timing.Time.time;
        // The condition doubles as a sampler: every time it is evaluated it notes the current
        // camera and any animal out of its view, then reports whether the end panel is open. The
        // limit of 60 * 70 = 4200 frames is 70 seconds at 60 frames a second, a little above the
        // longest tour of 66.
        host.RunUntil(() =>
        {
            if (Camera.main is { } cam)
            {
                // A set keeps each camera's name once, however many frames it holds the screen, so
                // its final count is the number of different shots.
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

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void The_preview_shows_its_words_on_a_plate_and_the_radar_aside_wholly_on_the_screen(float scale)
    {
        // The scale is changed before the visit, so the HUD is measured as it comes up at that
        // scale. Both checks expect an empty list, and a failure prints the entries found.
        Wildscope.Menus.Settings.PlayerSettings.Of(host.Engine).Change(s => s.UiScale = scale);
        var hud = Visit(GameState.Forest);
        host.RunFrames(2);
        var radar = hud.miniMap!.GetComponent<UiRect>()!;
        var plate = hud.previewEnvText!.transform.parent!.gameObject.GetComponent<UiRect>()!;
        Assert.True(plate.gameObject.activeInHierarchy);
        Assert.True(ScreenBounds.Outside(host.Engine, radar) is [], string.Join("; ", ScreenBounds.Outside(host.Engine, radar)));
        Assert.True(ScreenBounds.Overlapping([radar, plate]) is [], string.Join("; ", ScreenBounds.Overlapping([radar, plate])));
    }

    /// <summary>The preview's words against its plate laid over the brightest grounds it opens on: lime grass and snow.</summary>
    [Theory]
    [InlineData(0.85f, 0.95f, 0.4f)]
    [InlineData(1f, 1f, 1f)]
    public void The_preview_words_read_over_the_brightest_ground(float r, float g, float b)
    {
        var plate = HudBuilder.PreviewPlate;
        var ground = new Platform.Mathematics.Color(r, g, b, 1f);
        // Blends the plate over the ground by its alpha, channel by channel, as the screen would
        // show it. For a plate channel of 0 with alpha 0.6, a ground channel of 1 gives 1 + (0 -
        // 1) * 0.6 = 0.4.
        var behind = new Platform.Mathematics.Color(
            ground.r + (plate.r - ground.r) * plate.a, ground.g + (plate.g - ground.g) * plate.a, ground.b + (plate.b - ground.b) * plate.a, 1f);
        var hud = Visit(GameState.Forest);
        // A ratio of 4.5 to 1 is the WCAG AA minimum for text of normal size.
        foreach (var text in new[] { hud.previewEnvText!.color, hud.previewEnvDiscriptionText!.color })
            Assert.True(Contrast(text, behind) >= 4.5f, $"{text} over {behind}: {Contrast(text, behind):0.0}:1");
    }

    // The usual contrast ratio of two colours' relative luminances.
    private static float Contrast(Platform.Mathematics.Color a, Platform.Mathematics.Color b)
    {
        // Undoes the sRGB curve, because luminance is a weighted sum of linear light: nearly black
        // values are divided, the rest go through the power.
        static float Channel(float c) => c <= 0.03928f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        static float Luminance(Platform.Mathematics.Color c) => 0.2126f * Channel(c.r) + 0.7152f * Channel(c.g) + 0.0722f * Channel(c.b);
        float la = Luminance(a), lb = Luminance(b);
        // The lighter colour goes on top whatever the order of the arguments, so the result is at
        // least 1. White against black gives 1.05 / 0.05 = 21, the largest ratio for channels from
        // 0 to 1.
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// Yields a line for each animated model of the camera's shot that lies too far from the view's
    /// centre. The shot is the camera's parent, and only shots directly under AnimalsObject are
    /// judged; any other camera yields nothing. The caller must enumerate the result at once, as
    /// AddRange does, because positions are read during enumeration.
    /// </summary>
    private static IEnumerable<string> AnimalsOutOfFrame(Camera cam)
    {
        var shot = cam.transform.parent;
        if (shot?.parent?.name != "AnimalsObject")
            yield break;
        foreach (var model in shot.GetComponentsInChildren<AnimationCrossFade>())
        {
            var to = System.Numerics.Vector3.Normalize(model.transform.position - cam.transform.position);
            // Both vectors have length 1, so the dot product is the cosine of the angle between
            // them; 0.8 allows about 37 degrees off the view's axis, measured to the model's own
            // position.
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
        // The same press must not also open the pause menu.
        Assert.False(hud.pausedPanel!.activeSelf);
        // The caption's plate goes with the preview, not half under the end card.
        Assert.False(hud.previewEnvText!.gameObject.activeInHierarchy);
        Assert.Equal(1, PlayerPrefs.GetInt(Key(GameState.Forest)));

        // The restart from the end panel is the land's first real level.
        hud.OnTapRestart();
        // The static instance may still be the old HUD, or null, while the scene reloads; the wait
        // ends only at a new one.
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
        // Leaves the running preview by loading the scene over it, without reaching the end panel
        // that would mark the land as seen.
        host.Engine.Scenes.LoadScene(GameplayScene.Name);
        host.RunUntil(() => AssetRefObjectData.instance is { dataSend: true }, 3000, "the second visit");
        Assert.True(StateValues.Current.IsPreview);
        Assert.False(GamePlay_GUI_Handler.instance!.ObjectivePanel!.activeSelf);
    }

    [Fact]
    public void Settings_bring_every_lands_preview_back_for_its_next_visit()
    {
        // Marks every land as seen first, so the visit below opens on the objective panel and a
        // preview after the reset can only come from the settings.
        for (int env = GameState.Forest; env <= GameState.Rainy; env++)
            PlayerPrefs.SetInt(Key(env), 1);
        var hud = Visit(GameState.Desert);
        Assert.False(StateValues.Current.IsPreview);
        Assert.True(hud.ObjectivePanel!.activeSelf);

        // The panel is built by hand with just the label this test reads; Sync fills in its first
        // text before the previews are reset.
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
