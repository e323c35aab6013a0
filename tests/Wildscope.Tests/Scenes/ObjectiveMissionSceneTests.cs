/*
 * Plays each hunt's quick-draw and last-light missions on a headless gameplay scene and checks how
 * they are won and how they look. Begin writes the level choice into the shared state, starts the
 * scene and closes the briefing; the test body then hurts animals or moves the clock, and steps
 * frames before it reads the outcome. Handlers are reached through static instances, so they are
 * fetched only after Begin has started the scene.
 */
using Wildscope.Animals;
using Wildscope.Content;
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.State;

namespace Wildscope.Tests.Scenes;

/// <summary>Each hunt's two objective missions on the gameplay scene.</summary>
public sealed class ObjectiveMissionSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public ObjectiveMissionSceneTests() => GameScenes.Register(host.Engine.Scenes.Registry);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The choice is written before the scene starts, as the level is set up from it. The
    /// briefing's button is clicked only once the mission handler has stopped placing targets, and
    /// the last two frames let the click take effect.
    /// </summary>
    private GamePlay_GUI_Handler Begin(int mode, int variant)
    {
        StateValues.Current.CheckMode = mode;
        StateValues.Current.CheckModeMini = variant;
        StateValues.Current.SelectedEnviornment = GameState.Forest;
        Global_Scripts.CurrLevelIndex = 0;
        host.Start(GameplayScene.Name);
        var mission = LevelsHandler.instance!.missionHandler!;
        host.RunUntil(() => !mission.enabled, 3000, "every target to be placed");
        host.RunFrames(30);
        Assert.True(UiQueries.Click(host.Engine, "OnObjectiveOk"));
        host.RunFrames(2);
        return GamePlay_GUI_Handler.instance!;
    }

    private static float Luma(Platform.Mathematics.Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;

    private static DamageCharacter[] Pack() =>
        GameObject.FindObjectsOfType<DamageCharacter>().Where(d => d.CompareTag(DamageCharacter.EnemyTag)).ToArray();

    [Theory]
    [InlineData(GameState.SafariMode, "PackDog", ObjectiveMissions.QuickDrawBriefing)]
    [InlineData(GameState.DinoMode, "PackRaptor", ObjectiveMissions.RaptorQuickDrawBriefing)]
    public void Quick_draw_is_won_only_once_the_pack_is_down_as_well_as_the_target(int mode, string packName, string briefing)
    {
        var hud = Begin(mode, ObjectiveMissions.QuickDraw);
        var tracker = ObjectiveHandler.instance!;
        Assert.Equal(2, Pack().Length);
        Assert.All(Pack(), p => Assert.StartsWith(packName + "[", p.name));
        Assert.EndsWith(". " + briefing, new string(TypingText.instance!.CharText));
        // Precision 0 rounds to whole seconds, so a clock that has already run down to 159.97
        // still passes.
        Assert.Equal(160f, Timer.timemanager!.time, 0);
        Assert.Equal("0/2", tracker.killedEnemies!.text);

        // Four seconds give a win by the target alone time to show, so the closed panel proves
        // that the pack counts.
        GameObject.FindObjectOfType<DamageManager>()!.ApplyDamage(1000, default, 100f, 0);
        host.RunSeconds(4f);
        Assert.False(hud.successPanel!.activeSelf, "the pack still runs");

        foreach (var dog in Pack())
            dog.ApplyDamage(100f);
        Assert.Equal("2/2", tracker.killedEnemies.text);
        host.RunUntil(() => hud.successPanel!.activeSelf, 600, "the win once the pack is down");
    }

    [Theory]
    [InlineData(GameState.SafariMode, "PackDog")]
    [InlineData(GameState.DinoMode, "PackRaptor")]
    public void Last_light_darkens_with_the_clock_and_sends_a_pack_at_nightfall(int mode, string packName)
    {
        Begin(mode, ObjectiveMissions.LastLight);
        var tracker = ObjectiveHandler.instance!;
        var day = RenderSettings.ambientLight;
        var sky = RenderSettings.skybox!;
        // Kept as a number because sky is the live material, whose colour is read again as it
        // darkens.
        float daySky = Luma(sky.color);
        Assert.Empty(Pack());
        Assert.False(tracker.killedEnemies!.transform.parent!.gameObject.activeInHierarchy);

        // A quarter of the time gone already shows the dusk: the light falls fastest at first.
        var dusk = GameObject.FindObjectOfType<LastLight>()!;
        Timer.timemanager!.time = 120f;
        host.RunFrames(2);
        // A fall in step with the clock would cover 25% of the way to the night's green; more than
        // 40% is required. From 0.5 by day to 0.1 at night, that means below 0.34 instead of 0.4.
        Assert.True(RenderSettings.ambientLight.g < day.g - 0.4f * (day.g - dusk.nightAmbient.g), $"ambient {RenderSettings.ambientLight} at a quarter against {day}");
        Assert.True(Luma(sky.color) < daySky * 0.85f, $"sky tint {sky.color} at a quarter");

        // Half of the 160 seconds is 80, so the four seconds run from here take the clock across
        // the middle of the level.
        Timer.timemanager!.time = 80.5f;
        host.RunSeconds(4f);
        Assert.Equal(1, tracker.Progress);
        Assert.Equal(2, Pack().Length);
        Assert.All(Pack(), p => Assert.StartsWith(packName + "[", p.name));
        Assert.Equal("0/2", tracker.killedEnemies.text);
        Assert.True(tracker.killedEnemies.transform.parent!.gameObject.activeInHierarchy);
        Assert.True(RenderSettings.ambientLight.g < day.g * 0.6f, $"ambient {RenderSettings.ambientLight} against {day}");

        // Night by the end, and the shared sky is given back when the level goes.
        Timer.timemanager.time = 0.2f;
        host.RunFrames(2);
        Assert.True(Luma(sky.color) < 0.15f, $"sky tint {sky.color} at the end");
        // The variable still holds the material used by the level just left, so its colour shows
        // whether that level restored it.
        host.Start(GameplayScene.Name);
        host.RunFrames(2);
        Assert.Equal(daySky, Luma(sky.color), 3);
    }
}
