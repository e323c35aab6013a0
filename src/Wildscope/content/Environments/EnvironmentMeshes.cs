using Wildscope.Content.Meshes;
using Wildscope.Platform.Rendering;

namespace Wildscope.Content.Environments;

/// <summary>
/// The meshes of an environment piece, made from its data before any object exists, so the
/// heavy part of loading runs on a worker and the main thread only assembles objects.
/// </summary>
public sealed class EnvironmentMeshes
{
    /// <summary>Backends index meshes with 16 bits; a dense wood is split before it reaches that.</summary>
    public const int MaxVerticesPerMesh = 60000;

    private EnvironmentMeshes(EnvironmentData data, List<Mesh> ground, List<Mesh> props, Mesh[][] water)
    {
        this.data = data;
        this.ground = ground;
        this.props = props;
        this.water = water;
    }

    public EnvironmentData data { get; }
    /// <summary>One per chunk, row by row.</summary>
    public IReadOnlyList<Mesh> ground { get; }
    public IReadOnlyList<Mesh> props { get; }
    /// <summary>Per lake, one surface per <see cref="WaterQuality"/>.</summary>
    public Mesh[][] water { get; }

    public static EnvironmentMeshes Build(EnvironmentData data)
    {
        var noise = new GradientNoise(data.seed);
        int chunks = TerrainMesher.ChunksPerSide(data.ground);
        var ground = new List<Mesh>(chunks * chunks);
        for (int cz = 0; cz < chunks; cz++)
        {
            for (int cx = 0; cx < chunks; cx++)
                ground.Add(TerrainMesher.BuildChunk(data, noise, cx, cz));
        }
        var water = new Mesh[data.water.Count][];
        for (int i = 0; i < water.Length; i++)
        {
            var qualities = Enum.GetValues<WaterQuality>();
            water[i] = new Mesh[qualities.Length];
            foreach (var q in qualities)
                water[i][(int)q] = WaterSurfaces.BuildMesh(data.water[i], data.palette.water, q);
        }
        return new EnvironmentMeshes(data, ground, PropChunks(data, chunks), water);
    }

    private static List<Mesh> PropChunks(EnvironmentData data, int chunks)
    {
        var g = data.ground;
        float chunkSize = TerrainMesher.ChunkCells * g.cellSize;
        var buckets = new List<PropPlacement>[chunks * chunks];
        foreach (var prop in data.props)
        {
            int cx = Math.Clamp((int)((prop.position.X - g.origin.X) / chunkSize), 0, chunks - 1);
            int cz = Math.Clamp((int)((prop.position.Z - g.origin.Z) / chunkSize), 0, chunks - 1);
            (buckets[cz * chunks + cx] ??= []).Add(prop);
        }
        var meshes = new List<Mesh>();
        var b = new LowPolyMeshBuilder();
        for (int i = 0; i < buckets.Length; i++)
        {
            if (buckets[i] is not { } list)
                continue;
            b.Clear();
            int part = 0;
            foreach (var prop in list)
            {
                PropMeshes.Append(b, prop, data.palette, data.kind);
                if (b.TriangleCount * 3 > MaxVerticesPerMesh)
                {
                    meshes.Add(b.ToMesh($"Props_{i % chunks}_{i / chunks}_{part++}"));
                    b.Clear();
                }
            }
            if (b.TriangleCount > 0)
                meshes.Add(b.ToMesh($"Props_{i % chunks}_{i / chunks}_{part}"));
        }
        return meshes;
    }
}
