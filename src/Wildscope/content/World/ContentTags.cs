namespace Wildscope.Content.World;

/// <summary>Tags with meaning in the game's rules.</summary>
public static class ContentTags
{
    /// <summary>Scenery colliders; they always end a bullet.</summary>
    public const string Scene = "scene";
    public const string Player = "Player";
}
