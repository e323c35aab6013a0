namespace Wildscope.Content.Environments;

/// <summary>The environment pieces; numbered as the game-wide environment value. The rainy one reuses the forest piece.</summary>
public enum EnvironmentKind
{
    Forest = 1,
    Snow = 2,
    Desert = 3,
}
