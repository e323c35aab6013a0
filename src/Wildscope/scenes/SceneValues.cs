using Wildscope.State;

namespace Wildscope.Scenes;

/// <summary>The scene builders' class-wide values. Held by the engine's <see cref="GameContext"/>.</summary>
public sealed class SceneValues
{
    public static SceneValues Current => GameContext.Of<SceneValues>();

    public bool EnablePreview;
}
