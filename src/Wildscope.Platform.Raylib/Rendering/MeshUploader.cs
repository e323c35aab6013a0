using System.Numerics;
using Raylib_cs;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Rendering;
using EngineMesh = Wildscope.Platform.Rendering.Mesh;
using RaylibApi = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Wildscope.Platform.Raylib.Rendering;

/// <summary>Uploads engine meshes once and again after each edit; frees them with the renderer.</summary>
internal sealed unsafe class MeshUploader : IDisposable
{
    private const int MaxPieceVertices = 65535;

    /// <summary>Meshes with more triangles are split into compact groups a camera can skip one by one.</summary>
    public const int MaxClusterTriangles = 1024;
    private readonly Dictionary<EngineMesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private int[] remap = [];
    private int[] remapStamp = [];
    private int stamp;
    private GpuMesh? last;

    public int Count => meshes.Count;

    /// <summary>Bytes of vertex data staged for upload and freed from the GPU so far, a running count.</summary>
    public long ChurnedBytes { get; private set; }

    static MeshUploader() => NativeBinding.Prelink(nameof(RaylibApi.UnloadMesh));

    /// <summary>
    /// The mesh on the GPU as of its current version, or null when it has no triangles. A big mesh
    /// is uploaded as its <see cref="GpuMesh.Clusters"/>; its pieces in triangle order follow on demand.
    /// </summary>
    public GpuMesh? Get(EngineMesh mesh)
    {
        // Copies of one prop come one after another; the last answer saves the look-up.
        if (last is { } l && ReferenceEquals(l.Source, mesh) && l.Version == mesh.version)
            return l.Empty ? null : l;
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(mesh);
            meshes[mesh] = gpu;
        }
        if (gpu.Version != mesh.version)
            Upload(mesh, gpu);
        last = gpu;
        return gpu.Empty ? null : gpu;
    }

    /// <summary>The mesh in its own triangle order, for draws whose order shows (blending) and instanced copies.</summary>
    public RlMesh[] Ordered(GpuMesh gpu)
    {
        if (gpu.Pieces is null)
            gpu.Pieces = BuildOrdered(gpu.Source);
        return gpu.Pieces;
    }

    private void Upload(EngineMesh mesh, GpuMesh gpu)
    {
        Unload(gpu);
        gpu.Version = mesh.version;
        var v = mesh.vertices;
        int triCount = mesh.triangles.Length / 3;
        gpu.Empty = v.Length == 0 || triCount == 0;
        if (gpu.Empty)
        {
            gpu.Pieces = gpu.Clusters = [];
            return;
        }
        if (triCount <= MaxClusterTriangles)
        {
            gpu.Pieces = gpu.Clusters = BuildOrdered(mesh);
            return;
        }
        var clusters = TriangleClusters.Build(v, mesh.triangles, MaxClusterTriangles);
        var pieces = new RlMesh[clusters.Count];
        for (int g = 0; g < pieces.Length; g++)
            pieces[g] = Build(mesh, clusters.Triangles, clusters.Starts[g], clusters.Starts[g + 1]);
        gpu.Clusters = pieces;
        gpu.ClusterSpheres = clusters.Spheres;
    }

    private RlMesh[] BuildOrdered(EngineMesh mesh)
    {
        var v = mesh.vertices;
        var tris = mesh.triangles;
        int triCount = tris.Length / 3;
        if (v.Length <= MaxPieceVertices)
            return [Build(mesh, null, 0, triCount)];
        var pieces = new List<RlMesh>();
        int start = 0;
        while (start < triCount)
        {
            int end = PieceEnd(tris, start, triCount);
            pieces.Add(Build(mesh, null, start, end));
            start = end;
        }
        return pieces.ToArray();
    }

    /// <summary>The first triangle after <paramref name="start"/> that would take a piece past the vertex limit.</summary>
    private int PieceEnd(int[] tris, int start, int triCount)
    {
        NextStamp(tris.Length);
        int used = 0;
        for (int t = start; t < triCount; t++)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++)
            {
                if (remapStamp[tris[t * 3 + k]] != stamp)
                    fresh++;
            }
            if (used + fresh > MaxPieceVertices)
                return t;
            for (int k = 0; k < 3; k++)
            {
                int idx = tris[t * 3 + k];
                if (remapStamp[idx] != stamp)
                {
                    remapStamp[idx] = stamp;
                    used++;
                }
            }
        }
        return triCount;
    }

    private void NextStamp(int size)
    {
        if (remapStamp.Length < size)
        {
            remap = new int[size];
            remapStamp = new int[size];
        }
        stamp++;
    }

    /// <summary>One GPU mesh of the triangles at positions <paramref name="first"/>..<paramref name="end"/> of <paramref name="order"/> (null: the mesh's own order).</summary>
    private RlMesh Build(EngineMesh mesh, int[]? order, int first, int end)
    {
        var v = mesh.vertices;
        var n = mesh.normals.Length == v.Length ? mesh.normals : SmoothNormals(v, mesh.triangles);
        var c = mesh.colors;
        var uv = mesh.uv;
        var tris = mesh.triangles;
        int triCount = end - first;
        bool identity = order is null && v.Length <= MaxPieceVertices;

        int vertexCount;
        if (identity)
        {
            vertexCount = v.Length;
        }
        else
        {
            NextStamp(v.Length);
            vertexCount = 0;
            for (int i = first; i < end; i++)
            {
                int t = order is null ? i : order[i];
                for (int k = 0; k < 3; k++)
                {
                    int idx = tris[t * 3 + k];
                    if (remapStamp[idx] != stamp)
                    {
                        remapStamp[idx] = stamp;
                        remap[idx] = vertexCount++;
                    }
                }
            }
        }

        var rl = new RlMesh
        {
            VertexCount = vertexCount,
            TriangleCount = triCount,
            Vertices = (float*)RaylibApi.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)RaylibApi.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)RaylibApi.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Indices = (ushort*)RaylibApi.MemAlloc((uint)(triCount * 3 * sizeof(ushort))),
        };
        bool hasColors = c.Length == v.Length;
        if (hasColors)
            rl.Colors = (byte*)RaylibApi.MemAlloc((uint)(vertexCount * 4));

        for (int src = 0; src < v.Length; src++)
        {
            int dst;
            if (identity)
                dst = src;
            else if (remapStamp[src] == stamp)
                dst = remap[src];
            else
                continue;
            var p = v[src];
            rl.Vertices[dst * 3] = p.X;
            rl.Vertices[dst * 3 + 1] = p.Y;
            rl.Vertices[dst * 3 + 2] = p.Z;
            var nn = src < n.Length ? n[src] : Vector3.UnitY;
            rl.Normals[dst * 3] = nn.X;
            rl.Normals[dst * 3 + 1] = nn.Y;
            rl.Normals[dst * 3 + 2] = nn.Z;
            var t = src < uv.Length ? uv[src] : Vector2.Zero;
            rl.TexCoords[dst * 2] = t.X;
            rl.TexCoords[dst * 2 + 1] = t.Y;
            if (hasColors)
            {
                Color32 col = c[src];
                rl.Colors[dst * 4] = col.r;
                rl.Colors[dst * 4 + 1] = col.g;
                rl.Colors[dst * 4 + 2] = col.b;
                rl.Colors[dst * 4 + 3] = col.a;
            }
        }

        // Mirroring Z turns clockwise fronts counter-clockwise on screen; swap two corners to keep OpenGL's front.
        for (int i = 0; i < triCount; i++)
        {
            int t = order is null ? first + i : order[first + i];
            int a = tris[t * 3], b = tris[t * 3 + 1], cc = tris[t * 3 + 2];
            rl.Indices[i * 3] = (ushort)(identity ? a : remap[a]);
            rl.Indices[i * 3 + 1] = (ushort)(identity ? cc : remap[cc]);
            rl.Indices[i * 3 + 2] = (ushort)(identity ? b : remap[b]);
        }
        RaylibApi.UploadMesh(ref rl, false);
        ChurnedBytes += VertexBytes(rl);
        FreeCpuCopy(ref rl);
        return rl;
    }

    /// <summary>
    /// Drawing reads the GPU buffers, and the engine's mesh is the copy edits start from, so
    /// raylib's CPU arrays of vertices go as soon as they are uploaded. The indices stay: raylib
    /// draws a mesh indexed only while it has them. Unloading frees nothing twice: the freed
    /// pointers are cleared.
    /// </summary>
    private static void FreeCpuCopy(ref RlMesh rl)
    {
        RaylibApi.MemFree(rl.Vertices);
        RaylibApi.MemFree(rl.Normals);
        RaylibApi.MemFree(rl.TexCoords);
        if (rl.Colors is not null)
            RaylibApi.MemFree(rl.Colors);
        rl.Vertices = null;
        rl.Normals = null;
        rl.TexCoords = null;
        rl.Colors = null;
    }

    /// <summary>Normals for a mesh that brings none, without editing it (an edit would upload it again).</summary>
    private static Vector3[] SmoothNormals(Vector3[] v, int[] tris)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].Normalized();
        return n;
    }

    private static long VertexBytes(in RlMesh rl) => rl.VertexCount * (rl.Colors is null ? 32L : 36L) + rl.TriangleCount * 6L;

    private void Unload(GpuMesh gpu)
    {
        if (gpu.Pieces is { } ordered)
        {
            foreach (var p in ordered)
            {
                ChurnedBytes += VertexBytes(p);
                RaylibApi.UnloadMesh(p);
            }
        }
        if (!ReferenceEquals(gpu.Clusters, gpu.Pieces))
        {
            foreach (var p in gpu.Clusters)
            {
                ChurnedBytes += VertexBytes(p);
                RaylibApi.UnloadMesh(p);
            }
        }
        gpu.Pieces = null;
        gpu.Clusters = [];
        gpu.ClusterSpheres = null;
    }

    /// <summary>Frees meshes no renderer drew since the last sweep, so dropped content does not hold GPU memory.</summary>
    /// <returns>Whether any mesh was freed.</returns>
    public bool Sweep(HashSet<EngineMesh> used)
    {
        // Removing while enumerating is allowed for a dictionary and needs no list of the dropped.
        bool freed = false;
        foreach (var kv in meshes)
        {
            if (used.Contains(kv.Key))
                continue;
            Unload(kv.Value);
            kv.Value.Released = true;
            meshes.Remove(kv.Key);
            freed = true;
        }
        if (freed)
            last = null;
        return freed;
    }

    public void Dispose()
    {
        foreach (var g in meshes.Values)
            Unload(g);
        meshes.Clear();
        last = null;
    }
}
