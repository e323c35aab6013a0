/*
 * Drives ObjectiveHandler through start, kills and the change from one objective to the next,
 * reading its public fields, the kill label and the clock. Tracker builds a wired handler for a
 * level index and runs one frame; the test then calls InitObjeiveMech before it reports kills or
 * progress. The current level goes in through the static Global_Scripts.CurrLevelIndex, and kills
 * can come in through the static AnimalsLink.Objectives, so the tests depend on both.
 */
using Wildscope.Animals;
using Wildscope.Mission;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.State;
using Wildscope.Tests.Support;

namespace Wildscope.Tests.Mission;

public sealed class ObjectiveHandlerTests : GameTest
{
    /// <summary>
    /// Enemies start switched off, so finding one active later shows that the handler turned it on.
    /// </summary>
    private static Objective Kill(int enemies) => new()
    {
        type = ObjectiveTypes.Kill,
        AsociatedObjects = Enumerable.Range(0, enemies).Select(i => new AssociatedObject { AObject = Inactive("Enemy" + i), DisableOnNext = true }).ToArray(),
    };

    private static GameObject Inactive(string name)
    {
        var o = new GameObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Sets the level index before the handler wakes, and pads the array with empty levels so that
    /// the index is valid: index 5 gives six levels, with the objectives in the last.
    /// </summary>
    private ObjectiveHandler Tracker(int levelIndex, params Objective[] objectives)
    {
        Global_Scripts.CurrLevelIndex = levelIndex;
        var go = new GameObject("ObjectiveHandler");
        go.SetActive(false);
        var tracker = go.AddComponent<ObjectiveHandler>();
        var levels = new Level[levelIndex + 1];
        for (int i = 0; i < levels.Length; i++)
            levels[i] = new Level();
        levels[levelIndex].All = objectives;
        tracker.AllObjectives = levels;
        tracker.killedEnemies = new GameObject("killedEnemies").AddComponent<Text>();
        var fade = new GameObject("Fade").AddComponent<Image>();
        fade.color = fade.color.WithAlpha(0f);
        fade.gameObject.SetActive(false);
        tracker.toFade = fade;
        go.SetActive(true);
        Host.RunFrames(1);
        return tracker;
    }

    [Fact]
    public void A_kill_objective_counts_every_kill_even_past_its_total()
    {
        var tracker = Tracker(0, Kill(2));
        tracker.InitObjeiveMech();
        Assert.Equal("0/2", tracker.killedEnemies!.text);
        Assert.All(tracker.AllObjectives[0].All[0].AsociatedObjects, a => Assert.True(a.AObject!.activeSelf));
        // Three kills against a total of two: the label goes on to 3/2 and Enemies drops from 2 to
        // -1, with no clamp at either end.
        for (int i = 0; i < 3; i++)
            AnimalsLink.Objectives!.EnemyKilled();
        Assert.Equal("3/2", tracker.killedEnemies.text);
        Assert.Equal(-1, tracker.Enemies);
    }

    [Fact]
    public void Outside_a_kill_objective_with_no_enemies_left_a_kill_changes_nothing()
    {
        var tracker = Tracker(0, new Objective { type = ObjectiveTypes.Secure });
        tracker.InitObjeiveMech();
        tracker.EnemyKilled();
        Assert.Equal("0/0", tracker.killedEnemies!.text);
    }

    [Theory]
    [InlineData(5, 320f)]
    [InlineData(6, 240f)]
    [InlineData(11, 160f)]
    public void The_clock_is_set_from_the_pack_by_level(int levelIndex, float seconds)
    {
        // Created first, so that there is a clock to set when InitObjeiveMech runs.
        var clock = new GameObject("Clock").AddComponent<Timer>();
        var tracker = Tracker(levelIndex, Kill(4));
        tracker.InitObjeiveMech();
        Assert.Equal(seconds, clock.time);
    }

    [Fact]
    public void Advancing_fades_out_swaps_the_objectives_in_the_dark_and_fades_back()
    {
        var tracker = Tracker(0, Kill(1), Kill(2));
        tracker.InitObjeiveMech();
        var first = tracker.AllObjectives[0].All[0].AsociatedObjects[0].AObject!;
        tracker.Progressed();
        Assert.True(tracker.toFade!.gameObject.activeSelf);
        // At 0.9 seconds the old enemy is still on; at 1.2 the swap is done and Enemies holds the
        // second objective's 2; by 2.4 the fade object is off again.
        Host.RunSeconds(0.9f);
        Assert.True(first.activeSelf, "the swap waits for the dark");
        Host.RunSeconds(0.3f);
        Assert.False(first.activeSelf);
        Assert.Equal(2, tracker.Enemies);
        Host.RunSeconds(1.2f);
        Assert.False(tracker.toFade.gameObject.activeSelf);
        Assert.False(tracker.fading);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(13, 1)]
    [InlineData(11, 0)]
    public void Short_or_missing_objective_data_is_logged_and_play_goes_on(int levelIndex, int objectives)
    {
        var tracker = Tracker(levelIndex, Enumerable.Range(0, objectives).Select(_ => Kill(1)).ToArray());
        // Level 3 loses its own entry here, four levels cut to two, so the index lies past the
        // end. For 13 and 11 the slice keeps the full array; 11 has an entry with an empty
        // objective list.
        tracker.AllObjectives = tracker.AllObjectives[..Math.Min(tracker.AllObjectives.Length, levelIndex == 3 ? 2 : levelIndex + 1)];
        tracker.InitObjeiveMech();
        tracker.Progressed();
        tracker.Progressed();
        tracker.EnemyKilled();
        tracker.Pauseenemies();
        tracker.settextontext((Text?)null);
        Host.RunSeconds(4f);
        Assert.True(tracker.IsAlive());
    }

    [Fact]
    public void A_rig_without_its_third_child_is_still_switched_on()
    {
        var rig = Inactive("players");
        // The rig gets one child, so there is no third to look up.
        new GameObject("Body").transform.SetParent(rig.transform, false);
        var go = new GameObject("ObjectiveHandler");
        go.SetActive(false);
        go.AddComponent<ObjectiveHandler>().players = rig;
        go.SetActive(true);
        Assert.True(rig.activeSelf);
    }
}
