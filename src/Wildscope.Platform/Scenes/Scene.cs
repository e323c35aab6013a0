/*
 * Names one loaded scene and finds its objects by searching the engine's object list, since it
 * keeps no list of its own.
 */
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Scenes;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    internal Scene(Hosting.Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        this.name = name;
        this.buildIndex = buildIndex;
    }

    internal Hosting.Engine Engine { get; }
    public string name { get; }
    public int buildIndex { get; }
    /// <summary>
    /// True from construction, so already while the builder runs; SceneService clears it before
    /// destroying the roots.
    /// </summary>
    public bool isLoaded { get; internal set; } = true;

    /// <summary>
    /// Returns a fresh array, so SceneService can destroy roots while looping over it.
    /// </summary>
    public GameObject[] GetRootGameObjects()
    {
        var list = new List<GameObject>();
        foreach (var o in Engine.Objects.All)
        {
            if (!o.IsDestroyed && o.scene == this && o.transform.parent is null)
                list.Add(o);
        }
        return list.ToArray();
    }

    public override string ToString() => $"Scene {name} ({buildIndex})";
}
