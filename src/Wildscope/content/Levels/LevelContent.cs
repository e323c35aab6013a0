using Wildscope.Platform.Objects;

namespace Wildscope.Content.Levels;

/// <summary>Sits on the root of a level's content and tells the mission what the level wants.</summary>
public sealed class LevelContent : Component
{
    public LevelDefinition? definition { get; set; }
}
