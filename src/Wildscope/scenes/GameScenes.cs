using Wildscope.Platform.Scenes;
using Wildscope.Scenes.Developer;
using Wildscope.State;

namespace Wildscope.Scenes;

/// <summary>
/// Every scene of the game, registered by name and build index. Each subsystem adds its scenes
/// in <see cref="Register"/>; the first scene is the launch screen.
/// </summary>
public static class GameScenes
{
    /// <summary>A scene with nothing in it, for a bare start.</summary>
    public const string Empty = SceneNames.Empty;

    /// <summary>Where the game begins when no scene is asked for.</summary>
    public static string DefaultStart => LaunchScene.Name;

    public static void Register(SceneRegistry registry)
    {
        registry.Register(Empty, -1, static _ => { });
        RenderDemoScene.Register(registry);
        LaunchScene.Register(registry);
        MenuScene.Register(registry);
        GameplayScene.Register(registry);
        // The menus reach play by name, by the old name and by two build indices.
        registry.Alias(SceneNames.GameplayOldBuildIndex, GameplayScene.Name);
        registry.Alias(SceneNames.GameplayBuildIndex, GameplayScene.Name);
        registry.Alias(SceneNames.GameplayOldName, GameplayScene.Name);
        ShootingRangeScene.Register(registry);
        ContentViewerScene.Register(registry);
        AnimalLineupScene.Register(registry);
    }
}
