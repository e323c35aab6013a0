using System.Numerics;
using Wildscope.Platform.Rendering;
using EngineMaterial = Wildscope.Platform.Rendering.Material;

namespace Wildscope.Platform.Raylib.Rendering;

/// <summary>
/// Opaque draws of one camera grouped by mesh and material, so copies of a prop go to the GPU
/// in one instanced draw. Batches are kept between frames; nothing is allocated once they exist.
/// </summary>
internal sealed class DrawBatches
{
    private readonly Dictionary<(GpuMesh Mesh, EngineMaterial Material), Batch> byKey = new(KeyComparer.Instance);
    private readonly List<Batch> active = new();
    private Batch? last;

    public IReadOnlyList<Batch> Active => active;

    public void Add(GpuMesh mesh, EngineMaterial material, MeshRenderer renderer, in Matrix4x4 model)
    {
        var batch = last;
        if (batch is null || !ReferenceEquals(batch.Mesh, mesh) || !ReferenceEquals(batch.Material, material))
        {
            if (!byKey.TryGetValue((mesh, material), out batch))
            {
                batch = new Batch(mesh, material);
                byKey[(mesh, material)] = batch;
            }
            last = batch;
        }
        if (batch.Count == 0)
        {
            active.Add(batch);
            batch.First = renderer;
        }
        batch.Push(model);
    }

    public void Clear()
    {
        for (int i = 0; i < active.Count; i++)
        {
            active[i].Count = 0;
            active[i].First = null;
        }
        active.Clear();
    }

    /// <summary>Drops the batches of freed meshes; the others keep their room for copies.</summary>
    public void Forget()
    {
        Clear();
        // The pairs, not Keys: the first use of Keys makes a collection object.
        foreach (var kv in byKey)
        {
            if (kv.Key.Mesh.Released)
                byKey.Remove(kv.Key);
        }
        last = null;
    }

    internal sealed class Batch(GpuMesh mesh, EngineMaterial material)
    {
        public readonly GpuMesh Mesh = mesh;
        public readonly EngineMaterial Material = material;
        public Matrix4x4[] Models = new Matrix4x4[4];
        public int Count;

        /// <summary>The renderer of the first copy, whose pose a lone copy's groups are culled by.</summary>
        public MeshRenderer? First;

        public void Push(in Matrix4x4 model)
        {
            if (Count == Models.Length)
                Array.Resize(ref Models, Count * 2);
            Models[Count++] = model;
        }
    }

    private sealed class KeyComparer : IEqualityComparer<(GpuMesh Mesh, EngineMaterial Material)>
    {
        public static readonly KeyComparer Instance = new();

        public bool Equals((GpuMesh Mesh, EngineMaterial Material) a, (GpuMesh Mesh, EngineMaterial Material) b) =>
            ReferenceEquals(a.Mesh, b.Mesh) && ReferenceEquals(a.Material, b.Material);

        public int GetHashCode((GpuMesh Mesh, EngineMaterial Material) k) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.Mesh), System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.Material));
    }
}
