/*
 * Builds the pipe and grass objects that get scattered over the ground. Each mesh is made once, on
 * the first build that needs it, and is then reused with one common material, so a further copy
 * costs only its object and components. Both models stand on y = 0, so they can be placed by their
 * ground point.
 */
using System.Numerics;
using Wildscope.Content.Meshes;
using Wildscope.Content.World;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Content.Environments;

/// <summary>The two filler items the position fillers scatter: an old pipeline section and a grass tuft.</summary>
public static class FillerModels
{
    private static readonly Lazy<Mesh> pipeMesh = new(BuildPipeMesh);
    private static readonly Lazy<Mesh> grassMesh = new(BuildGrassMesh);
    private static readonly Material fillerMaterial = new("Filler") { useVertexColors = true, reflectivity = 0.05f };

    public const float PipeLength = 6f;
    public const float PipeRadius = 0.45f;

    /// <summary>A pipe on two supports; it stops bullets like any scenery.</summary>
    public static GameObject BuildPipe()
    {
        var go = new GameObject("Pipe") { tag = ContentTags.Scene, layer = ContentLayers.Scenery };
        EnvironmentBuilder.Draw(go, pipeMesh.Value, fillerMaterial);
        var box = go.AddComponent<Wildscope.Platform.Physics.BoxCollider>();
        // Reaches from the ground to 1.6 m, just over the pipe's top at 1.1 + 0.45 = 1.55, and
        // also fills the gap under the pipe between the supports.
        box.center = new Vector3(0, 0.8f, 0);
        box.size = new Vector3(PipeLength, 1.6f, 1.1f);
        return go;
    }

    /// <summary>Grass hides nothing and stops nothing: it has no collider and sits where queries never look.</summary>
    public static GameObject BuildGrass()
    {
        var go = new GameObject("Grass") { layer = ContentLayers.IgnoreRaycast };
        var r = EnvironmentBuilder.Draw(go, grassMesh.Value, fillerMaterial);
        r.castShadows = false;
        return go;
    }

    private static Mesh BuildPipeMesh()
    {
        var b = new LowPolyMeshBuilder();
        var rust = Palette.Hex(0x8A4B2C);
        var concrete = Palette.Hex(0x9A968C);
        // The frustum grows upward from its base, so it is first laid over, which turns up into
        // -x, then moved: the pipe runs from x = 3 to x = -3. In the other order the rotation
        // would swing the offset too.
        var along = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(PipeLength * 0.5f, 1.1f, 0);
        b.Frustum(along, PipeRadius, PipeRadius, PipeLength, rust, 10);
        foreach (float x in (ReadOnlySpan<float>)[-2.2f, 2.2f])
        {
            // The support's top at 0.8 lies above the pipe's underside at 1.1 - 0.45 = 0.65, so
            // the pipe rests in it without a gap.
            b.Box(Matrix4x4.CreateTranslation(x, 0.4f, 0), new Vector3(0.5f, 0.8f, 1.1f), concrete);
            b.Frustum(Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x + 0.15f, 1.1f, 0), PipeRadius * 1.15f, PipeRadius * 1.15f, 0.3f, Palette.Shade(rust, 0.7f), 10);
        }
        return b.ToMesh("Pipe");
    }

    private static Mesh BuildGrassMesh()
    {
        var b = new LowPolyMeshBuilder();
        for (int i = 0; i < 14; i++)
        {
            // About 137.5 degrees per blade, which spreads the blades round without rows.
            float a = i * 2.39996f, r = 0.08f + (i % 5) * 0.07f;
            var root = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            var side = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)) * 0.05f;
            var tip = root * 1.8f + new Vector3(0, 0.45f + (i % 3) * 0.15f, 0);
            var c = Palette.Mix(Palette.Hex(0x5E8A34), Palette.Hex(0xA8B85A), (i % 4) / 3f);
            b.Triangle(root - side, root + side, tip, c, root - new Vector3(MathF.Cos(a), 0, MathF.Sin(a)));
            // The same blade with its base corners swapped and the reference point on its other
            // side, so it has a face both ways.
            b.Triangle(root + side, root - side, tip, c, root + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)));
        }
        return b.ToMesh("Grass");
    }
}
