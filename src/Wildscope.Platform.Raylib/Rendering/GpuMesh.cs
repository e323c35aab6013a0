using RlMesh = Raylib_cs.Mesh;

namespace Wildscope.Platform.Raylib.Rendering;

/// <summary>An engine mesh on the GPU: one or more pieces (raylib indexes with 16 bits) and the version uploaded.</summary>
internal sealed class GpuMesh
{
    public RlMesh[] Pieces = [];
    public int Version = -1;
}
