using Wildscope.State;

namespace Wildscope.Menus;

/// <summary>The menus' class-wide values. Held by the engine's <see cref="GameContext"/>.</summary>
public sealed class MenuValues
{
    public static MenuValues Current => GameContext.Of<MenuValues>();

    public int FirstCount;
}
