using Wildscope.Content.Viewer;
using Wildscope.Platform.Scenes;
using Wildscope.Scenes.SampleScenes;

namespace Wildscope.Scenes;

/// <summary>
/// Every scene of the game, registered by name and build index. Each subsystem adds its scenes
/// in <see cref="Register"/>; the first scene is the launch screen once it exists.
/// </summary>
public static class GameScenes
{
    /// <summary>A scene with nothing in it, for a bare start.</summary>
    public const string Empty = "empty";

    /// <summary>Where the game begins when no scene is asked for: the drawing demo until the launch screen exists.</summary>
    public static string DefaultStart => RenderDemoScene.Name;

    public static void Register(SceneRegistry registry)
    {
        registry.Register(Empty, -1, static _ => { });
        RenderDemoScene.Register(registry);
        GameplayScene.Register(registry);
        ShootingRangeScene.Register(registry);
        ContentViewerScene.Register(registry);
        AnimalLineupScene.Register(registry);
    }
}
