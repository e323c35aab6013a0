/*
 * Copies static members of three game classes into the dictionary a dump is made from, each under
 * its member's own name.
 */
using Wildscope.Menus;
using Wildscope.State;

namespace Wildscope.Automation;

/// <summary>The game-wide choices that every dump carries, by their names in the game.</summary>
internal static class GameWideState
{
    public const string KilledAnimal = "KilledAnimal";
    public const string TotalTargetCount = "Total_TargetCount";

    /// <summary>
    /// Assigns through the indexer, so a name already present takes the new value; KilledAnimal and
    /// TotalTargetCount are not written here.
    /// </summary>
    public static void Collect(IDictionary<string, object?> state)
    {
        state["CheckMode"] = MM_Script.CheckMode;
        state["CheckModeMini"] = MM_Script.CheckModeMini;
        state["SelectedEnviornment"] = MM_Script.SelectedEnviornment;
        state["CurrLevelIndex"] = Global_Scripts.CurrLevelIndex;
        state["g_no"] = Guns_Selection.g_no;
        state["isPreview"] = MM_Script.isPreview;
        state["NextLevel"] = MM_Script.NextLevel;
        state["GameStarted"] = Global_Scripts.GameStarted;
        state["timeOver"] = Global_Scripts.timeOver;
    }
}
