/*
 * Starts real dinosaur levels and compares the radar's visible dots with the targets the mission
 * has placed. Begin plays up to the point where the briefing is closed and returns the radar; the
 * tests then turn the player or kill a target, and step a few frames so that the dots follow
 * before they are read. Dot positions are offsets from the radar's centre, with up meaning ahead
 * and left meaning left of the view.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.State;
using Wildscope.Weapon;

namespace Wildscope.Tests.Scenes;

/// <summary>The HUD's radar on a real level: a dot per live target at its bearing from the view.</summary>
public sealed class RadarSceneTests : IDisposable
{
    private readonly HeadlessHost host;

    public RadarSceneTests()
    {
        host = new HeadlessHost();
        GameScenes.Register(host.Engine.Scenes.Registry);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Waits for the targets and then for the environment before it closes the briefing, so the
    /// dots are read on a complete level.
    /// </summary>
    private Radar Begin(int mode, int level)
    {
        StateValues.Current.CheckMode = mode;
        StateValues.Current.CheckModeMini = 0;
        StateValues.Current.SelectedEnviornment = 1;
        Global_Scripts.CurrLevelIndex = level;
        host.Start(GameplayScene.Name);
        var mission = LevelsHandler.instance!.missionHandler!;
        host.RunUntil(() => !mission.enabled, 3000, "every target to be placed");
        host.RunUntil(() => AssetRefObjectData.instance!.dataSend, 3000, "the environment piece");
        host.RunFrames(30);
        Assert.True(UiQueries.Click(host.Engine, "OnObjectiveOk"));
        host.RunFrames(30);
        return GamePlay_GUI_Handler.instance!.miniMap!.GetComponent<Radar>()!;
    }

    /// <summary>
    /// Dots are filtered by activity because the radar's list can also hold hidden ones.
    /// </summary>
    private static List<Image> Shown(Radar radar) => radar.blips.Where(b => b.gameObject.activeInHierarchy).ToList();

    [Fact]
    public void The_dot_of_the_one_target_is_ahead_when_the_player_faces_it_and_to_the_left_when_they_turn_right_and_goes_with_the_kill()
    {
        var radar = Begin(GameState.DinoMode, 0);
        var target = LevelsHandler.instance!.missionHandler!._completed.Single(t => t.IsAlive())!;
        var look = FPSController.instance!;

        look.AimAt(target.transform.position);
        host.RunFrames(2);
        var ahead = Assert.Single(Shown(radar)).rectTransform.anchoredPosition;
        // Ahead means above the centre with a sideways offset under 5% of the height, about 3
        // degrees.
        Assert.True(ahead.Y > 0f && MathF.Abs(ahead.X) < ahead.Y * 0.05f, $"ahead shows at {ahead}");
        Assert.True(ahead.Length() <= radar.radius + 0.01f);

        var eye = Camera.main!.transform.position;
        // Swapping (x, z) into (z, -x) turns the direction a quarter clockwise seen from above: a
        // target at (0, 10) from the eye gives a look point at (10, 0). The zero height keeps the
        // view level.
        var to = target.transform.position - eye;
        // A quarter turn to the right of the target: it now lies to the left.
        look.AimAt(eye + new Vector3(to.Z, 0f, -to.X));
        host.RunFrames(2);
        var left = Assert.Single(Shown(radar)).rectTransform.anchoredPosition;
        Assert.True(left.X < 0f && MathF.Abs(left.Y) < -left.X * 0.1f, $"left shows at {left}");

        target.GetComponent<DamageManager>()!.ApplyDamage(1000, Vector3.Zero, 100f, 0);
        host.RunFrames(5);
        Assert.Empty(Shown(radar));
    }

    [Fact]
    public void Every_live_target_of_a_level_has_its_dot()
    {
        var radar = Begin(GameState.DinoMode, 11);
        int live = LevelsHandler.instance!.missionHandler!._completed.Count(t => t.IsAlive() && t!.activeInHierarchy);
        // With fewer than two live targets the count below would prove no more than the single-dot
        // test.
        Assert.True(live >= 2);
        Assert.Equal(live, Shown(radar).Count);
    }
}
