/*
 * Tells whether the given engine holds a built navigation grid with at least one walkable cell; a
 * missing grid gives false.
 */
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Navigation;
using Wildscope.Platform.Objects;

namespace Wildscope.Tests.Support;

internal static class GameObjectFinder
{
    public static bool NavigationGridBuilt(Engine engine)
    {
        // FindObjectOfType takes no engine, so the one to search is made current first.
        engine.MakeCurrent();
        return GameObject.FindObjectOfType<NavigationGrid>() is { isBuilt: true, walkableCellCount: > 0 };
    }
}
