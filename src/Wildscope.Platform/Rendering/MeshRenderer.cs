using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's transform, on its object's layer.</summary>
public class MeshRenderer : Component
{
    private RenderWorld? world;

    public Mesh? mesh { get; set; }
    public Material? material { get; set; }

    /// <summary>Same as <see cref="material"/>; materials are shared, not copied per renderer.</summary>
    public Material? sharedMaterial { get => material; set => material = value; }

    public bool enabled { get; set; } = true;
    public bool castShadows { get; set; } = true;

    /// <summary>Whether any camera drew it last frame.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>Set by <see cref="RenderWorld.ReportDrawn"/> during the drawing pass.</summary>
    internal bool drawnThisFrame;

    private RenderWorld World => world ??= RenderWorld.Of(Engine);

    internal override void OnAttached() => World.Renderers.Add(this);

    internal override void OnDetached() => World.Renderers.Remove(this);
}
