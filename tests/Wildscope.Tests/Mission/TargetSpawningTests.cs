/*
 * Checks how a mission places its targets: order, pace, distinct positions, and what ends the
 * spawning early. A test registers a level with a list of type and count entries, boots it with a
 * number of candidate positions, and runs frames until the mission disables itself. The results
 * are read from the names spawned, the mission's own arrays and the level's target total. Cases
 * with nothing to place run a fixed number of frames instead, since there the mission does not
 * disable itself.
 */
using Wildscope.Content;
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Objects;
using Wildscope.State;

namespace Wildscope.Tests.Mission;

public sealed class TargetSpawningTests : LevelFixture
{
    /// <summary>
    /// The level must be registered before the bootstrap, which builds the mission from it.
    /// </summary>
    private Brev_MissionHandler Start(int positions, params TypeAndCount[] entries)
    {
        RegisterLevel(DinoFolder, 1, 160f, entries);
        return Bootstrap(positions).missionHandler!;
    }

    /// <summary>
    /// A disabled mission means spawning is over, not that it succeeded: it also disables itself
    /// when it breaks off, which spawningAborted tells.
    /// </summary>
    private void RunToDone(Brev_MissionHandler mission) =>
        Host.RunUntil(() => !mission.enabled, 600, "the mission to place its last target");

    [Fact]
    public void Targets_arrive_in_entry_order_one_per_frame_on_distinct_positions()
    {
        var mission = Start(10, E(AssetType.BEAR, 3), E(AssetType.WOLF, 2));
        // Just short of a second in, nothing may have been placed yet.
        Host.RunSeconds(0.99f);
        Assert.Empty(Spawned);

        var placedAt = new List<int>();
        Host.RunUntil(() => mission._completed.Count > 0, 120, "the first target");
        int lastCount = mission.totalIndex;
        while (mission.enabled)
        {
            Host.RunFrames(1);
            // The index may stand still in a frame but not jump, so two targets placed in one
            // frame would fail here.
            Assert.InRange(mission.totalIndex - lastCount, 0, 1);
            lastCount = mission.totalIndex;
        }

        Assert.Equal(["BEAR", "BEAR", "BEAR", "WOLF", "WOLF"], Spawned);
        Assert.Equal(5, mission._completed.Count);
        var spots = new HashSet<System.Numerics.Vector3>();
        foreach (var target in mission._completed)
        {
            Assert.True(target!.activeSelf);
            // Add returns false for a position already in the set, so two targets on one spot
            // fail.
            Assert.True(spots.Add(target.transform.position));
        }
        // A taken position holds 1, so the sum is the number of positions used.
        Assert.Equal(5, mission.isallocated.Sum());
    }

    [Fact]
    public void Exactly_as_many_positions_as_targets_takes_every_position()
    {
        var mission = Start(4, E(AssetType.STAG, 4));
        RunToDone(mission);
        Assert.All(mission.isallocated, a => Assert.Equal(1, a));
        Assert.Equal(4, LevelsHandler.instance!.Total_TargetCount);
    }

    [Fact]
    public void An_entry_with_count_zero_still_places_one()
    {
        var mission = Start(10, E(AssetType.FOX, 0), E(AssetType.BOAR, 1));
        RunToDone(mission);
        Assert.Equal(["FOX", "BOAR"], Spawned);
        // Two targets are placed, yet the total is the sum of the entry counts, 0 + 1 = 1.
        Assert.Equal(1, LevelsHandler.instance!.Total_TargetCount);
    }

    [Fact]
    public void No_entries_brief_zero_spawn_nothing_and_stay_enabled()
    {
        var data = new GameObject("AssetRefObjectData").AddComponent<AssetRefObjectData>();
        var mission = Start(10);
        // The mission never disables itself here, so waiting for that would run into the limit.
        Host.RunFrames(180);

        Assert.True(mission.enabled);
        Assert.Empty(Spawned);
        Assert.Equal(0, data.loadAssetAtRefindex);
        Assert.Equal("Kill 0", TypingTextDone());
    }

