/*
 * Holds the enabled grids of an engine in one list, created on first request and stored as an
 * engine service. Grids add and remove themselves as they are enabled and disabled, and position
 * lookups scan the list in order.
 */
using System.Numerics;
using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Navigation;

/// <summary>The enabled navigation grids of one engine, in the order they were enabled.</summary>
internal sealed class NavigationRegistry
{
    private readonly List<NavigationGrid> grids = new();

    public static NavigationRegistry Of(Engine engine)
    {
        var r = engine.TryGetService<NavigationRegistry>();
        if (r is null)
        {
            r = new NavigationRegistry();
            engine.SetService(r);
        }
        return r;
    }

    public void Add(NavigationGrid grid)
    {
        if (!grids.Contains(grid))
            grids.Add(grid);
    }

    public void Remove(NavigationGrid grid) => grids.Remove(grid);

    public NavigationGrid? Find(Vector3 worldPosition)
    {
        NavigationGrid? unbuilt = null;
        foreach (var g in grids)
        {
            if (g.Contains(worldPosition))
                return g;
            // Only remembered, not returned: a built grid later in the list still wins over an
            // unbuilt one.
            if (!g.isBuilt && g.terrain is not null && g.terrain.Covers(worldPosition))
                unbuilt ??= g;
        }
        // Without buildOnFirstUse the grid goes back unbuilt, and its CalculatePath builds it on
        // demand.
        if (unbuilt is { buildOnFirstUse: true })
            unbuilt.Build();
        return unbuilt;
    }
}
