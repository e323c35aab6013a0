/*
 * Sets up a headless engine for a test, with a single scene whose content comes from a callback,
 * and helpers to spawn and find recorded objects. The scene is built inside the constructor, so
 * objects made by the callback are ready once it returns. Disposing the world disposes the host.
 */
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Tests.Support;

/// <summary>A headless host with one scene built by the test, and a call log.</summary>
internal sealed class TestWorld : IDisposable
{
    public TestWorld(Action<TestWorld>? build = null, float frameDelta = 1f / 60f, int seed = 1)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = seed }, frameDelta);
        // The log must be registered before the scene starts, because recorders spawned by the
        // callback look it up.
        Engine.SetService(Log);
        Engine.Scenes.Registry.Register("test", 0, _ => build?.Invoke(this));
        Host.Start("test");
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public CallLog Log { get; } = new();

    public GameObject Spawn(string name, bool active = true, GameObject? parent = null)
    {
        var go = new GameObject(Engine, name);
        if (parent is not null)
            go.transform.SetParent(parent.transform, false);
        // The recorder goes on before any deactivation, so it is already attached when the object
        // is switched off.
        go.AddComponent<Recorder>();
        if (!active)
            go.SetActive(false);
        return go;
    }

    /// <summary>A template that builds one recorded object.</summary>
    public Template RecordedTemplate(string name) => new(name, () => Spawn(name));

    public GameObject Get(string name) =>
        Engine.Objects.Find(name) ?? FindInactive(name) ?? throw new InvalidOperationException($"No object {name}.");

    /// <summary>
    /// Reached when the engine's own search finds nothing. It scans the objects regardless of
    /// active state, skips destroyed ones and returns the first match.
    /// </summary>
    private GameObject? FindInactive(string name)
    {
        foreach (var o in Engine.Objects.All)
        {
            if (!o.IsDestroyed && o.name == name)
                return o;
        }
        return null;
    }

    public void Dispose() => Host.Dispose();
}
