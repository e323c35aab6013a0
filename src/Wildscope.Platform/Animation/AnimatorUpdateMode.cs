namespace Wildscope.Platform.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: the time scale slows it.</summary>
    Normal = 0,

    /// <summary>Real frame time: menus and pause screens keep moving when the game is stopped.</summary>
    UnscaledTime = 2,
}
