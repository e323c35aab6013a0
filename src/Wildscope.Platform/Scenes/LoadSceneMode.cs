namespace Wildscope.Platform.Scenes;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene except the objects kept across loads.</summary>
    Single,
    /// <summary>Adds the scene beside those loaded.</summary>
    Additive,
}
