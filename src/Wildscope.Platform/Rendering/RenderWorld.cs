using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;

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

    internal int NextRendererSequence;

    /// <summary>What each camera pass has to test, without a walk of every renderer; drawing modules prepare it once a frame.</summary>
    public RendererIndex Index { get; } = new();

    public FogAndSky Environment { get; } = new();
    public QualityState Quality { get; } = new();
    public ScreenState Screen { get; } = new();

    public IReadOnlyList<Camera> AllCameras => Cameras;
    public IReadOnlyList<MeshRenderer> AllRenderers => Renderers;
    public IReadOnlyList<Light> AllLights => Lights;
    public IReadOnlyList<ParticleSystem> AllParticleSystems => ParticleSystems;
    public IReadOnlyList<TrailRenderer> AllTrails => Trails;
    public IReadOnlyList<LineRenderer> AllLines => Lines;

    /// <summary>
    /// A drawing pass tells the engine it drew this renderer (with any camera) this frame. After
    /// the drawing pass the engine compares with the frame before and raises became-visible and
    /// became-invisible on the behaviours beside each renderer that changed.
    /// </summary>
    public void ReportDrawn(MeshRenderer renderer) => renderer.drawnThisFrame = true;

    /// <summary>Turns this frame's reports into visibility changes; the engine calls it once a frame, after drawing.</summary>
    internal void RaiseVisibilityChanges(Engine engine)
    {
        for (int i = 0; i < Renderers.Count; i++)
        {
            var r = Renderers[i];
            bool drawn = r.drawnThisFrame;
            r.drawnThisFrame = false;
            if (r.isVisible == drawn)
                continue;
            r.isVisible = drawn;
            if (!r.IsDestroyed)
                NotifyVisibility(engine, r.gameObject, drawn);
        }
    }

    /// <summary>Drops the reports of a drawing that was no frame of the game's.</summary>
    internal void ForgetDrawnReports()
    {
        for (int i = 0; i < Renderers.Count; i++)
            Renderers[i].drawnThisFrame = false;
    }

    private static void NotifyVisibility(Engine engine, GameObject go, bool visible)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is GameBehaviour b && b.Live && (b.Hooks & BehaviourHooks.Visibility) != 0)
            {
                if (visible)
                    engine.Lifecycle.Call(b, static x => x.OnBecameVisible(), "OnBecameVisible");
                else
                    engine.Lifecycle.Call(b, static x => x.OnBecameInvisible(), "OnBecameInvisible");
            }
        }
    }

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
