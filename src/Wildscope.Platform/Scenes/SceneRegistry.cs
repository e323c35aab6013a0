/*
 * Maps names and build indices to scene definitions in two dictionaries, which SceneService reads
 * when a load is requested. Register fills both, and an alias adds another key to a definition
 * already there, so a target must be registered before its alias.
 */
namespace Wildscope.Platform.Scenes;

/// <summary>The scenes a game can load, by name and by build index; aliases lead to the same builder.</summary>
public sealed class SceneRegistry
{
    /// <summary>
    /// Ordinal keys make names case-sensitive: "Menu" and "menu" are two scenes.
    /// </summary>
    private readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> byIndex = new();

    /// <summary>
    /// An aliased definition sits under several names, so Distinct keeps it from being listed
    /// twice.
    /// </summary>
    public IEnumerable<SceneDefinition> All => byName.Values.Distinct();

    public SceneDefinition Register(string name, int buildIndex, Action<Scene> build)
    {
        var def = new SceneDefinition(name, buildIndex, build);
        if (!byName.TryAdd(name, def))
            throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        // A negative index is not filed, so several scenes can share -1 and be loaded by name
        // only.
        if (buildIndex >= 0 && !byIndex.TryAdd(buildIndex, def))
            throw new InvalidOperationException($"Build index {buildIndex} is taken by '{byIndex[buildIndex].Name}'.");
        return def;
    }

    /// <summary>Another name or build index for a registered scene.</summary>
    public void Alias(string alias, string target) => byName.Add(alias, Get(target));

    public void Alias(int buildIndex, string target) => byIndex.Add(buildIndex, Get(target));

    public bool TryGet(string name, out SceneDefinition def) => byName.TryGetValue(name, out def!);
    public bool TryGet(int buildIndex, out SceneDefinition def) => byIndex.TryGetValue(buildIndex, out def!);

    public SceneDefinition Get(string name) =>
        TryGet(name, out var def) ? def : throw new ArgumentException($"No scene is named '{name}'. Known scenes: {string.Join(", ", byName.Keys.Order())}.", nameof(name));

    public SceneDefinition Get(int buildIndex) =>
        TryGet(buildIndex, out var def) ? def : throw new ArgumentException($"No scene has build index {buildIndex}.", nameof(buildIndex));
}
