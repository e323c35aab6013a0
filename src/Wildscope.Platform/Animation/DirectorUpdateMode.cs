namespace Wildscope.Platform.Animation;

public enum DirectorUpdateMode
{
    /// <summary>Game time: the time scale slows the timeline.</summary>
    GameTime = 1,

    /// <summary>Real frame time: cut-scenes that run while the game is stopped.</summary>
    UnscaledGameTime = 2,
}
