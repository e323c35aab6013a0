/*
 * Pins down the rules that decide a level's end, pausing, progress and kill target. No engine is
 * needed: the static rules are plain functions of their arguments, while win and failure are kept
 * in a LevelOutcome, so each test creates its own. The first final result stands, and later calls
 * on the same object are refused.
 */
using Wildscope.Mission;

namespace Wildscope.Tests.Mission;

/// <summary>The level's win and loss rules, called directly.</summary>
public sealed class LevelOutcomeTests
{
    /// <summary>
    /// Passing the target also wins, as 7 of 6 shows, but a target of 0 can never be reached, so a
    /// level without targets is not won at once.
    /// </summary>
    [Theory]
    [InlineData(5, 6, false)]
    [InlineData(6, 6, true)]
    [InlineData(7, 6, true)]
    [InlineData(0, 0, false)]
    [InlineData(3, 0, false)]
    public void A_kill_wins_when_the_count_reaches_a_real_target(int killed, int target, bool wins)
    {
        var outcome = new LevelOutcome();
        Assert.Equal(wins, outcome.TryWin(killed, target));
        Assert.Equal(wins, outcome.Won);
    }

    /// <summary>
    /// A held win leaves the state untouched, so the same counts can be offered again and succeed.
    /// </summary>
    [Fact]
    public void A_win_held_by_the_objectives_comes_when_they_are_through()
    {
        var outcome = new LevelOutcome();
        Assert.False(outcome.TryWin(3, 3, heldByObjectives: true));
        Assert.False(outcome.Won);
        Assert.True(outcome.TryWin(3, 3, heldByObjectives: false));
    }

    /// <summary>
    /// The clock outranks the rifle: with both true the cause is TimeUp. Killed is what remains
    /// when neither applies.
    /// </summary>
    [Theory]
    [InlineData(true, true, FailCause.TimeUp)]
    [InlineData(true, false, FailCause.TimeUp)]
    [InlineData(false, true, FailCause.OutOfRounds)]
    [InlineData(false, false, FailCause.Killed)]
    public void A_failure_without_its_cause_is_put_down_to_the_clock_then_the_rifle_then_a_death(bool timeOver, bool outOfRounds, FailCause cause) =>
        Assert.Equal(cause, LevelOutcome.CauseOf(timeOver, outOfRounds));

    [Fact]
    public void A_won_level_is_won_once_and_cannot_fail_afterwards()
    {
        var outcome = new LevelOutcome();
        Assert.True(outcome.TryWin(1, 1));
        Assert.False(outcome.TryWin(2, 1));
        Assert.False(outcome.TryFail());
        Assert.False(outcome.Failed);
        // These arguments would allow a pause in a fresh level, so the refusal comes from the win
        // alone.
        Assert.False(outcome.CanPause(gameStarted: true, timeOver: false, pauseShown: false));
    }

    [Fact]
    public void A_failed_level_cannot_be_won_by_a_late_kill()
    {
        var outcome = new LevelOutcome();
        Assert.True(outcome.TryFail());
        Assert.False(outcome.TryWin(9, 1));
        Assert.False(outcome.Won);
    }

    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    public void Only_a_running_level_without_its_pause_panel_pauses(bool started, bool timeOver, bool pauseShown, bool pauses) =>
        Assert.Equal(pauses, new LevelOutcome().CanPause(started, timeOver, pauseShown));

    /// <summary>
    /// Progress rises by one step at most: winning level 7 with 5 open gives 6, not 8, and
    /// replaying level 3 leaves 5 as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(3, 3, 4)]
    [InlineData(3, 5, 5)]
    [InlineData(7, 5, 6)]
    public void A_win_raises_the_progress_only_from_the_highest_open_level(int level, int open, int after) =>
        Assert.Equal(after, LevelOutcome.ProgressAfterWin(level, open));

    /// <summary>
    /// A pack of -1 counts as spent, so the test is for zero or less.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 0, false)]
    [InlineData(0, -1, true)]
    public void The_rifle_is_out_of_ammunition_only_with_both_counts_spent(int bullets, int pack, bool empty) =>
        Assert.Equal(empty, LevelOutcome.OutOfAmmunition(bullets, pack));

    [Theory]
    [InlineData(119, true)]
    [InlineData(120, false)]
    public void Next_asks_for_the_level_selection_until_the_last_level(int level, bool opens) =>
        Assert.Equal(opens, LevelOutcome.NextOpensLevelSelection(level));

    /// <summary>
    /// The level is a zero-based index, so 1 picks the entry 2. Indexes outside the table, such as
    /// 5 or -1, fall back to the 9 placed targets.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(5, 9)]
    [InlineData(-1, 9)]
    public void The_kill_target_is_the_tables_entry_else_the_placed_targets(int level, int target) =>
        Assert.Equal(target, LevelOutcome.KillTarget(level, [1, 2, 3], placedTargets: 9));
}
