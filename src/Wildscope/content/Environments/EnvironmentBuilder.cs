using System.Numerics;
using Wildscope.Content.Meshes;
using Wildscope.Content.World;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Content.Environments;

/// <summary>Turns generated environment data into the environment piece's objects (main thread).</summary>
public static class EnvironmentBuilder
{
    public const string GroundName = "Ground";
    public const string PropsName = "Props";
    public const string ObstaclesName = "Obstacles";
    public const string WaterName = "Water";

    public static GameObject Build(EnvironmentData data)
    {
        var root = new GameObject(data.kind + "Environment");
        var groundMaterial = new Material(data.kind + "_Ground", MaterialKind.Lit) { useVertexColors = true, reflectivity = 0f };
        var propMaterial = new Material(data.kind + "_Props", MaterialKind.Lit) { useVertexColors = true, reflectivity = 0f };
        var noise = new GradientNoise(data.seed);

        var ground = Child(root, GroundName, ContentLayers.Terrain);
        ground.tag = ContentTags.Scene;
        ground.transform.position = data.ground.origin;
        SceneryColliders.AddGround(ground, data.ground);
        int chunks = TerrainMesher.ChunksPerSide(data.ground);
        for (int cz = 0; cz < chunks; cz++)
        {
            for (int cx = 0; cx < chunks; cx++)
            {
                var chunk = Child(ground, $"Ground_{cx}_{cz}", ContentLayers.Terrain);
                chunk.tag = ContentTags.Scene;
                chunk.transform.position = Vector3.Zero;
                Draw(chunk, TerrainMesher.BuildChunk(data, noise, cx, cz), groundMaterial);
            }
        }

        var props = Child(root, PropsName, ContentLayers.Scenery);
        BuildPropChunks(data, props, propMaterial, chunks);
        var obstacles = Child(props, ObstaclesName, ContentLayers.Scenery);
        foreach (var prop in data.props)
        {
            if (!PropMeshes.Blocks(prop))
                continue;
            var o = Child(obstacles, prop.kind.ToString(), ContentLayers.Scenery);
            o.tag = ContentTags.Scene;
            o.transform.position = prop.position;
            SceneryColliders.AddProp(o, prop);
        }

        var water = Child(root, WaterName, ContentLayers.Water);
        for (int i = 0; i < data.water.Count; i++)
            BuildWater(water, data.water[i], data.palette.water, i);
        return root;
    }

    private static void BuildPropChunks(EnvironmentData data, GameObject parent, Material material, int chunks)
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
                    Flush(b, parent, material, $"Props_{i % chunks}_{i / chunks}_{part++}");
            }
            if (b.TriangleCount > 0)
                Flush(b, parent, material, $"Props_{i % chunks}_{i / chunks}_{part}");
        }
    }

    /// <summary>Backends index meshes with 16 bits; a dense wood is split before it reaches that.</summary>
    public const int MaxVerticesPerMesh = 60000;

    private static void Flush(LowPolyMeshBuilder b, GameObject parent, Material material, string name)
    {
        var chunk = Child(parent, name, ContentLayers.Scenery);
        Draw(chunk, b.ToMesh(name), material);
        b.Clear();
    }

    private static void BuildWater(GameObject parent, WaterBody body, Color32 colour, int index)
    {
        var lake = Child(parent, "Lake" + index, ContentLayers.Water);
        lake.transform.position = body.centre;
        foreach (WaterQuality q in Enum.GetValues<WaterQuality>())
        {
            var surface = Child(lake, "Water_" + q, ContentLayers.Water);
            Draw(surface, WaterSurfaces.BuildMesh(body, colour, q), WaterSurfaces.BuildMaterial(body, colour, q));
            surface.SetActive(q == WaterQuality.High);
        }
        lake.AddComponent<WaterQualitySwitch>();
    }

    internal static GameObject Child(GameObject parent, string name, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    internal static MeshRenderer Draw(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return r;
    }
}
