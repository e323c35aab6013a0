namespace Wildscope.Content.Environments;

/// <summary>The environment pieces; numbered as the game-wide environment value.</summary>
public enum EnvironmentKind
{
    Forest = 1,
    Snow = 2,
    Desert = 3,
    Rainy = 4,
}
