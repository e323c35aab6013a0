using System.Numerics;
using Wildscope.Content.Meshes;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Rendering;

namespace Wildscope.Content.Environments;

/// <summary>
/// Cuts the ground into square chunks of flat-shaded triangles, coloured by height and slope from
/// the environment's palette. Chunks keep every mesh small for the backend and let cameras cull.
/// </summary>
public static class TerrainMesher
{
    public const int ChunkCells = 24;

    /// <summary>
    /// Rounds the cell count up to whole chunks: 513 samples make 512 cells and 22 chunks, the last
    /// one 8 cells wide.
    /// </summary>
    public static int ChunksPerSide(HeightGrid g) => (g.samples - 1 + ChunkCells - 1) / ChunkCells;

    public static Mesh BuildChunk(EnvironmentData data, GradientNoise noise, int cx, int cz)
    {
        var g = data.ground;
        int x0 = cx * ChunkCells, z0 = cz * ChunkCells;
        int x1 = Math.Min(x0 + ChunkCells, g.samples - 1), z1 = Math.Min(z0 + ChunkCells, g.samples - 1);
        var b = new LowPolyMeshBuilder((x1 - x0) * (z1 - z0) * 6);
        for (int z = z0; z < z1; z++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p00 = g.Point(x, z);
                var p10 = g.Point(x + 1, z);
                var p01 = g.Point(x, z + 1);
                var p11 = g.Point(x + 1, z + 1);
                b.TriangleFacing(p00, p10, p11, Colour(data, noise, p00, p10, p11), Vector3.UnitY);
                b.TriangleFacing(p00, p01, p11, Colour(data, noise, p00, p01, p11), Vector3.UnitY);
            }
        }
        return b.ToMesh($"{data.kind}_Ground_{cx}_{cz}");
    }

    private static Color32 Colour(EnvironmentData data, GradientNoise noise, Vector3 a, Vector3 b, Vector3 c)
    {
        var pal = data.palette;
        var centre = (a + b + c) / 3f;
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        float slope = MathF.Acos(MathF.Min(1f, MathF.Abs(n.Y))) * 180f / MathF.PI;
        // One shade per grid cell, not per triangle: the two halves of a cell differing made a
        // straight seam along every cell's diagonal, which near the eye ran down the view.
        var cell = new Vector2(MathF.Floor(centre.X / EnvironmentGenerator.CellSize), MathF.Floor(centre.Z / EnvironmentGenerator.CellSize));
        float jitter = 0.95f + 0.1f * Hash(cell.X * EnvironmentGenerator.CellSize, cell.Y * EnvironmentGenerator.CellSize);
        Color32 col;
        var shoreWater = NearestWater(data, centre);
        bool shore = shoreWater is { } w && centre.Y < w.centre.Y + 1.2f && Vector2.Distance(new(centre.X, centre.Z), new(w.centre.X, w.centre.Z)) < w.radius * 1.5f;
        switch (data.kind)
        {
            case EnvironmentKind.Snow:
                col = slope > 32f ? pal.steep : slope > 22f ? Palette.Mix(pal.lowGround, pal.steep, 0.35f) : Palette.Mix(pal.lowGround, pal.highGround, TerrainShapes.SmoothStep(20f, 120f, centre.Y));
                if (shore)
                    col = pal.shore;
                break;
            case EnvironmentKind.Desert:
                if (centre.Y > 30f && slope > 24f)
                    col = ((int)(centre.Y / 4.5f) & 1) == 0 ? pal.steep : pal.accent;
                else if (centre.Y > 38f)
                    col = pal.highGround;
                else if (MathF.Abs(centre.Z - TerrainShapes.RiverZ(noise, centre.X)) < 24f && centre.Y < 6f)
                    col = pal.shore;
                else
                    col = Palette.Mix(pal.lowGround, pal.highGround, 0.5f + 0.5f * noise.Fbm(centre.X, centre.Z, 90f, 2));
                if (shore)
                    col = Palette.Mix(pal.shore, pal.foliage, 0.5f);
                break;
            case EnvironmentKind.Rainy:
                if (slope > 30f)
                    col = pal.steep;
                else if (centre.Y < TerrainShapes.MarshLevel + 2.5f)
                    col = Palette.Mix(pal.lowGround, pal.accent, 0.4f * TerrainShapes.SmoothStep(-0.2f, 0.35f, noise.Fbm(centre.X + 140f, centre.Z - 610f, 90f, 2)));
                else
                {
                    col = Palette.Mix(pal.lowGround, pal.highGround, TerrainShapes.SmoothStep(TerrainShapes.MarshLevel + 2f, 22f, centre.Y));
                    // Pale dead grass in patches over the ridges, so the wet slopes are not a lawn; pale, so the
                    // brown coats still stand out on it.
                    col = Palette.Mix(col, pal.accent, 0.3f * TerrainShapes.SmoothStep(0.05f, 0.3f, noise.Fbm(centre.X + 900f, centre.Z - 300f, 110f, 2)));
                }
                // The flats lie barely over the pools, so only the wet bank right at the water is mud.
                if (shore && shoreWater is { } pool && centre.Y < pool.centre.Y + 0.5f)
                    col = Palette.Mix(pal.shore, col, 0.3f);
                break;
            default:
                float meadow = noise.Fbm(centre.X - 500f, centre.Z + 250f, 260f, 3);
                col = slope > 30f ? pal.steep : Palette.Mix(pal.lowGround, pal.highGround, TerrainShapes.SmoothStep(-0.1f, 0.3f, meadow));
                if (meadow < -0.25f && slope < 20f)
                    col = Palette.Mix(col, pal.accent, 0.35f);
                if (shore)
                    col = pal.shore;
                break;
        }
        return Palette.Shade(col, jitter);
    }

    private static WaterBody? NearestWater(EnvironmentData data, Vector3 p)
    {
        WaterBody? best = null;
        float bestD = float.MaxValue;
        // Indexed: enumerating the read-only list boxes an enumerator for every triangle of the land.
        var water = data.water;
        for (int i = 0; i < water.Count; i++)
        {
            var w = water[i];
            float d = Vector2.Distance(new(p.X, p.Z), new(w.centre.X, w.centre.Z)) - w.radius;
            if (d < bestD)
            {
                bestD = d;
                best = w;
            }
        }
        return best;
    }

    private static float Hash(float x, float z)
    {
        // The large factor leaves a scattered fraction that is the same for the same inputs;
        // subtracting the floor keeps negatives in range, -0.3 becoming 0.7.
        float h = MathF.Sin(x * 12.9898f + z * 78.233f) * 43758.5453f;
        return h - MathF.Floor(h);
    }
}
