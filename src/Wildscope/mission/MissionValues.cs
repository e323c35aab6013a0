using Wildscope.State;

namespace Wildscope.Mission;

/// <summary>The mission's class-wide values: the scene's HUD, objective tracker, clock, bootstrap, showcase and catalogue, the kill count and the shot counters. Held by the engine's <see cref="GameContext"/>.</summary>
public sealed class MissionValues
{
    public static MissionValues Current => GameContext.Of<MissionValues>();

    /// <summary>The values of the game run on <paramref name="engine"/>.</summary>
    public static MissionValues Of(Platform.Hosting.Engine engine) => GameContext.For(engine).Part<MissionValues>();

    public int KilledAnimal;
    public LevelsHandler? Levels;
    public bool IsInfrared;
    public bool ReduceFlashing;
    public bool Captions;
    public StatementAnimals? Showcase;
    public Timer? Clock;
    public GamePlay_GUI_Handler? Hud;
    public ObjectiveHandler? Objectives;
    public bool AnimalDected;
    public KillTally Kills = new();
    public LevelTally Tally = new();
    public MarkedTrophy? Marked;
    public BloodTrail? Trail;

    /// <summary>The mission's own line after the briefing's sentence; empty for a plain hunt.</summary>
    public string MissionBriefing = "";
}
