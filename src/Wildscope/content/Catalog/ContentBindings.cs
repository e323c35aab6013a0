using Wildscope.Content.Animals;
using Wildscope.Content.Environments;
using Wildscope.Content.Levels;
using Wildscope.Platform.Objects;

namespace Wildscope.Content.Catalog;

/// <summary>
/// Hooks through which the gameplay code puts its own components on content as it is built:
/// the mission on a level's root, hit-point keeping and zone behaviour on an animal.
/// </summary>
public sealed class ContentBindings
{
    /// <summary>Called with a new "Lev (k)" root (it already carries a <see cref="LevelContent"/>).</summary>
    public Action<GameObject, LevelDefinition>? level { get; init; }

    /// <summary>Called with a new live animal and the templates of its carcass variants (index = death kind).</summary>
    public Action<GameObject, AnimalDefinition, Template[]>? animal { get; init; }

    /// <summary>Builds an environment's intro preview scenery; without it the scenery is an empty object.</summary>
    public Func<EnvironmentData, GameObject>? preview { get; init; }
}
