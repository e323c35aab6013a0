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

    // The world-space bounding sphere, kept until the mesh or the transform moves on: most
    // renderers are scenery that every camera tests every frame.
    private Mesh? sphereMesh;
    private int sphereMeshVersion = -1;
    private int sphereTransformVersion = -1;
    private System.Numerics.Vector3 sphereCentre;
    private float sphereRadius;

    /// <summary>The mesh's bounding sphere in world space (the largest axis scale grows the radius).</summary>
    internal (System.Numerics.Vector3 Centre, float Radius) WorldSphere()
    {
        var m = mesh!;
        var t = transform;
        if (!ReferenceEquals(m, sphereMesh) || m.version != sphereMeshVersion || t.version != sphereTransformVersion)
        {
            var w = t.localToWorldMatrix;
            var (localCentre, localRadius) = m.boundingSphere;
            sphereCentre = System.Numerics.Vector3.Transform(localCentre, w);
            sphereRadius = localRadius * CameraCulling.AxisScale(w);
            sphereMesh = m;
            sphereMeshVersion = m.version;
            sphereTransformVersion = t.version;
        }
        return (sphereCentre, sphereRadius);
    }

    /// <summary>When it joined its render world, in the world's count; the order of <see cref="RenderWorld.AllRenderers"/>.</summary>
    internal int Sequence;

    /// <summary>Whether it is in its render world's list now.</summary>
    internal bool Registered;

    internal override void OnAttached()
    {
        var w = World;
        Sequence = w.NextRendererSequence++;
        Registered = true;
        w.Renderers.Add(this);
        w.Index.Added(this);
    }

    internal override void OnDetached()
    {
        Registered = false;
        World.Renderers.Remove(this);
    }
}
