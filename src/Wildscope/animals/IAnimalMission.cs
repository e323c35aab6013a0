namespace Wildscope.Animals;

/// <summary>What the player placement needs of the running mission; the level bootstrap registers itself in <see cref="AnimalsLink"/>.</summary>
public interface IAnimalMission
{
    /// <summary>The mission's animals stand on generic positions, so the player may start at any point.</summary>
    bool GenericAnimalPositions { get; }
}
