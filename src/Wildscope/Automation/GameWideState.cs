/*
 * Copies the game's current choices and progress flags out of static state into a dictionary the
 * caller owns, under fixed key names.
 */
using Wildscope.Menus;
using Wildscope.State;

namespace Wildscope.Automation;

/// <summary>The game-wide choices that every dump carries, by their names in the game.</summary>
internal static class GameWideState
{
    /// <summary>
    /// Collect does not write this key or the next; they are only names here.
    /// </summary>
    public const string KilledAnimal = "KilledAnimal";
    public const string TotalTargetCount = "Total_TargetCount";

    /// <summary>
    /// Entries are set through the indexer, so a key already present is overwritten instead of
    /// throwing, and other entries stay.
    /// </summary>
    public static void Collect(IDictionary<string, object?> state)
    {
        state["CheckMode"] = StateValues.Current.CheckMode;
        state["CheckModeMini"] = StateValues.Current.CheckModeMini;
        state["SelectedEnviornment"] = StateValues.Current.SelectedEnviornment;
        state["CurrLevelIndex"] = Global_Scripts.CurrLevelIndex;
        state["g_no"] = Guns_Selection.g_no;
        state["isPreview"] = StateValues.Current.IsPreview;
        state["NextLevel"] = StateValues.Current.NextLevel;
        state["GameStarted"] = Global_Scripts.GameStarted;
        state["timeOver"] = Global_Scripts.timeOver;
    }
}
