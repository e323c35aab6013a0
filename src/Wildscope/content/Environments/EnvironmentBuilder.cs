/*
 * Turns one environment's data and meshes into a tree of scene objects under a single root.
 * Ground, props and water each get a branch, built by the same two helpers: one makes a parented,
 * layered object, the other gives it a mesh and material. Collision is added apart from drawing,
 * on the ground object and on undrawn obstacle objects. The root finally receives the component
 * that holds the surface detail references.
 */
using System.Numerics;
using Wildscope.Content.Catalog;
using Wildscope.Content.Quality;
using Wildscope.Content.World;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Content.Environments;

/// <summary>Assembles the environment piece's objects from its data and ready meshes (main thread).</summary>
public static class EnvironmentBuilder
{
    public const string GroundName = "Ground";
    public const string PropsName = "Props";
    public const string ObstaclesName = "Obstacles";
    public const string WaterName = "Water";

    /// <summary>
    /// Makes the meshes on the calling thread first; a caller that already has them should use the
    /// other overload.
    /// </summary>
    public static GameObject Build(EnvironmentData data) => Build(EnvironmentMeshes.Build(data));

    public static GameObject Build(EnvironmentMeshes meshes)
    {
        var data = meshes.data;
        var root = new GameObject(data.kind + "Environment");
        // One material serves all ground chunks and another all prop meshes, so changing either
        // recolours its whole group; the tints come from the vertices.
        var groundMaterial = new Material(data.kind + "_Ground", MaterialKind.Lit) { useVertexColors = true, reflectivity = 0f };
        var propMaterial = new Material(data.kind + "_Props", MaterialKind.Lit) { useVertexColors = true, reflectivity = 0f };

        var ground = Child(root, GroundName, ContentLayers.Terrain);
        ground.tag = ContentTags.Scene;
        ground.transform.position = data.ground.origin;
        SceneryColliders.AddGround(ground, data.ground);
        foreach (var mesh in meshes.ground)
        {
            var chunk = Child(ground, mesh.name, ContentLayers.Terrain);
            chunk.tag = ContentTags.Scene;
            // The parent sits at the grid's origin, so the chunk is put back at world zero or it
            // would be shifted by that origin.
            chunk.transform.position = Vector3.Zero;
            Draw(chunk, mesh, groundMaterial);
        }

        var props = Child(root, PropsName, ContentLayers.Scenery);
        foreach (var mesh in meshes.props)
            Draw(Child(props, mesh.name, ContentLayers.Scenery), mesh, propMaterial);
        var obstacles = Child(props, ObstaclesName, ContentLayers.Scenery);
        foreach (var prop in data.props)
        {
            // Props that don't block are still drawn through the meshes above, but get no object
            // of their own here.
            if (!PropMeshes.Blocks(prop))
                continue;
            var o = Child(obstacles, prop.kind.ToString(), ContentLayers.Scenery);
            o.tag = ContentTags.Scene;
            o.transform.position = prop.position;
            SceneryColliders.AddProp(o, prop);
        }

        var water = Child(root, WaterName, ContentLayers.Water);
        for (int i = 0; i < data.water.Count; i++)
        {
            var body = data.water[i];
            var lake = Child(water, "Lake" + i, ContentLayers.Water);
            // The centre's height is the water level, so the surfaces below inherit both place and
            // level from the lake.
            lake.transform.position = body.centre;
            foreach (var q in Enum.GetValues<WaterQuality>())
            {
                var surface = Child(lake, "Water_" + q, ContentLayers.Water);
                // Meshes are looked up by body index, then by the quality's numeric value, so both
                // orders must match the mesh lists.
                Draw(surface, meshes.water[i][(int)q], WaterSurfaces.BuildMaterial(body, data.palette.water, q));
                // Every quality's surface is built up front, but just the High one starts active.
                surface.SetActive(q == WaterQuality.High);
            }
            lake.AddComponent<WaterQualitySwitch>();
        }

        var detail = root.AddComponent<EnviornmnetQuality>();
        detail.surfaceLOD1 = ContentCatalog.SurfaceDetailReference(data.kind, dense: false);
        detail.surfaceLOD2 = ContentCatalog.SurfaceDetailReference(data.kind, dense: true);
        detail.surfaceInitPosition = root.transform;
        return root;
    }

    internal static GameObject Child(GameObject parent, string name, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        // Passing false keeps the local transform, so a new child starts at its parent's place
        // until moved.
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
