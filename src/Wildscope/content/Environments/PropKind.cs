namespace Wildscope.Content.Environments;

public enum PropKind
{
    Broadleaf,
    Pine,
    Rock,
    Cactus,
    DeadTree,
    /// <summary>Ground detail around the lookouts: grass, shrubs, pebbles. Stops nothing.</summary>
    Tuft,
}
