/*
 * Wraps a headless host so that tests can build and query a physics scene in a few calls. The
 * constructor starts the host and takes the physics world from its engine; Object creates a placed
 * game object, and the collider helpers build on it.
 */
using System.Numerics;
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;

namespace Wildscope.Platform.Tests;

/// <summary>A headless engine with helpers to place colliders for physics tests.</summary>
internal sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// The default of 0.02 s a frame is what lets tests turn frame counts into distances.
    /// </summary>
    public PhysicsScene(float frameDelta = 1f / 50f)
    {
        Host = new HeadlessHost(new EngineOptions(), frameDelta);
        World = PhysicsWorld.Of(Host.Engine);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public PhysicsWorld World { get; }

    public GameObject Object(string name, Vector3 position, int layer = 0, string tag = "Untagged")
    {
        // Makes this scene's engine current before anything is created, in case another one was
        // current.
        Engine.MakeCurrent();
        var go = new GameObject(Engine, name) { layer = layer, tag = tag };
        go.transform.position = position;
        return go;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var c = Object(name, position, layer).AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        var c = Object(name, position, layer).AddComponent<SphereCollider>();
        c.radius = radius;
        c.isTrigger = trigger;
        return c;
    }

    public TerrainCollider Terrain(Vector3 origin, int samples, float cellSize, Func<float, float, float> height)
    {
        var t = Object("Terrain", origin).AddComponent<TerrainCollider>();
        // The grid is square and starts at the object's position, which is its corner, not its
        // centre: 51 samples 2 m apart span 100 m.
        t.heightfield = Heightfield.FromFunction(samples, samples, cellSize, height);
        return t;
    }

    /// <summary>
    /// The scene owns its host, so the world and objects must not be used after this.
    /// </summary>
    public void Dispose() => Host.Dispose();
}
