/*
 * Fills the static mode, level and weapon-selection fields with leftovers of a finished run, calls
 * GameState.ResetToInitialValues once, and checks each of those fields for its starting value.
 */
using Wildscope.State;

namespace Wildscope.Tests.State;

public class GameStateTests
{
    [Fact]
    public void A_new_run_starts_from_the_initial_values()
    {
        // Every value here differs from the one asserted below, so a field the reset skips fails
        // the test. CheckMode and SelectedEnviornment start at 1, not 0.
        MM_Script.CheckMode = 2;
        MM_Script.CheckModeMini = 4;
        MM_Script.SelectedEnviornment = 0;
        MM_Script.isPreview = true;
        MM_Script.NextLevel = true;
        Global_Scripts.CurrLevelIndex = 77;
        Global_Scripts.GameStarted = true;
        Global_Scripts.timeOver = true;
        Guns_Selection.g_no = 9;

        GameState.ResetToInitialValues();

        Assert.Equal(1, MM_Script.CheckMode);
        Assert.Equal(0, MM_Script.CheckModeMini);
        Assert.Equal(1, MM_Script.SelectedEnviornment);
        Assert.False(MM_Script.isPreview);
        Assert.False(MM_Script.NextLevel);
        Assert.Equal(0, Global_Scripts.CurrLevelIndex);
        Assert.False(Global_Scripts.GameStarted);
        Assert.False(Global_Scripts.timeOver);
        Assert.Equal(0, Guns_Selection.g_no);
    }
}
