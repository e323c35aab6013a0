using System.Numerics;
using Wildscope.Mission;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Storage;
using Wildscope.Platform.Ui;
using Wildscope.Scenes;
using Wildscope.State;
using Wildscope.Weapon;

namespace Wildscope.Tests.Play;

/// <summary>The first dinosaur level won three ways from the same seed: the better play pays more.</summary>
public sealed class LevelBonusTests
{
    private enum Way { Heads, Bodies, Spray }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void Head_shots_pay_more_than_body_shots_and_body_shots_more_than_a_spray(int seed)
    {
        var (heads, headBonus, _) = Win(Way.Heads, seed);
        var (bodies, bodyBonus, _) = Win(Way.Bodies, seed);
        var (spray, sprayBonus, sprayStrikes) = Win(Way.Spray, seed);
        Assert.True(heads > bodies && bodies > spray, $"seed {seed}: heads {heads} ({headBonus}), bodies {bodies} ({bodyBonus}), spray {spray} ({sprayBonus})");
        Assert.True(headBonus.Clean > 0 && bodyBonus.Clean == 0, $"seed {seed}: heads {headBonus}, bodies {bodyBonus}");
        // The rounds over the animal's back count against the spray's one kill: a level's shots are
        // every round fired, not only those that struck. (Which way needs fewer rounds depends on
        // how the startled animal turns, so the ways' figures are not compared with each other.)
        Assert.True(sprayBonus.Accuracy < LevelBonus.AccuracyCoins / sprayStrikes, $"seed {seed}: spray {sprayBonus} from {sprayStrikes} strikes");
    }

    [Fact]
    public void The_bonus_weighs_clean_kills_by_size_shots_a_kill_and_range()
    {
        var tally = new KillTally();
        tally.Kill(clean: true, hitPoints: 90, distance: 260f);
        tally.Kill(clean: false, hitPoints: 30, distance: 90f);
        var bonus = LevelBonus.For(tally, shots: 4);
        // Three small sizes for the largest animal; two kills in four shots; 160 m past the first hundred.
        Assert.Equal(new LevelBonus(3000, 1000, 300), bonus);
        Assert.Equal(new LevelBonus(0, 0, 0), LevelBonus.For(new KillTally(), shots: 3));
    }

    /// <summary>Plays level 1 of the dinosaur hunt to its complete panel; returns the level's coins, its bonus and the rounds that struck.</summary>
    private static (int Coins, LevelBonus Bonus, int Strikes) Win(Way way, int seed)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = seed });
        GameScenes.Register(host.Engine.Scenes.Registry);
        PlayerPrefs.SetInt("PreviewEnviornment1", 1);
        StateValues.Current.CheckMode = GameState.DinoMode;
        StateValues.Current.CheckModeMini = 0;
        StateValues.Current.SelectedEnviornment = 1;
        Global_Scripts.CurrLevelIndex = 0;
        host.Start(GameplayScene.Name);
        host.RunSeconds(6f);
        foreach (var button in new[] { "CloseTutorial", "OnObjectiveOk" })
        {
            host.RunFrames(1);
            UiQueries.Click(host.Engine, button);
        }
        host.RunFrames(30);
        var hud = GamePlay_GUI_Handler.instance!;
        var gun = Gun.instance!;
        for (int shot = 0; shot < 40 && !hud.Outcome.Won; shot++)
        {
            string tag = way == Way.Heads ? "Head" : "Body";
            var at = Nearest(tag, gun.NormalCamera!.transform.position).transform.position;
            // The spray puts every other round well over the animal's back.
            if (way == Way.Spray && shot % 2 == 0)
                at += new Vector3(0f, 12f, 0f);
            Wildscope.Automation.ViewAiming.TryAim(host.Engine, at);
            host.RunFrames(2);
            host.Input.ClickMouse(0, 1);
            host.RunFrames(300);
        }
        Assert.True(hud.Outcome.Won, $"{way}: the level was not won");
        for (int f = 0; f < 3000 && hud.successPanel is not { activeSelf: true }; f++)
            host.RunFrames(1);
        return (hud.totaloins, LevelBonus.For(MissionValues.Current.Kills, ShotsOf(hud)), StrikesOf(hud));
    }

    private static int ShotsOf(GamePlay_GUI_Handler hud) => Wildscope.State.Journal.HuntersJournal.Of(hud.Engine).Snapshot().Levels[^1].Shots;

    private static int StrikesOf(GamePlay_GUI_Handler hud) => Wildscope.State.Journal.HuntersJournal.Of(hud.Engine).Snapshot().Levels[^1] is var level ? level.Shots - level.Misses : 0;

    private static GameObject Nearest(string tag, Vector3 from)
    {
        GameObject? best = null;
        foreach (var o in GameObject.FindGameObjectsWithTag(tag))
        {
            if (o.activeInHierarchy && (best is null || Vector3.DistanceSquared(o.transform.position, from) < Vector3.DistanceSquared(best.transform.position, from)))
                best = o;
        }
        return best!;
    }
}
