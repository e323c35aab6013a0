/*
 * Checks the level grids: which levels are open, how progress is stored, which environments are
 * locked, the countdown to the rainy environment and the scrolling of the level strips. Grid
 * chooses a hunt and variant, opens the menu and loads an environment, after which the tests read
 * the buttons and the stored progress. Progress is kept as a level index under a key made of hunt,
 * variant and environment, such as Mode10Enviornment2 for the dinosaur hunt, variant 0, in the
 * snow. Preferences must be written before the grid is loaded or its locks are checked, as that is
 * when they are read.
 */
using Wildscope.Menus;
using Wildscope.Platform.Ui;
using Wildscope.Platform.Ui.Tweens;
using Wildscope.Scenes;
using Wildscope.State;

namespace Wildscope.Tests.Menus;

public sealed class LevelSelectionTests : MenuFixture
{
    /// <summary>
    /// The variant is set a second time because a starting menu resets CheckModeMini to 0. Without
    /// that, LoadEnv would read the progress of variant 0.
    /// </summary>
    private MissionSelection Grid(int mode, int variant, int env)
    {
        StateValues.Current.CheckMode = mode;
        StateValues.Current.CheckModeMini = variant;
        var menu = OpenMenu();
        StateValues.Current.CheckModeMini = variant;
        menu.LoadEnv(env);
        return Levels;
    }

    private static bool Pulses(Button b) => b.transform.GetChild(0).GetComponent<ScalePulse>()!.enabled;

    [Fact]
    public void A_first_visit_to_the_snow_stores_its_first_level_and_opens_only_that()
    {
        var grid = Grid(1, 0, GameState.Snow);
        Assert.Equal(10, GetPref("Mode10Enviornment2"));
        Assert.True(grid.DinoSnow!.activeSelf);
        Assert.False(grid.DinoForest!.activeSelf);
        // The dinosaur hunt has thirty buttons in blocks of ten, and the snow owns indices 10 to
        // 19. A first visit therefore stores 10, not 0, and opens that button alone.
        for (int i = 10; i < 20; i++)
            Assert.Equal(i == 10, grid.DinoLevels[i].interactable);
        Assert.True(Pulses(grid.DinoLevels[10]));
        var face = grid.DinoLevels[11].transform.GetChild(0);
        Assert.Same(grid.lockedLeveSprite, face.GetComponent<Image>()!.sprite);
        Assert.Equal(MissionSelection.LockedOutline, face.GetChild(0).GetComponent<Outline>()!.effectColor);
        Assert.Equal(MissionSelection.OpenOutline, grid.DinoLevels[10].transform.GetChild(0).GetChild(0).GetComponent<Outline>()!.effectColor);
    }

    [Theory]
    [InlineData(1, GameState.Desert, 30, 29)]
    [InlineData(2, GameState.Rainy, 500, 119)]
    public void Progress_past_the_last_level_is_stored_back_as_the_last(int mode, int env, int stored, int last)
    {
        SetPref(PlayerPrefValues.ProgressKey(mode, 0, env), stored);
        var grid = Grid(mode, 0, env);
        var buttons = mode == 1 ? grid.DinoLevels : grid.SafariLevels;
        Assert.Equal(last, GetPref(PlayerPrefValues.ProgressKey(mode, 0, env)));
        // The last third of the buttons is the environment's block: 20 to 29 of the dinosaur's
        // thirty, 80 to 119 of the safari's 120. Progress of 30 is one past the end and comes back
        // as 29.
        for (int i = 2 * buttons.Length / 3; i <= last; i++)
            Assert.True(buttons[i].interactable, $"level {i}");
        Assert.True(Pulses(buttons[last]));
        Assert.False(Pulses(buttons[last - 1]));
    }

