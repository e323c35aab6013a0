namespace Wildscope.Content.Environments;

public enum PropKind
{
    Broadleaf,
    Pine,
    Rock,
    Cactus,
    DeadTree,
    /// <summary>A clump of tall reeds on wet ground: dense enough to hide an animal, so it blocks the view.</summary>
    Reed,
    /// <summary>Ground detail around the lookouts: grass, shrubs, pebbles. Stops nothing.</summary>
    Tuft,
}
