using System.Numerics;
using Wildscope.Content.Meshes;
using Wildscope.Content.World;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Content.Environments;

/// <summary>
/// The scene-side objects of an environment: the candidate target positions, the player's start
/// points and the showcase stand. They carry no colliders and sit where queries never look.
/// </summary>
public static class EnvironmentMarkers
{
    public const int ShowcaseSockets = 3;

    /// <summary>
    /// A parent whose children, in order, are the candidate target positions (all of the environment's
    /// unless a level's own set is given). With the level's lookout, each carries the room an animal
    /// has there to stroll in that lookout's view.
    /// </summary>
    public static GameObject BuildTargetPositions(EnvironmentData data, Transform? parent = null, IReadOnlyList<SpawnPoint>? positions = null, Vector3? lookout = null)
    {
        positions ??= data.targetPositions;
        var root = Marker(data.kind + "AnimalsPositions", parent);
        for (int i = 0; i < positions.Count; i++)
        {
            var marker = Marker("Position (" + i + ")", root.transform);
            Place(marker, positions[i]);
            if (lookout is { } stand && data.WanderRoom(stand, positions[i].position) is var room && room > 0f)
                marker.AddComponent<WanderRoom>().radius = room;
        }
        return root;
    }

    /// <summary>One start point per level index of the longest mode, cycling over the vantage points.</summary>
    public static GameObject[] BuildStartPoints(EnvironmentData data, Transform? parent = null)
    {
        var root = Marker(data.kind + "PlayerPositions", parent);
        var points = new GameObject[data.startPoints.Count];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = Marker("PlayerPosition (" + i + ")", root.transform);
            Place(points[i], data.startPoints[i]);
        }
        return points;
    }

    /// <summary>A plinth (child 0) and three sockets (children 1 to 3): the first in the middle and in front.</summary>
    public static GameObject BuildShowcaseStand(EnvironmentData data, Transform? parent = null)
    {
        var stand = Marker(data.kind + "ShowcaseStand", parent);
        Place(stand, data.showcaseStand);
        var plinth = Marker("Plinth", stand.transform);
        var b = new LowPolyMeshBuilder();
        var wood = Palette.Mix(data.palette.bark, data.palette.rock, 0.3f);
        b.Box(Matrix4x4.CreateTranslation(0, 0.2f, 0), new Vector3(20f, 0.4f, 6f), wood, Palette.Shade(wood, 1.15f));
        b.Box(Matrix4x4.CreateTranslation(0, 0.45f, 0), new Vector3(18.5f, 0.1f, 5f), data.palette.accent);
        EnvironmentBuilder.Draw(plinth, b.ToMesh("ShowcasePlinth"), new Material("ShowcasePlinth") { useVertexColors = true });
        // The first wanted animal takes the middle, a step forward; the others flank it.
        float[] across = [0f, -6f, 6f];
        for (int k = 0; k < ShowcaseSockets; k++)
        {
            var socket = Marker("Socket" + (k + 1), stand.transform);
            socket.transform.localPosition = new Vector3(across[k], 0.5f, k == 0 ? -1f : 0.5f);
            // Turned three-quarters toward the stand's back, where the briefing looks from: a side view shows the silhouette.
            socket.transform.localRotation = Rotation.Euler(0, 150f, 0);
        }
        return stand;
    }

    private static GameObject Marker(string name, Transform? parent)
    {
        var go = new GameObject(name) { layer = ContentLayers.IgnoreRaycast };
        if (parent is not null)
            go.transform.SetParent(parent, false);
        return go;
    }

    private static void Place(GameObject go, SpawnPoint p)
    {
        go.transform.position = p.position;
        go.transform.rotation = Rotation.Euler(0, p.yaw, 0);
    }
}
