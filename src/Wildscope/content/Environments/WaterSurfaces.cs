/*
 * Builds the mesh and the material of one water body for one quality tier. The mesh is a disc
 * about its own origin, made of rings cut into segments, so the caller has to place it at the
 * water's centre. Higher tiers use more segments, and only High has inner rings, ripples and
 * varied facet colours. Frozen water shares the mesh code but gets its own materials.
 */
using System.Numerics;
using Wildscope.Content.Meshes;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Rendering;

namespace Wildscope.Content.Environments;

/// <summary>Water discs in three qualities: faceted and glinting, plain and clear, or a flat opaque colour.</summary>
public static class WaterSurfaces
{
    public static Mesh BuildMesh(WaterBody water, Color32 colour, WaterQuality quality)
    {
        int segments = quality switch { WaterQuality.High => 32, WaterQuality.Standard => 18, _ => 10 };
        int rings = quality == WaterQuality.High ? 4 : 1;
        var b = new LowPolyMeshBuilder();
        for (int r = 0; r < rings; r++)
        {
            // Rings are equally wide: with radius 20 and four rings, ring 1 runs from 5 to 10.
            float r0 = water.radius * r / rings, r1 = water.radius * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float a0 = 2f * MathF.PI * s / segments, a1 = 2f * MathF.PI * (s + 1) / segments;
                var p0 = Ring(r0, a0, quality, r, s);
                var p1 = Ring(r0, a1, quality, r, s + 1);
                var q0 = Ring(r1, a0, quality, r + 1, s);
                var q1 = Ring(r1, a1, quality, r + 1, s + 1);
                // The remainder steps the shade through five values from 0.94 to 1.04: segment 1
                // of ring 1 gives 0.94, segment 2 of ring 0 gives 1.04.
                var c = quality == WaterQuality.High ? Palette.Shade(colour, 0.94f + 0.1f * (((s * 7 + r * 3) % 5) / 4f)) : colour;
                b.TriangleFacing(p0, q0, q1, c, Vector3.UnitY);
                // In ring 0 the inner corners p0 and p1 are both the centre, so a second triangle
                // would have no area.
                if (r > 0)
                    b.TriangleFacing(p0, q1, p1, c, Vector3.UnitY);
            }
        }
        return b.ToMesh((water.frozen ? "Ice_" : "Water_") + quality);
    }

    public static Material BuildMaterial(WaterBody water, Color32 colour, WaterQuality quality)
    {
        // Decided before the tiers, so ice never gets a transparent material; only Low drops the
        // lighting.
        if (water.frozen)
            return new Material("Ice_" + quality, quality == WaterQuality.Low ? MaterialKind.Unlit : MaterialKind.Lit) { color = Color.white, reflectivity = 0.7f };
        return quality switch
        {
            WaterQuality.High => new Material("Water_High", MaterialKind.Transparent) { color = new Color(1f, 1f, 1f, 0.78f), reflectivity = 0.9f },
            WaterQuality.Standard => new Material("Water_Standard", MaterialKind.Transparent) { color = new Color(1f, 1f, 1f, 0.85f), reflectivity = 0.5f },
            _ => new Material("Water_Low", MaterialKind.Unlit) { color = Color.white },
        };
    }

    /// <summary>Small vertical ripples on the high surface catch the light facet by facet.</summary>
    private static Vector3 Ring(float radius, float angle, WaterQuality quality, int ring, int seg)
    {
        // Ring 0 stays flat so that every segment meets at one centre point; elsewhere the height
        // stays within 0.04 of the surface.
        float y = quality == WaterQuality.High && ring > 0 ? 0.04f * MathF.Sin(seg * 1.7f + ring * 2.3f) : 0f;
        return new Vector3(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);
    }
}