    [Fact]
    public void Desert_and_rainy_share_the_last_block_with_their_own_progress()
    {
        SetPref("Mode10Enviornment3", 24);
        var grid = Grid(1, 0, GameState.Desert);
        Assert.True(grid.DinowDesert!.activeSelf);
        Assert.True(grid.DinoLevels[24].interactable);

        // The rainy environment has no progress yet, so loading it stores 20, the first index of
        // the shared block. Button 24 must lock again, although the desert's own 24 stays stored.
        Menu.LoadEnv(GameState.Rainy);
        Assert.True(grid.DinowDesert.activeSelf);
        Assert.False(grid.DinoLevels[24].interactable);
        Assert.True(grid.DinoLevels[20].interactable);
        Assert.Equal((24, 20), (GetPref("Mode10Enviornment3"), GetPref("Mode10Enviornment4")));
    }

    [Fact]
    public void A_locked_level_records_the_choice_but_does_not_open_the_rifles()
    {
        var grid = Grid(1, 0, GameState.Forest);
        grid.levelSelection!.SetActive(true);
        // Index 3 is locked on a first visit. The choice is recorded even so, which means
        // CurrLevelIndex alone does not show that a level may be played.
        grid.SelectLevel(3);
        Assert.Equal(3, Global_Scripts.CurrLevelIndex);
        Assert.False(grid.gunSelection!.activeSelf);
        Assert.True(grid.levelSelection.activeSelf);

        grid.SelectLevel(0);
        Assert.True(grid.gunSelection.activeSelf);
        Assert.False(grid.levelSelection.activeSelf);
    }

    [Theory]
    [InlineData(1, 9, true, true, true)]
    [InlineData(1, 19, false, true, true)]
    [InlineData(1, 20, false, false, false)]
    [InlineData(2, 39, true, true, true)]
    [InlineData(2, 80, false, false, false)]
    public void Environment_locks_follow_the_variants_progress(int mode, int progress, bool snow, bool desert, bool rainy)
    {
        StateValues.Current.CheckMode = mode;
        OpenMenu();
        // The snow's own key holds the progress past the forest; the forest's is finished.
        SetPref(PlayerPrefValues.ProgressKey(mode, 3, GameState.Forest), Math.Min(progress, mode == 1 ? 10 : 40));
        SetPref(PlayerPrefValues.ProgressKey(mode, 3, GameState.Snow), progress);
        var grid = Levels;
        // The argument is the variant whose keys are read, and it matches the 3 used above. True
        // in the expected tuple means that the lock is showing.
        grid.ModeCheckForButtonUnlock(3);
        Assert.Equal((snow, desert, rainy), (grid.snowLockbtn!.activeSelf, grid.MountainLockbtn!.activeSelf, grid.rainyLockbtn!.activeSelf));
    }

    [Fact]
    public void A_first_visit_to_the_rainy_by_its_countdown_does_not_open_the_desert()
    {
        // A stored remainder of 0 means the countdown has run out, so the rainy environment is
        // open from the start. Its first visit stores 20, a value that would open the desert if it
        // stood under the snow's key.
        SetPref(PlayerPrefValues.RemaningTime, 0);
        var grid = Grid(1, 0, GameState.Rainy);
        Assert.Equal(20, GetPref("Mode10Enviornment4"));
        grid.ModeCheckForButtonUnlock(0);
        Assert.True(grid.MountainLockbtn!.activeSelf);
        Assert.False(grid.rainyLockbtn!.activeSelf);
    }

    /// <summary>
    /// The seconds split into hours, minutes and seconds with two digits each: 599 is 9 minutes and
    /// 59 seconds, so 00:09:59. The pair 600 and 599 checks the padding where the minutes drop to
    /// one digit.
    /// </summary>
    [Theory]
    [InlineData(1500, "00:25:00")]
    [InlineData(600, "00:10:00")]
    [InlineData(599, "00:09:59")]
    [InlineData(61, "00:01:01")]
    [InlineData(9, "00:00:09")]
    [InlineData(0, "00:00:00")]
    public void The_countdown_reads_as_a_clock(int seconds, string text) =>
        Assert.Equal(text, MissionSelection.CountdownText(seconds));

