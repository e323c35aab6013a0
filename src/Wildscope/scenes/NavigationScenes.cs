using Wildscope.Content;
using Wildscope.Content.Environments;
using Wildscope.Content.World;
using Wildscope.Platform.Navigation;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Scenes;
using Wildscope.State;

namespace Wildscope.Scenes;

/// <summary>The navigation scenes loaded on top of the gameplay scene, one per environment piece.</summary>
public static class NavigationScenes
{
    public const string Forest = SceneNames.ForestNavigation;
    public const string Snow = SceneNames.SnowNavigation;
    public const string Desert = SceneNames.DesertNavigation;
    public const string Rainy = SceneNames.RainyNavigation;

    public static void Register(SceneRegistry registry)
    {
        registry.Register(Forest, -1, static _ => Build(Forest, EnvironmentKind.Forest));
        registry.Register(Snow, -1, static _ => Build(Snow, EnvironmentKind.Snow));
        registry.Register(Desert, -1, static _ => Build(Desert, EnvironmentKind.Desert));
        registry.Register(Rainy, -1, static _ => Build(Rainy, EnvironmentKind.Rainy));
    }

    /// <summary>A grid over the piece's ground; its own copy of the ground sits on the layer that shots and views pass through.</summary>
    private static void Build(string name, EnvironmentKind kind)
    {
        var data = EnvironmentCatalog.Get(kind);
        var root = new GameObject(name);
        var ground = new GameObject("NavGround") { layer = ContentLayers.IgnoreRaycast };
        ground.transform.SetParent(root.transform, false);
        ground.transform.position = data.ground.origin;
        var terrain = SceneryColliders.AddGround(ground, data.ground);
        var grid = root.AddComponent<NavigationGrid>();
        grid.terrain = terrain;
        grid.cellSize = data.ground.cellSize;
        grid.maxSlope = EnvironmentGenerator.MaxWalkSlope;
        // The environment loader builds it once the piece is in.
        grid.buildOnFirstUse = AssetRefObjectData.instance is { dataSend: false };
    }
}
