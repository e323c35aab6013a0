namespace Wildscope.Animals;

/// <summary>Whether an animal still lives, as its own behaviours ask; the mission's hit-point keeper answers.</summary>
public interface IAnimalLife
{
    /// <summary>The animal is dead or has no hit points left.</summary>
    bool Down { get; }
}
