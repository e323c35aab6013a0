namespace Wildscope.Content.Environments;

public enum PropKind
{
    Broadleaf,
    Pine,
    Rock,
    Cactus,
    DeadTree,
}
