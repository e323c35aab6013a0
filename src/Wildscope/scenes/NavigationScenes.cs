using Wildscope.Content.Environments;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Scenes;

namespace Wildscope.Scenes;

/// <summary>The navigation scenes loaded on top of the gameplay scene, one per environment piece.</summary>
public static class NavigationScenes
{
    public const string Forest = "ForestNav";
    public const string Snow = "SnowNav";
    public const string Desert = "DesertNav";

    public static void Register(SceneRegistry registry)
    {
        registry.Register(Forest, -1, static _ => Build(Forest, EnvironmentKind.Forest));
        registry.Register(Snow, -1, static _ => Build(Snow, EnvironmentKind.Snow));
        registry.Register(Desert, -1, static _ => Build(Desert, EnvironmentKind.Desert));
    }

    private static void Build(string name, EnvironmentKind kind)
    {
        var data = EnvironmentCatalog.Get(kind);
        var area = new GameObject(name).AddComponent<NavigationArea>();
        area.origin = data.ground.origin;
        area.cellSize = data.ground.cellSize;
        area.cells = data.WalkableCells;
        area.walkable = data.walkable;
    }
}