    [Fact]
    public void A_non_target_after_the_first_entry_loads_the_previous_template_again()
    {
        var mission = Start(10, E(AssetType.ZEBRA, 1), E(AssetType.Grass, 2));
        RunToDone(mission);
        // One zebra for its own entry, then one for each of the two Grass places, which fall back
        // on the last template loaded.
        Assert.Equal(["ZEBRA", "ZEBRA", "ZEBRA"], Spawned);
        Assert.True(Engine.LogCapture.Contains(Brev_MissionHandler.WrongTypeLog));
    }

    [Fact]
    public void A_non_target_first_entry_ends_spawning_with_a_log_line()
    {
        // With no earlier template to fall back on, a non-target in first place ends the spawning,
        // and the BEAR entry behind it is not reached.
        var mission = Start(10, E(AssetType.Pipe, 1), E(AssetType.BEAR, 1));
        Host.RunUntil(() => !mission.enabled, 120, "spawning to end");
        Assert.True(mission.spawningAborted);
        Assert.Empty(Spawned);
        Assert.True(Engine.LogCapture.Contains("not a target"));
    }

    [Fact]
    public void More_targets_than_positions_stop_when_the_positions_run_out()
    {
        var mission = Start(3, E(AssetType.BEAR, 5));
        Host.RunUntil(() => !mission.enabled, 300, "spawning to end when the positions run out");
        Assert.True(mission.spawningAborted);
        // Three of the five bears are placed, one per position, before the search for a free one
        // fails.
        Assert.Equal(3, mission.isallocated.Sum());
        Assert.Equal(3, Engine.Objects.CountWithTag("Enemy"));
        Assert.True(Engine.LogCapture.Contains("no free candidate position"));
    }

    [Fact]
    public void The_last_placement_starts_the_first_filler_turn()
    {
        // Created before the level starts, so it is there when the last target is placed and the
        // filler turn begins.
        var data = new GameObject("AssetRefObjectData").AddComponent<AssetRefObjectData>();
        var mission = Start(10, E(AssetType.BEAR, 2));
        RunToDone(mission);
        Assert.Equal(1, data.loadAssetAtRefindex);
    }

    [Fact]
    public void In_the_preview_nothing_is_briefed_or_spawned()
    {
        StateValues.Current.IsPreview = true;
        var mission = Start(10, E(AssetType.BEAR, 2));
        Host.RunFrames(180);
        Assert.Empty(Spawned);
        Assert.Equal(0, LevelsHandler.instance!.Total_TargetCount);
        Assert.Equal("", DialogueLabel.text);
        // The level asks for 160 seconds, so 300, the clock's value on creation, shows that the
        // level's time was not applied.
        Assert.Equal(300f, Timer.timemanager!.time);
        _ = mission;
    }

    [Fact]
    public void Own_positions_are_the_children_of_the_contents_first_child()
    {
        RegisterLevel(DinoFolder, 1, 160f, E(AssetType.BEAR, 2));
        var levels = Bootstrap();
        var mission = levels.missionHandler!;
        // Set before any frame runs, so that the mission looks for positions under its own first
        // child and finds the two made here.
        mission.generaicAnimalPositions = false;
        var own = new GameObject("OwnPositions");
        own.transform.SetParent(mission.transform, false);
        for (int i = 0; i < 2; i++)
            new GameObject("Own" + i).transform.SetParent(own.transform, false);
        RunToDone(mission);
        Assert.Same(own, mission.Targets_Root);
        Assert.Equal(2, mission.RandomPostions.Length);
    }

    private string TypingTextDone()
    {
        // Gives the typed-out briefing time to finish before it is read.
        Host.RunFrames(20);
        return DialogueLabel.text;
    }
}
