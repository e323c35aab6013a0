/*
 * Plays a level with two bears to check the blood-trail mission: how the first hit is softened to
 * a wound, how the trail is laid, how the hunt can end and how the drops look in infrared. Begin
 * brings the level past its briefing and hands back the HUD, the trail and both bears. The tests
 * call ApplyDamage directly instead of firing, then run game time and read the trail's state.
 * Either bear may be hit first; the one that is becomes the wounded animal, and the other then
 * counts as the wrong one.
 */
using System.Numerics;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.State;

namespace Wildscope.Tests.Scenes;

/// <summary>A blood-trail level's rules: the first hit wounds, the wounded animal runs bleeding, and only its death wins.</summary>
public sealed class BloodTrailSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public BloodTrailSceneTests() => GameScenes.Register(host.Engine.Scenes.Registry);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The ways the hunt can go on after the first wound, each a row of the theory below.
    /// </summary>
    public enum Ending { SecondHit, OtherKill, Escape }

    // Safari level 22: two bears in the forest.
    private (GamePlay_GUI_Handler Hud, BloodTrail Trail, DamageManager First, DamageManager Second) Begin()
    {
        StateValues.Current.CheckMode = GameState.SafariMode;
        StateValues.Current.CheckModeMini = 0;
        StateValues.Current.SelectedEnviornment = GameState.Forest;
        Global_Scripts.CurrLevelIndex = 21;
        host.Start(GameplayScene.Name);
        var mission = LevelsHandler.instance!.missionHandler!;
        host.RunUntil(() => !mission.enabled, 3000, "every target to be placed");
        host.RunFrames(30);
        Assert.True(UiQueries.Click(host.Engine, "OnObjectiveOk"));
        host.RunFrames(2);
        // The bears come in the order the mission lists its targets, so first and second are only
        // names for the two; the tests give them their parts.
        var bears = mission._completed.Select(t => t!.GetComponent<DamageManager>()!).ToArray();
        Assert.Equal(2, bears.Length);
        return (GamePlay_GUI_Handler.instance!, MissionValues.Current.Trail!, bears[0], bears[1]);
    }

    [Theory]
    [InlineData(Ending.SecondHit, null)]
    [InlineData(Ending.OtherKill, "That was not the wounded animal.")]
    [InlineData(Ending.Escape, "The wounded animal got away.")]
    public void The_first_hit_wounds_and_only_the_wounded_animal_s_death_wins(Ending ending, string? reason)
    {
        var (hud, trail, first, second) = Begin();
        Assert.Equal("0/1", hud.HuntedAnimal!.text);
        var start = first.transform.position;

        // A brain shot's damage and the parts behind it in the same bullet: the animal lives on one hit point.
        first.ApplyDamage(1000, Vector3.UnitZ, 200f, DamageManager.BrainDeathKind);
        // The two calls deal 2000 damage in the same frame, yet the animal must be left on one hit
        // point: the wound has to hold for the whole bullet, not just for its first call.
        first.ApplyDamage(1000, Vector3.UnitZ, 200f, 0);
        Assert.Equal(1, first.hp);
        Assert.Same(first.gameObject, trail.wounded);
        // No frame has run since the hit, so the clock must already show its full minute when
        // ApplyDamage returns.
        Assert.Equal("1:00", GameObject.Find("trailTime")!.GetComponent<Text>()!.text);

        // It runs to a place the lookout sees, bleeding a drop a stride, and stands there.
        host.RunSeconds(15f);
        var moved = first.transform.position - start;
        // Distance is measured on the flat so that a climb or a drop adds nothing. The run need
        // only cover 60 per cent of RunNear.
        Assert.True(Flat(moved).Length() > BloodTrail.RunNear * 0.6f, $"the wounded animal moved {moved.Length():0.0} m");
        Assert.InRange(trail.dropsLaid, 15, trail.drops.Length);
        // The drops are an array made in advance and dropsLaid counts those in use, so with 15
        // laid the newest is at index 14.
        var last = trail.drops[trail.dropsLaid - 1];
        Assert.True(last.activeInHierarchy);
        Assert.True(Flat(last.transform.position - first.transform.position).Length() < 4f, "the trail ends at the animal");
        Assert.False(hud.failedPanel!.activeSelf);

        switch (ending)
        {
            case Ending.SecondHit:
                // Ten damage is enough, as the first wound left a single hit point.
                first.ApplyDamage(10, Vector3.UnitZ, 200f, 0);
                break;
            case Ending.OtherKill:
                // The second bear has not been wounded, so this kill must lose the hunt although
                // it is one of the level's own targets.
                second.ApplyDamage(1000, Vector3.UnitZ, 200f, 0);
                break;
            case Ending.Escape:
                // 15 seconds have already run since the wound, so this brings the total to
                // EscapeSeconds + 1, one second past the limit.
                host.RunSeconds(BloodTrail.EscapeSeconds - 15f + 1f);
                Assert.False(first.gameObject.activeSelf);
                break;
        }
        // A null reason stands for the win, which may take up to 600 frames to show; a loss must
        // show within two.
        if (reason is null)
        {
            host.RunUntil(() => hud.successPanel!.activeSelf, 600, "the win");
            Assert.Equal("1/1", hud.HuntedAnimal.text);
        }
        else
        {
            host.RunFrames(2);
            Assert.True(hud.failedPanel.activeSelf);
            Assert.Equal(reason, hud.failReasonText!.text);
        }
    }

    [Fact]
    public void In_the_infrared_view_the_drops_cool_toward_the_ground_so_the_fresh_end_of_the_trail_is_the_warmest()
    {
        var (_, trail, first, _) = Begin();
        // This flag is static and outlives the host, so the test puts it back to false before it
        // ends.
        LevelsHandler.isInfrared = true;
        first.ApplyDamage(1000, Vector3.UnitZ, 200f, 0);
        // The red channel serves as the measure of warmth here: the warmer a drop, the higher it
        // reads.
        static float Red(GameObject drop) => drop.GetComponent<MeshRenderer>()!.material!.color.r;

        host.RunSeconds(12f);
        int laid = trail.dropsLaid;
        Assert.True(laid > 10, $"{laid} drops laid");
        var (oldest, newest) = (trail.drops[0], trail.drops[laid - 1]);
        // The gap of 0.2 makes sure the cooling can be told apart, not merely that the values
        // differ.
        Assert.True(Red(oldest) < Red(newest) - 0.2f, $"the splash at the wound reads {Red(oldest):0.00}, the newest drop {Red(newest):0.00}");
        Assert.True(Red(newest) > 0.8f, $"the newest drop reads {Red(newest):0.00}");

        // Near a minute on, the wound's splash has all but the ground's look; out of the view it is plain blood.
        host.RunSeconds(45f);
        // The ground's own colour is the floor: the old splash may come within 0.1 of it but never
        // read colder.
        float ground = ThermalColours.Ground(ThermalColours.Palette).r;
        Assert.InRange(Red(oldest), ground, ground + 0.1f);
        LevelsHandler.isInfrared = false;
        host.RunFrames(1);
        Assert.Equal(BloodTrail.BloodColour, oldest.GetComponent<MeshRenderer>()!.material!.color);
    }

    /// <summary>
    /// Drops the height, so that distances are taken over the ground only.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
