using System.Numerics;
using Wildscope.Content.Meshes;
using Wildscope.Content.World;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Content.Environments;

/// <summary>
/// The ground cover round each lookout: grass clumps, flowers and pebbles in the environment's
/// colours, dense for the upper tiers and sparse for Low. Seen only near the player, so it
/// sits on the helpers' layer, whose draw distance is short, and has no collider.
/// </summary>
public static class SurfaceDetail
{
    public const float Radius = 45f;
    public const int DenseClumps = 700;
    public const int SparseClumps = 180;
    public const string ObjectName = "SurfaceDetail";

    /// <summary>One mesh per lookout, in world coordinates (main thread not needed).</summary>
    public static List<Mesh> BuildMeshes(EnvironmentData data, bool dense)
    {
        int clumps = dense ? DenseClumps : SparseClumps;
        var meshes = new List<Mesh>(data.vantagePoints.Count);
        var b = new LowPolyMeshBuilder();
        for (int v = 0; v < data.vantagePoints.Count; v++)
        {
            b.Clear();
            var random = new Random(data.seed * 7919 + v * 31 + (dense ? 1 : 0));
            var centre = data.vantagePoints[v].position;
            for (int i = 0; i < clumps; i++)
            {
                float r = Radius * MathF.Sqrt((float)random.NextDouble()) + 1.5f;
                float a = (float)random.NextDouble() * MathF.Tau;
                float x = centre.X + MathF.Cos(a) * r, z = centre.Z + MathF.Sin(a) * r;
                if (!data.ground.Contains(x, z) || data.InWater(x, z, 0.5f))
                    continue;
                var at = new Vector3(x, data.ground.HeightAt(x, z), z);
                double kind = random.NextDouble();
                float turn = (float)random.NextDouble() * MathF.Tau;
                if (kind < 0.12)
                    Pebble(b, at, turn, 0.08f + (float)random.NextDouble() * 0.15f, data.palette.rock);
                else
                    Clump(b, at, turn, kind < 0.22 ? data.palette.accent : Palette.Mix(data.palette.foliage, data.palette.lowGround, (float)random.NextDouble() * 0.5f), (float)random.NextDouble());
            }
            if (b.TriangleCount > 0)
                meshes.Add(b.ToMesh($"{data.kind}_SurfaceDetail_{v}"));
        }
        return meshes;
    }

    /// <summary>The cover as objects, on the helpers' layer; built on the main thread from ready meshes.</summary>
    public static GameObject Build(EnvironmentKind kind, IReadOnlyList<Mesh> meshes)
    {
        var root = new GameObject(ObjectName) { layer = ContentLayers.IgnoreRaycast };
        var material = new Material(kind + "_SurfaceDetail", MaterialKind.Lit) { useVertexColors = true, reflectivity = 0f };
        foreach (var mesh in meshes)
            EnvironmentBuilder.Draw(EnvironmentBuilder.Child(root, mesh.name, ContentLayers.IgnoreRaycast), mesh, material);
        return root;
    }

    private static void Clump(LowPolyMeshBuilder b, Vector3 at, float turn, Color32 colour, float size)
    {
        for (int k = 0; k < 3; k++)
        {
            float a = turn + k * 2.1f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var side = new Vector3(-dir.Z, 0f, dir.X) * 0.04f;
            var root = at + dir * 0.05f;
            var tip = at + dir * 0.18f + new Vector3(0f, 0.22f + size * 0.25f + k * 0.04f, 0f);
            b.Triangle(root - side, root + side, tip, colour, root - dir);
            b.Triangle(root + side, root - side, tip, colour, root + dir);
        }
    }

    private static void Pebble(LowPolyMeshBuilder b, Vector3 at, float turn, float size, Color32 colour)
    {
        var m = Matrix4x4.CreateScale(size, size * 0.6f, size) * Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateTranslation(at);
        b.Box(m, Vector3.One, colour);
    }
}
