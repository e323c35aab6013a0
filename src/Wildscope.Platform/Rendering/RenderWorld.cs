using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Rendering;

/// <summary>Everything one engine draws: cameras, renderers, lights, effects and the settings behind the static facades.</summary>
public sealed class RenderWorld
{
    internal readonly List<Camera> Cameras = new();
    internal readonly List<MeshRenderer> Renderers = new();
    internal readonly List<Light> Lights = new();
    internal readonly List<ParticleSystem> ParticleSystems = new();
    internal readonly List<TrailRenderer> Trails = new();
    internal readonly List<LineRenderer> Lines = new();

    public FogAndSky Environment { get; } = new();
    public QualityState Quality { get; } = new();
    public ScreenState Screen { get; } = new();

    public IReadOnlyList<Camera> AllCameras => Cameras;
    public IReadOnlyList<MeshRenderer> AllRenderers => Renderers;
    public IReadOnlyList<Light> AllLights => Lights;
    public IReadOnlyList<ParticleSystem> AllParticleSystems => ParticleSystems;
    public IReadOnlyList<TrailRenderer> AllTrails => Trails;
    public IReadOnlyList<LineRenderer> AllLines => Lines;

    /// <summary>The render world of an engine, made on first use.</summary>
    public static RenderWorld Of(Engine engine)
    {
        var world = engine.TryGetService<RenderWorld>();
        if (world is null)
        {
            world = new RenderWorld();
            engine.SetService(world);
        }
        return world;
    }

    /// <summary>The render world of the engine running on this thread.</summary>
    public static RenderWorld Current => Of(Engine.Current);
}
