using Wildscope.State;

namespace Wildscope.Animals;

/// <summary>The animals folder's class-wide values: the briefing's dialogue bar and the creatures' links to the HUD and the objective tracker. Held by the engine's <see cref="GameContext"/>.</summary>
public sealed class AnimalValues
{
    public static AnimalValues Current => GameContext.Of<AnimalValues>();

    public TypingText? Dialogue;
    public IAnimalsHud? Hud;
    public IEnemyTally? Objectives;
    public IAnimalMission? Mission;
}
