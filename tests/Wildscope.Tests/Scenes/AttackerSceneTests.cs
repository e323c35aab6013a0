/*
 * Plays two levels with attackers from the lookout, one with a grazing boar and one with a
 * fire-breather, and checks that each comes to hurt the player. Begin picks the level through the
 * static state, starts the scene and presses OK on the briefing; the tests then step frames and
 * watch the health of the player it returns. Each test has its own host, and the scenes must be
 * registered with it before Begin can start one.
 */
using System.Numerics;
using Wildscope.Animals;
using Wildscope.Content;
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.State;

namespace Wildscope.Tests.Scenes;

/// <summary>The level tables' attackers as a player on the lookout meets them.</summary>
public sealed class AttackerSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public AttackerSceneTests() => GameScenes.Register(host.Engine.Scenes.Registry);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Mode, environment and level index are set before the scene starts, since it comes up from
    /// them. No ChangeAi may exist while the briefing stands; the boar test finds one only after OK
    /// is pressed.
    /// </summary>
    private DamageCharacter Begin(int mode, int level)
    {
        StateValues.Current.CheckMode = mode;
        StateValues.Current.SelectedEnviornment = GameState.Forest;
        Global_Scripts.CurrLevelIndex = level;
        host.Start(GameplayScene.Name);
        var mission = LevelsHandler.instance!.missionHandler!;
        host.RunUntil(() => !mission.enabled, 3000, "every target to be placed");
        Assert.Null(GameObject.FindObjectOfType<ChangeAi>());
        Assert.True(UiQueries.Click(host.Engine, "OnObjectiveOk"));
        host.RunFrames(2);
        return GameObject.FindWithTag(DamageCharacter.PlayerTag)!.GetComponent<DamageCharacter>()!;
    }

    [Fact]
    public void A_grazing_boar_turns_on_a_player_who_walks_near_and_bites()
    {
        var player = Begin(GameState.SafariMode, 6);
        var calm = GameObject.FindObjectOfType<ChangeAi>()!;
        host.RunSeconds(3f);
        Assert.True(calm.IsAlive(), "it grazes while the player keeps to the lookout");
        Assert.Empty(GameObject.FindObjectsOfType<PrisonDogcontroller>());

        // Moves the player to 20 units from the boar in one step, in place of walking there.
        player.transform.position = calm.transform.position + new Vector3(0f, 0f, 20f);
        host.RunFrames(3);
        // The grazing component has gone and exactly one PrisonDogcontroller has come in its
        // place.
        Assert.False(calm.IsAlive());
        Assert.Single(GameObject.FindObjectsOfType<PrisonDogcontroller>());
        host.RunUntil(() => player.currentHealth < player.TotalHealth, 900, "the angry boar to reach the player");
    }

    [Fact]
    public void The_fire_breather_walks_past_the_lookout_and_burns_the_player_standing_there()
    {
        var player = Begin(GameState.DinoMode, 15);
        Assert.NotNull(GameObject.FindObjectOfType<FireBreathCycle>());
        var hud = GamePlay_GUI_Handler.instance!;
        // 60 * 60 is 3600 frames, the minute named in the message at 60 frames a second.
        host.RunUntil(() => player.currentHealth < player.TotalHealth, 60 * 60, "a burn within a minute");
        Assert.True(hud.BloodImage!.activeSelf);
    }
}
