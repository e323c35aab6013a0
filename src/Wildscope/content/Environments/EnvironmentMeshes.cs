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
        // Chunks depend on the data alone, so they are made side by side on every core and
        // kept in row order: the result is the same as one after the other.
        var ground = new Mesh[chunks * chunks];
        Parallel.For(0, ground.Length, i => ground[i] = TerrainMesher.BuildChunk(data, noise, i % chunks, i / chunks));
        var water = new Mesh[data.water.Count][];
        for (int i = 0; i < water.Length; i++)
        {
            var qualities = Enum.GetValues<WaterQuality>();
            water[i] = new Mesh[qualities.Length];
            foreach (var q in qualities)
                water[i][(int)q] = WaterSurfaces.BuildMesh(data.water[i], data.palette.water, q);
        }
        return new EnvironmentMeshes(data, [.. ground], PropChunks(data, chunks), water);
    }

    /// <summary>A wood's builder fills up to the split and one prop beyond it.</summary>
    private const int BuilderRoom = MaxVerticesPerMesh + 4096;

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
        var parts = new List<Mesh>?[buckets.Length];
        Parallel.For(0, buckets.Length, static () => new LowPolyMeshBuilder(BuilderRoom), (i, _, b) =>
        {
            if (buckets[i] is { } list)
                parts[i] = BucketMeshes(b, list, data, chunks, i);
            return b;
        }, static _ => { });
        var meshes = new List<Mesh>();
        foreach (var part in parts)
        {
            if (part is not null)
                meshes.AddRange(part);
        }
        return meshes;
    }

    private static List<Mesh> BucketMeshes(LowPolyMeshBuilder b, List<PropPlacement> list, EnvironmentData data, int chunks, int i)
    {
        var meshes = new List<Mesh>(1);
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
        return meshes;
    }
}
