/*
 * Assembles the demonstration world entirely in code when the registry runs the delegate given by
 * Register, which asks for no extra crates. Build first sets the shared RenderSettings, then adds
 * two cameras, a light, the solid shapes and the moving effects. Solids pass through Shape, which
 * turns a mesh and a material into a placed object, while Terrain and AddCrates make their own
 * meshes with separate builders. Inside Build one mesh builder serves several shapes in turn, so
 * each mesh must be taken from it before it is cleared.
 */
using System.Numerics;
using Wildscope.Content.Meshes;
using Wildscope.Content.World;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Scenes;
using Wildscope.State;

namespace Wildscope.Scenes.Developer;

/// <summary>
/// A small lit world that shows the drawing at work: rolling terrain into the fog, a sun, a few
/// solid shapes, a spark fountain, and a second camera that draws a marker over a wall that hides it from the first.
/// </summary>
public static class RenderDemoScene
{
    public const string Name = SceneNames.RenderDemo;

    /// <summary>The layer only the overlay camera draws.</summary>
    public const int OverlayLayer = 31;

    public static readonly Color SkyTop = new(0.18f, 0.42f, 0.86f);
    public static readonly Color SkyHorizon = new(0.72f, 0.82f, 0.94f);
    public static readonly Color FogColor = new(0.78f, 0.80f, 0.84f);
    public static readonly Color MarkerColor = new(1f, 0.85f, 0.1f);
    public static readonly Color LaserColor = new(1f, 0.1f, 0.9f);

    /// <summary>The ends of the upright laser line left of the crate.</summary>
    public static readonly Vector3 LaserBottom = new(-7.5f, 0f, 1f);
    public static readonly Vector3 LaserTop = new(-7.5f, 7f, 1f);

    public static void Register(SceneRegistry registry) => registry.Register(Name, -1, static s => Build(s, 0));

    /// <summary>Builds the scene, with <paramref name="extraMeshes"/> small crates in view (for load tests).</summary>
    public static void Build(Scene scene, int extraMeshes)
    {
        _ = scene;
        RenderSettings.fog = true;
        RenderSettings.fogDensity = 0.012f;
        RenderSettings.fogColor = FogColor;
        RenderSettings.ambientLight = new Color(0.35f, 0.37f, 0.42f);
        // The lower sky takes the same colour as the fog, so ground that fades out blends into it;
        // change both through FogColor.
        RenderSettings.skybox = new Material("DemoSky", MaterialKind.Skybox) { skyTopColor = SkyTop, skyHorizonColor = SkyHorizon, skyBottomColor = FogColor };

        var main = new GameObject("MainCamera") { tag = Camera.MainCameraTag };
        main.transform.position = new Vector3(0f, 4f, -18f);
        main.transform.eulerAngles = new Vector3(4f, 0f, 0f);
        var cam = main.AddComponent<Camera>();
        cam.farClipPlane = 800f;
        // Drops bit 31 and keeps the other 31 layers, so the marker is left out of this camera's
        // picture.
        cam.cullingMask = ~(1 << OverlayLayer);

        var overlay = new GameObject("OverlayCamera");
        // Passing false keeps the local pose at zero, so the overlay camera sits exactly on the
        // main one and follows it; any offset would shift the marker against the world.
        overlay.transform.SetParent(main.transform, false);
        var top = overlay.AddComponent<Camera>();
        top.depth = 1f;
        // Clearing depth alone keeps the picture already drawn but forgets how near the wall was,
        // which lets the marker show through it. This relies on the higher depth value making this
        // camera draw second.
        top.clearFlags = CameraClearFlags.Depth;
        top.cullingMask = 1 << OverlayLayer;

        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 1.1f;

        var lit = new Material("DemoLit");
        Shape("Terrain", Terrain(), lit, Vector3.Zero, ContentLayers.Terrain);

        var b = new LowPolyMeshBuilder();
        b.Box(Matrix4x4.Identity, new Vector3(2f, 2f, 2f), Palette.Hex(0xC23B22));
        Shape("RedCrate", b.ToMesh("RedCrate"), lit, new Vector3(-4f, 1.2f, 0f), ContentLayers.Scenery);
        // Empties the builder, or the crate's triangles would also end up in the ball's mesh.
        b.Clear();
        b.Ellipsoid(Matrix4x4.Identity, new Vector3(1.3f, 1.3f, 1.3f), Palette.Hex(0x2F5DA8), 12, 8);
        Shape("BlueBall", b.ToMesh("BlueBall"), lit, new Vector3(4f, 1.5f, 2f), ContentLayers.Scenery);
        b.Clear();
        b.Box(Matrix4x4.Identity, new Vector3(3f, 3.5f, 0.4f), Palette.Hex(0x8A8F96));
        Shape("Wall", b.ToMesh("Wall"), lit, new Vector3(0f, 1.75f, -6f), ContentLayers.Scenery);
        b.Clear();
        b.Box(Matrix4x4.Identity, new Vector3(0.9f, 0.9f, 0.9f), new Color32(255, 255, 255));
        // Stands at z -2, four units behind the wall as seen from the camera at z -18, and on the
        // one layer the main camera skips.
        var marker = Shape("Marker", b.ToMesh("Marker"), new Material("DemoMarker", MaterialKind.Unlit) { color = MarkerColor }, new Vector3(0f, 1.75f, -2f), OverlayLayer);
        marker.transform.eulerAngles = new Vector3(0f, 30f, 0f);
        b.Clear();
        b.Frustum(Matrix4x4.Identity, 4f, 2.5f, 30f, Palette.Hex(0x2E2A26));
        var towerMesh = b.ToMesh("Tower");
        Shape("NearTower", towerMesh, lit, new Vector3(-25f, 0f, 40f), ContentLayers.Scenery);
        // Same mesh and material as the near tower, but 278 units ahead of the camera instead of
        // 58, so the fog accounts for the difference in shade.
        Shape("FarTower", towerMesh, lit, new Vector3(10f, 0f, 260f), ContentLayers.Scenery);

        var sparks = new GameObject("Sparks");
        // Kept inactive while the settings are filled in, so the system does not start on its
        // defaults; switching it on has to stay the last step.
        sparks.SetActive(false);
        sparks.transform.position = new Vector3(6.5f, 0.4f, -5f);
        // A negative pitch looks up, so -90 degrees aims the emitter straight at the sky.
        sparks.transform.eulerAngles = new Vector3(-90f, 0f, 0f);
        var ps = sparks.AddComponent<ParticleSystem>();
        // With a lifetime of 1.6 s, about 60 * 1.6 = 96 sparks are alive once the fountain has
        // settled.
        ps.emissionRate = 60f;
        ps.startLifetime = 1.6f;
        ps.startSpeed = 5f;
        ps.startSize = 0.25f;
        ps.endSizeScale = 0.3f;
        ps.gravityModifier = 0.6f;
        ps.startColor = new Color(1f, 0.9f, 0.4f);
        ps.endColor = new Color(1f, 0.2f, 0.05f, 0f);
        ps.shapeAngle = 20f;
        sparks.SetActive(true);

        var laser = new GameObject("Laser").AddComponent<LineRenderer>();
        laser.SetPositions([LaserBottom, LaserTop]);
        laser.startWidth = laser.endWidth = 0.35f;
        laser.startColor = laser.endColor = LaserColor;

        var comet = new GameObject("Comet");
        var orbit = comet.AddComponent<Orbit>();
        // Directly above the blue ball, whose top is at 2.8; the orbit dips no lower than 3.6, so
        // the comet clears it.
        orbit.centre = new Vector3(4f, 4f, 2f);
        var trail = comet.AddComponent<TrailRenderer>();
        // At the default orbit speed of 2 radians per second the trail spans 3 radians, just under
        // half a circle.
        trail.time = 1.5f;
        trail.startWidth = 0.45f;
        trail.startColor = new Color(0.4f, 0.9f, 1f);
        trail.endColor = new Color(0.4f, 0.9f, 1f, 0f);

        AddCrates(extraMeshes, lit);
    }

