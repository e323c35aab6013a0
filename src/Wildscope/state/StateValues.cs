namespace Wildscope.State;

/// <summary>The game-wide values of saved progress and play: mode, variant, environment, level, rifle and the run's flags. Held by the engine's <see cref="GameContext"/>.</summary>
public sealed class StateValues
{
    public static StateValues Current => GameContext.Of<StateValues>();

    /// <summary>The values of the game run on <paramref name="engine"/>.</summary>
    public static StateValues Of(Platform.Hosting.Engine engine) => GameContext.For(engine).Part<StateValues>();

    public int CheckMode = GameState.InitialCheckMode;
    public int CheckModeMini = GameState.InitialCheckModeMini;
    public int SelectedEnviornment = GameState.InitialSelectedEnviornment;
    public bool IsPreview;
    public bool NextLevel;
    public int CurrLevelIndex;
    public bool GameStarted;
    public bool TimeOver;
    public int Rifle;
}
