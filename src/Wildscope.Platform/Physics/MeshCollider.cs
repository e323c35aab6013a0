using Wildscope.Platform.Rendering;

namespace Wildscope.Platform.Physics;

/// <summary>
/// A static triangle mesh in the object's local space. Triangles are one-sided: rays hit their
/// front faces. It never moves with a rigid body; it follows its own object.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? shape;

    /// <summary>Assigning the mesh again rebuilds the collision shape from its current vertices.</summary>
    public Mesh? sharedMesh
    {
        get => shape;
        set
        {
            shape = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Takes <paramref name="copy"/> as its mesh; the built shape stays when the copy has the same
    /// vertices and triangles, so an object that makes its mesh its own is not meshed twice.
    /// </summary>
    public void TakeCopy(Mesh copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        if (shape is not null && shape.vertices.AsSpan().SequenceEqual(copy.vertices) && shape.triangles.AsSpan().SequenceEqual(copy.triangles))
            shape = copy;
        else
            sharedMesh = copy;
    }

    /// <summary>The same mesh as <see cref="sharedMesh"/>.</summary>
    public Mesh? mesh
    {
        get => sharedMesh;
        set => sharedMesh = value;
    }

    internal override bool IsMovable => false;
}