    /// <summary>
    /// Adds no collider, so these shapes are only drawn. The object is returned for callers that
    /// adjust it further, as Build does to turn the marker.
    /// </summary>
    private static GameObject Shape(string name, Mesh mesh, Material material, Vector3 position, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return go;
    }

    /// <summary>Crates on a grid in front of the camera, all in view, sharing one mesh as instanced props do.</summary>
    private static void AddCrates(int count, Material material)
    {
        if (count <= 0)
            return;
        var b = new LowPolyMeshBuilder();
        b.Box(Matrix4x4.Identity, new Vector3(0.5f, 0.5f, 0.5f), Palette.Hex(0x9C6B3A), Palette.Hex(0xB8834E));
        var mesh = b.ToMesh("Crate");
        // Smallest square grid that holds them all: 10 crates give a side of 4, filled as rows of
        // 4, 4 and 2.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            int row = i / side, col = i % side;
            // Rows recede and climb so that later ones show above earlier ones, and the height
            // starts again every seven rows. With a side of 4, crate 6 is row 1, column 2, at (0,
            // 1.1, 8.9).
            var p = new Vector3((col - side * 0.5f) * 0.9f, 0.5f + (row % 7) * 0.6f, 8f + row * 0.9f);
            Shape("Crate", mesh, material, p, ContentLayers.Scenery);
        }
    }

    /// <summary>Gentle hills from z -40 to 420 so the far ground sinks into the fog.</summary>
    private static Mesh Terrain()
    {
        const int cells = 60;
        const float size = 460f;
        var b = new LowPolyMeshBuilder();
        var grass = Palette.Hex(0x4E7A32);
        var dry = Palette.Hex(0x7D8A3C);
        Vector3 At(int i, int j)
        {
            float x = -size * 0.5f + i * size / cells, z = -40f + j * size / cells;
            // The two waves keep the height between -5.5 and 1.5, and the -2 brings the ground to
            // exactly 0 at the world origin, near the shapes.
            float y = MathF.Sin(x * 0.05f) * 1.5f + MathF.Cos(z * 0.035f) * 2f - 2f;
            return new Vector3(x, y, z);
        }
        for (int i = 0; i < cells; i++)
        {
            for (int j = 0; j < cells; j++)
            {
                // Alternates the two greens like a chessboard: cell (0, 0) is grass and (0, 1) is
                // dry.
                var c = ((i + j) & 1) == 0 ? grass : dry;
                Vector3 a = At(i, j), bb = At(i + 1, j), cc = At(i + 1, j + 1), d = At(i, j + 1);
                // Both triangles share the diagonal from a to cc, and the up vector makes them
                // face the sky whatever the order of their corners.
                b.TriangleFacing(a, d, cc, c, Vector3.UnitY);
                b.TriangleFacing(a, cc, bb, c, Vector3.UnitY);
            }
        }
        return b.ToMesh("Terrain");
    }
}
