/*
 * Checks how a level comes up: which level resource and navigation scene are chosen, and what is
 * in place once the bootstrap has run. Tests set the level index or environment, register content
 * if they need it, and only then call Bootstrap from LevelFixture, because the choice is made
 * while it runs.
 */
using Wildscope.Menus;
using Wildscope.Mission;
using Wildscope.Platform.Objects;
using Wildscope.State;

namespace Wildscope.Tests.Mission;

public sealed class LevelBootstrapTests : LevelFixture
{
    /// <summary>
    /// The index is zero-based and the resource number is one higher. Mode 1 ends at index 30 and
    /// mode 2 at 120; beyond that, or in mode 3, the path is null.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "D/Lev (1)")]
    [InlineData(1, 29, "D/Lev (30)")]
    [InlineData(1, 30, "D/Lev (31)")]
    [InlineData(1, 31, null)]
    [InlineData(2, 120, "S/Lev (121)")]
    [InlineData(2, 121, null)]
    [InlineData(3, 0, null)]
    public void Level_resource_by_mode_and_index(int mode, int index, string? path) =>
        Assert.Equal(path, LevelsHandler.LevelResourcePath(mode, index, "D/", "S/"));

    /// <summary>
    /// Environment 4 has its own scene but shares the forest positions, and 0 falls back to the
    /// desert.
    /// </summary>
    [Theory]
    [InlineData(1, "ForestNav", 0)]
    [InlineData(4, "RainyNav", 0)]
    [InlineData(2, "SnowNav", 1)]
    [InlineData(3, "DesertNav", 2)]
    [InlineData(0, "DesertNav", 2)]
    public void Environment_picks_the_navigation_scene_and_positions(int env, string scene, int set)
    {
        StateValues.Current.SelectedEnviornment = env;
        var levels = Bootstrap();
        Host.RunFrames(1);

        Assert.Equal([scene], NavScenesLoaded);
        Assert.Same(PositionSets[set], levels.finalAnimalsPositions);
        Assert.NotNull(Engine.Scenes.GetSceneByName(scene));
    }

    [Fact]
    public void Level_content_is_loaded_under_the_bootstrap_and_briefs()
    {
        Global_Scripts.CurrLevelIndex = 4;
        // Number 5 answers index 4. The target total is the sum of the entries, 3 + 2 = 5.
        RegisterLevel(DinoFolder, 5, 160f, E(AssetType.BEAR, 3), E(AssetType.WOLF, 2));

        var levels = Bootstrap();

        Assert.Same(levels, LevelsHandler.instance);
        Assert.NotNull(levels.missionHandler);
        Assert.Same(levels.transform, levels.missionHandler!.transform.parent);
        Assert.Equal(5, levels.Total_TargetCount);
        Assert.Equal(160f, Timer.timemanager!.time);
        Assert.Equal(1f, Platform.Timing.Time.timeScale);
        Assert.Equal("K", DialogueLabel.text);
    }

    [Fact]
    public void A_missing_level_resource_leaves_a_level_without_targets()
    {
        // Index 30 is still within the bound, so "Lev (31)" is asked for and its absence logged.
        // The 120 frames give any spawning time to show.
        Global_Scripts.CurrLevelIndex = 30;

        var levels = Bootstrap();
        Host.RunFrames(120);

        Assert.Null(levels.missionHandler);
        Assert.Equal(0, levels.Total_TargetCount);
        Assert.True(Engine.LogCapture.Contains("Lev (31)"));
        Assert.Equal(["ForestNav"], NavScenesLoaded);
        Assert.Empty(Spawned);
    }

    [Fact]
    public void Past_the_bound_nothing_is_asked_for()
    {
        // One index further the path is null, so no request is made and the log stays free of
        // level names.
        Global_Scripts.CurrLevelIndex = 31;
        var levels = Bootstrap();
        Host.RunFrames(2);
        Assert.Null(levels.missionHandler);
        Assert.False(Engine.LogCapture.Contains("Lev ("));
        Assert.Equal(["ForestNav"], NavScenesLoaded);
    }

    [Fact]
    public void Disabling_the_bootstrap_clears_its_instance()
    {
        var levels = Bootstrap();
        levels.enabled = false;
        Assert.Null(LevelsHandler.instance);
    }
}
