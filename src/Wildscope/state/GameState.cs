namespace Wildscope.State;

/// <summary>The numbering used across the game and the start of every run's game-wide values.</summary>
public static class GameState
{
    public const int DinoMode = 1;
    public const int SafariMode = 2;
    public const int DinoLevelCount = 30;
    public const int SafariLevelCount = 120;

    public const int Forest = 1;
    public const int Snow = 2;
    public const int Desert = 3;
    public const int Rainy = 4;

    internal const int InitialCheckMode = DinoMode;
    internal const int InitialCheckModeMini = 0;
    internal const int InitialSelectedEnviornment = Forest;

    /// <summary>Number of levels of a mode; 0 for an unknown mode.</summary>
    public static int LevelCount(int mode) => mode switch
    {
        DinoMode => DinoLevelCount,
        SafariMode => SafariLevelCount,
        _ => 0,
    };

    /// <summary>
    /// Puts every game-wide value back to what a fresh application start gives; the saved-progress
    /// store keeps its contents. Hosts call it before the first scene.
    /// </summary>
    public static void ResetToInitialValues() => GameContext.Current.Reset();
}
