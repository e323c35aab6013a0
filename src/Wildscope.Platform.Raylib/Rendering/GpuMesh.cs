using System.Numerics;
using EngineMesh = Wildscope.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Wildscope.Platform.Raylib.Rendering;

/// <summary>
/// An engine mesh on the GPU and the version uploaded. Raylib indexes with 16 bits, so a mesh is
/// one or more pieces; a big one is also split into compact groups (<see cref="ClusterSpheres"/>).
/// </summary>
internal sealed class GpuMesh(EngineMesh source)
{
    public readonly EngineMesh Source = source;
    public int Version = -1;
    public bool Empty;

    /// <summary>Freed by a sweep: no longer on the GPU, and never uploaded again (a new one takes its place).</summary>
    public bool Released;

    /// <summary>The mesh in its own triangle order; made on demand for a big mesh (see <see cref="MeshUploader.Ordered"/>).</summary>
    public RlMesh[]? Pieces;

    /// <summary>The pieces opaque draws use: the ordered pieces themselves, or a big mesh's compact groups.</summary>
    public RlMesh[] Clusters = [];

    /// <summary>Each group's sphere in the mesh's own space; null when <see cref="Clusters"/> are the ordered pieces.</summary>
    public (Vector3 Centre, float Radius)[]? ClusterSpheres;
}
