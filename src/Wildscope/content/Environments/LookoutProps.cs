using System.Numerics;
using Wildscope.Content.Meshes;
using Wildscope.Content.World;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Physics;
using Wildscope.Platform.Rendering;

namespace Wildscope.Content.Environments;

/// <summary>
/// The hard things a hunter left at a lookout: an old pickup and a water tank. Their sheet metal
/// is cut into small panels, so a strike can press in the few corners around it and leave a dent
/// instead of bending a whole side.
/// </summary>
public static class LookoutProps
{
    /// <summary>Largest side of one panel of sheet metal, in metres.</summary>
    public const float PanelSize = 0.2f;

    public const float TankRadius = 1.1f, TankHeight = 2.2f;
    public static readonly Vector3 CabSize = new(1.9f, 1.3f, 1.6f), BedSize = new(1.9f, 0.8f, 2.2f);

    private static readonly Material metal = new("Sheet metal") { useVertexColors = true, reflectivity = 0.25f };

    public static GameObject BuildPickup()
    {
        var b = new LowPolyMeshBuilder();
        var paint = Palette.Hex(0x7A2E24);
        var tyre = Palette.Hex(0x2A2A28);
        // Cab ahead, bed behind, both standing on the wheels' height.
        Panels(b, Matrix4x4.CreateTranslation(0f, 0.55f + CabSize.Y * 0.5f, 1.1f), CabSize, paint);
        Panels(b, Matrix4x4.CreateTranslation(0f, 0.55f + BedSize.Y * 0.5f, -0.8f), BedSize, Palette.Shade(paint, 0.85f));
        foreach (float x in (ReadOnlySpan<float>)[-0.95f, 0.95f])
        {
            foreach (float z in (ReadOnlySpan<float>)[-1.2f, 1.3f])
            {
                var axle = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x + 0.15f, 0.4f, z);
                b.Frustum(axle, 0.4f, 0.4f, 0.3f, tyre, 10);
            }
        }
        return Solid("Pickup", b.ToMesh("Pickup"));
    }

    public static GameObject BuildWaterTank()
    {
        var b = new LowPolyMeshBuilder();
        var steel = Palette.Hex(0x8C9598);
        int segments = (int)MathF.Ceiling(2f * MathF.PI * TankRadius / PanelSize);
        int rings = (int)MathF.Ceiling(TankHeight / PanelSize);
        float ring = TankHeight / rings;
        for (int i = 0; i < rings; i++)
        {
            var band = Palette.Shade(steel, i % 4 == 0 ? 0.9f : 1f);
            b.Frustum(Matrix4x4.CreateTranslation(0f, i * ring, 0f), TankRadius, TankRadius, ring, band, segments, capped: false);
        }
        b.Frustum(Matrix4x4.CreateTranslation(0f, TankHeight, 0f), TankRadius, 0f, 0.35f, Palette.Shade(steel, 0.8f), segments, capped: false);
        return Solid("WaterTank", b.ToMesh("WaterTank"));
    }

    /// <summary>A closed box whose every face is a grid of panels no larger than <see cref="PanelSize"/>.</summary>
    private static void Panels(LowPolyMeshBuilder b, Matrix4x4 m, Vector3 size, Color32 color)
    {
        var centre = Vector3.Transform(Vector3.Zero, m);
        var h = size * 0.5f;
        for (int axis = 0; axis < 3; axis++)
        {
            foreach (float sign in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // The face across the axis, spanned by the two other axes.
                int u = (axis + 1) % 3, v = (axis + 2) % 3;
                float su = Get(size, u), sv = Get(size, v);
                int nu = (int)MathF.Ceiling(su / PanelSize), nv = (int)MathF.Ceiling(sv / PanelSize);
                for (int i = 0; i < nu; i++)
                {
                    for (int j = 0; j < nv; j++)
                    {
                        Vector3 P(int a, int c)
                        {
                            var p = Vector3.Zero;
                            p = Set(p, axis, sign * Get(h, axis));
                            p = Set(p, u, -Get(h, u) + su * a / nu);
                            p = Set(p, v, -Get(h, v) + sv * c / nv);
                            return Vector3.Transform(p, m);
                        }
                        b.Quad(P(i, j), P(i + 1, j), P(i + 1, j + 1), P(i, j + 1), color, centre);
                    }
                }
            }
        }
    }

    private static float Get(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static Vector3 Set(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };

    /// <summary>Scenery that stops bullets, with a collider of its own drawn shape.</summary>
    private static GameObject Solid(string name, Mesh mesh)
    {
        var go = new GameObject(name) { tag = ContentTags.Scene, layer = ContentLayers.Scenery };
        EnvironmentBuilder.Draw(go, mesh, metal);
        go.AddComponent<MeshCollider>().sharedMesh = mesh;
        return go;
    }
}