    [Fact]
    public void The_countdown_opens_the_rainy_at_zero_and_never_runs_again()
    {
        SetPref(PlayerPrefValues.RemaningTime, 3);
        Host.Start(MenuScene.Name);
        Host.RunFrames(1);
        var grid = Levels;
        Assert.True(grid.rainyLockbtn!.activeSelf);
        Host.RunUntil(() => grid.timeEnd, 10 * FramesPerSecond, "the countdown's end");
        Assert.Equal("00:00:00", grid.rainyTimeText!.text);
        Assert.False(grid.rainyLockbtn.activeSelf);
        Assert.Equal(0, GetPref(PlayerPrefValues.RemaningTime));
        // Three more seconds pass at zero, enough to expose a countdown that goes negative or
        // starts over.
        Seconds(3f);
        Assert.Equal(0, grid.remaningTime);
    }

    [Fact]
    public void Leaving_the_menu_keeps_what_is_left_of_the_countdown()
    {
        Host.Start(MenuScene.Name);
        Assert.False(HasPref(PlayerPrefValues.RemaningTime));
        // With nothing stored the countdown starts at 1500 seconds. Four ticks leave 1496, shown
        // as 00:24:56, and the extra 0.05 seconds puts the reading clear of the fourth tick.
        Seconds(4.05f);
        Assert.Equal("00:24:56", Levels.rainyTimeText!.text);
        Engine.Scenes.LoadScene(Wildscope.Scenes.GameScenes.Empty);
        Host.RunFrames(1);
        Assert.Equal(1496, GetPref(PlayerPrefValues.RemaningTime));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_level_list_sweeps_for_the_first_three_visits_only(int loopTime, bool sweeps)
    {
        SetPref(PlayerPrefValues.LoopTime, loopTime);
        SetPref("Mode10Enviornment1", 8);
        var grid = Grid(1, 0, GameState.Forest);
        grid.levelSelection!.SetActive(true);
        var list = grid.DinoForest!.GetComponent<ScrollViewLoopMove>()!;
        Assert.Equal(sweeps, list.start);
        // For a visit without a sweep this returns at once, so both cases reach the same check of
        // the resting position.
        Host.RunUntil(() => !list.start, 120, "the sweep's end");
        // Ten levels, seven columns in view: level 9's column stands in view with the strip at its end.
        Assert.Equal(1f, list.scrollView!.horizontalNormalizedPosition, 0.02f);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(10, 9f / 13f)]
    [InlineData(19, 1f)]
    public void The_safari_strip_numbers_along_its_rows_and_rests_on_whole_columns(int progress, float position)
    {
        // Twenty columns with seven in view leave thirteen to scroll. Index 10 rests at 9/13, with
        // one column to its left, and indices 0 and 19 rest at the two ends.
        SetPref("Mode20Enviornment1", progress);
        var grid = Grid(2, 0, GameState.Forest);
        grid.levelSelection!.SetActive(true);
        Host.RunFrames(2);
        // Level 2 sits beside level 1, level 21 below it.
        var one = grid.SafariLevels[0].rectTransform.anchoredPosition;
        Assert.Equal(one.Y, grid.SafariLevels[1].rectTransform.anchoredPosition.Y);
        Assert.Equal(one.X, grid.SafariLevels[20].rectTransform.anchoredPosition.X);
        var list = grid.SafariForest!.GetComponent<ScrollViewLoopMove>()!;
        list.PositionAtCurrentLevel();
        Assert.Equal(position, list.scrollView!.horizontalNormalizedPosition, 0.001f);
        // The view holds whole columns.
        float width = list.scrollView.rectTransform.sizeDelta.X;
        // A column takes 236 units with its gap, and one more gap of 36 closes the row. Seven
        // columns, for example, need 7 * 236 + 36 = 1688, and any part of a column would leave a
        // remainder.
        Assert.Equal(0f, (width - 36f) % 236f, 0.01f);
    }
}
