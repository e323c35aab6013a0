/*
 * Checks that a level comes up as its definition says and that its animals stay near where they
 * were put. The first test starts a level in each environment, builds the expected briefing from
 * the catalogue, watches it being typed, and then compares targets, panels, navigation scene and
 * reported state. The second lets one level run for two minutes and measures how far each target
 * has strayed. Both choose the level through static state before starting the scene, and wait for
 * the mission to switch itself off, the sign that all targets are placed.
 */
using Wildscope.Animals;
using Wildscope.Automation;
using Wildscope.Content;
using Wildscope.Content.Catalog;
using Wildscope.Content.Levels;
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Navigation;
using Wildscope.Scenes;
using Wildscope.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Scenes;

public sealed class GameplaySceneTests : IDisposable
{
    private readonly HeadlessHost host;

    public GameplaySceneTests()
    {
        host = new HeadlessHost();
        GameScenes.Register(host.Engine.Scenes.Registry);
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Theory]
    [InlineData(1, 0, 1, 0, "ForestNav")]
    [InlineData(1, 3, 2, 12, "SnowNav")]
    [InlineData(2, 4, 3, 85, "DesertNav")]
    [InlineData(2, 0, 4, 81, "RainyNav")]
    public void A_level_comes_up_briefed_with_its_targets_on_their_positions(int mode, int variant, int env, int level, string nav)
    {
        // These must be set before Start, which brings the level up from them.
        StateValues.Current.CheckMode = mode;
        StateValues.Current.CheckModeMini = variant;
        StateValues.Current.SelectedEnviornment = env;
        Global_Scripts.CurrLevelIndex = level;

        host.Start(GameplayScene.Name);
        Assert.Equal(1f, Platform.Timing.Time.timeScale);
        var levels = LevelsHandler.instance!;
        var mission = levels.missionHandler!;
        var hud = GamePlay_GUI_Handler.instance!;
        // The level index is a position in the mode's own list, so the same number means another
        // level in the other mode.
        var definition = ContentCatalog.Of(host.Engine)!.levels.ForMode(mode)![level];
        var label = TypingText.instance!.DlgBar_Text!;
        // One name for each entry of the definition, not for each animal; the counts are passed to
        // the briefing separately, in the same order.
        var names = new string[definition.typeAndCount.Count];
        for (int i = 0; i < names.Length; i++)
            names[i] = definition.typeAndCount[i].animalType.ToString();
        // A marked trophy and a blood trail have sentences of their own; any other mission gets
        // the general one with its mission line added. The ladder's line is joined on last, in its
        // name-only form unless the mission is a plain hunt.
        string sentence = Briefing.WithMission(definition.mission == MissionKind.MarkedTrophy
            ? Briefing.Marked(variant, definition.time)
            : definition.mission == MissionKind.BloodTrail
            ? Briefing.Trail(variant, definition.time)
            : Briefing.WithMission(Briefing.Sentence(definition.TotalTargets, names, variant, definition.time, definition.typeAndCount.Select(e => e.count).ToArray()), LevelMissions.BriefingLine(definition.mission)), LadderBriefing.Line(definition.demands, nameOnly: definition.mission != MissionKind.Hunt));
        // The first letter stands as soon as Start returns and the second follows after one frame,
        // so the text is seen to be typed and not set at once.
        Assert.Equal(sentence[..1], label.text);
        host.RunFrames(1);
        Assert.Equal(sentence[..2], label.text);
        Assert.True(hud.loadingPanel!.activeSelf);
        host.RunUntil(() => !mission.enabled, 3000, "every target to be placed");
        host.RunUntil(() => AssetRefObjectData.instance!.dataSend, 3000, "the environment piece");
        // The typing and the navigation grid finish in their own time, so both are awaited before
        // the checks below.
        host.RunUntil(() => label.text == sentence && GameObjectFinder.NavigationGridBuilt(host.Engine), 600, "the briefing to be typed out over a built navigation grid");

        // The HUD's kill table is indexed by level and must agree with the targets counted from
        // the definition.
        Assert.Equal(hud.kills[level], levels.Total_TargetCount);
        Assert.Equal(definition.TotalTargets, mission._completed.Count);
        Assert.NotNull(host.Engine.Scenes.GetSceneByName(nav));
        Assert.False(hud.loadingPanel!.activeSelf);
        Assert.True(GameObjectFinder.NavigationGridBuilt(host.Engine));

        // Add returns false for a value already held, so two targets on exactly the same spot fail
        // the test.
        var spots = new HashSet<System.Numerics.Vector3>();
        foreach (var target in mission._completed)
        {
            Assert.True(target!.activeInHierarchy);
            Assert.True(spots.Add(target.transform.position));
        }

        // The state offered to automation must tell the same story as the scene: the same target
        // count under both keys and the full briefing.
        var state = new Dictionary<string, object?>();
        host.Engine.GetService<IGameStateProvider>().Collect(state);
        Assert.Equal(definition.TotalTargets, state["Total_TargetCount"]);
        Assert.Equal(state["Total_TargetCount"], state["LevelKillTarget"]);
        Assert.Equal(sentence, state["DialogueBar"]);
        Assert.Equal(0, host.Engine.LogCapture.ErrorCount);
    }

    [Fact]
    public void Targets_live_about_the_positions_they_were_put_on()
    {
        StateValues.Current.CheckMode = 2;
        Global_Scripts.CurrLevelIndex = 20;
        host.Start(GameplayScene.Name);
        var mission = LevelsHandler.instance!.missionHandler!;
        host.RunUntil(() => !mission.enabled, 3000, "every target to be placed");
        // The positions are noted as soon as placing is done, before the animals have had time to
        // wander.
        var placed = new System.Numerics.Vector3[mission._completed.Count];
        for (int i = 0; i < placed.Length; i++)
            placed[i] = mission._completed[i]!.transform.position;

        host.RunSeconds(120f);

        for (int i = 0; i < placed.Length; i++)
        {
            var now = mission._completed[i]!.transform.position;
            var flat = new System.Numerics.Vector2(now.X - placed[i].X, now.Z - placed[i].Z);
            // The distance is taken over the ground, so slopes do not count. A target 30 m off
            // along both axes has strayed about 42 m and still passes.
            Assert.True(flat.Length() < 45f, $"target {i} strayed {flat.Length():F0} m from where it was put");
        }
    }
}
