using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's transform, on its object's layer.</summary>
public class MeshRenderer : Component
{
    public Mesh? mesh { get; set; }
    public Material? material { get; set; }
    public bool enabled { get; set; } = true;
    public bool castShadows { get; set; } = true;

    /// <summary>Whether any camera drew it last frame.</summary>
    public bool isVisible { get; internal set; }
}
