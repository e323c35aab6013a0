namespace Wildscope.State;

/// <summary>Game-wide level state shared by the menus and the gameplay scene.</summary>
public static class Global_Scripts
{
    /// <summary>Index of the selected level in the mode's whole list, from 0.</summary>
    public static int CurrLevelIndex { get => StateValues.Current.CurrLevelIndex; set => StateValues.Current.CurrLevelIndex = value; }

    /// <summary>The objective panel has been dismissed and the game is not paused.</summary>
    public static bool GameStarted { get => StateValues.Current.GameStarted; set => StateValues.Current.GameStarted = value; }

    /// <summary>The level's time is up or the level is won; the level clock stops.</summary>
    public static bool timeOver { get => StateValues.Current.TimeOver; set => StateValues.Current.TimeOver = value; }
}
