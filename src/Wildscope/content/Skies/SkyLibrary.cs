using System.Numerics;
using Wildscope.Content.Environments;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Rendering;

namespace Wildscope.Content.Skies;

/// <summary>
/// The four skies and the four lens reflections, in the dressing's index order: 0 snow, 1 forest,
/// 2 desert, 3 rainy. Skies are cube maps painted from a gradient, soft noise clouds and a sun.
/// </summary>
public static class SkyLibrary
{
    public const string SkyBoxPath = "Skies/";

    public static readonly SkyStyle[] Styles =
    [
        new("Snow_Sky", new(0.55f, 0.66f, 0.8f), new(0.87f, 0.9f, 0.94f), new(0.78f, 0.8f, 0.84f), new(0.93f, 0.94f, 0.96f), 0.55f, 18f, 140f),
        new("Forest_Sky", new(0.28f, 0.5f, 0.86f), new(0.78f, 0.88f, 0.96f), new(0.4f, 0.48f, 0.34f), new(1f, 1f, 1f), 0.3f, 42f, 35f),
        new("Desert_Sky", new(0.33f, 0.54f, 0.86f), new(0.97f, 0.85f, 0.66f), new(0.78f, 0.6f, 0.4f), new(1f, 0.97f, 0.92f), 0.12f, 55f, 210f),
        new("Rainy_Sky", new(0.3f, 0.32f, 0.36f), new(0.55f, 0.57f, 0.59f), new(0.26f, 0.28f, 0.26f), new(0.42f, 0.44f, 0.47f), 0.85f, 30f, 80f),
    ];

    /// <summary>
    /// The haze, sky light and sun of each sky, in the same order. At the haze's density an animal
    /// 220 m out keeps two thirds or more of its colour at the hip (snow and rain the least);
    /// the scope thins the haze further. The rain's sun is a dim grey overcast.
    /// </summary>
    public static readonly Atmosphere[] Atmospheres =
    [
        new(0.0028f, new(0.8f, 0.82f, 0.88f), 0f, new(1f, 1f, 1f)),
        new(0.0022f, new(0.45f, 0.47f, 0.5f), 1.05f, new(1f, 0.97f, 0.9f)),
        new(0.0018f, new(0.5f, 0.46f, 0.42f), 1.1f, new(1f, 0.92f, 0.8f)),
        new(0.003f, new(0.44f, 0.46f, 0.49f), 0.4f, new(0.8f, 0.84f, 0.9f)),
    ];

    /// <summary>The haze colour of a sky: its own horizon.</summary>
    public static Color FogColor(int index) => Styles[index].horizon;

    public static string[] SkyBoxNames()
    {
        var names = new string[Styles.Length];
        for (int i = 0; i < names.Length; i++)
            names[i] = Styles[i].name;
        return names;
    }

    /// <summary>The dressing index of an environment value (1 forest, 2 snow, 3 desert, 4 rainy).</summary>
    public static int IndexOf(int environment) => environment switch
    {
        1 => 1,
        2 => 0,
        3 => 2,
        _ => 3,
    };

    public static Material BuildSky(int index, int faceSize = 128)
    {
        var s = Styles[index];
        var cube = Paint(s, faceSize, s.name, clouds: true);
        return new Material(s.name, MaterialKind.Skybox)
        {
            skyTopColor = s.top,
            skyHorizonColor = s.horizon,
            skyBottomColor = s.bottom,
            skyCubemap = cube,
            useVertexColors = false,
        };
    }

    /// <summary>The scope lens's reflection: the same sky, small and darker below the horizon.</summary>
    public static Cubemap BuildLensCubemap(int index, int faceSize = 32)
    {
        var s = Styles[index];
        return Paint(s with { bottom = s.bottom * 0.6f }, faceSize, s.name.Replace("_Sky", "_Lens", StringComparison.Ordinal), clouds: false);
    }

    private static Cubemap Paint(SkyStyle s, int size, string name, bool clouds)
    {
        var cube = new Cubemap(size, name);
        var noise = new GradientNoise(s.name.Length * 7919 + (int)(s.cover * 1000));
        float el = s.sunElevation * MathF.PI / 180f, az = s.sunAzimuth * MathF.PI / 180f;
        var sun = new Vector3(MathF.Cos(el) * MathF.Sin(az), MathF.Sin(el), MathF.Cos(el) * MathF.Cos(az));
        var faces = Enum.GetValues<CubemapFace>();
        // Each pixel is its direction's alone, so the rows of all six faces are painted side by side.
        Parallel.For(0, faces.Length * size, row =>
        {
            var face = faces[row / size];
            int y = row % size;
            var pixels = cube.GetFacePixels(face);
            for (int x = 0; x < size; x++)
            {
                float sx = (x + 0.5f) / size * 2f - 1f, ty = (y + 0.5f) / size * 2f - 1f;
                var d = Vector3.Normalize(Direction(face, sx, ty));
                pixels[y * size + x] = Shade(s, d, sun, clouds ? noise : null).ToColor32();
            }
        });
        cube.Apply();
        return cube;
    }

    private static Color Shade(SkyStyle s, Vector3 d, Vector3 sun, GradientNoise? noise)
    {
        var c = d.Y >= 0f ? Color.Lerp(s.horizon, s.top, MathF.Pow(d.Y, 0.6f)) : Color.Lerp(s.horizon, s.bottom, MathF.Min(1f, MathF.Sqrt(-d.Y) * 1.6f));
        float toSun = Vector3.Dot(d, sun);
        float glow = MathF.Pow(MathF.Max(0f, toSun), 24f) * (1f - s.cover * 0.7f);
        c = Color.Lerp(c, new Color(1f, 0.97f, 0.88f), glow * 0.6f);
        if (toSun > 0.9995f && s.cover < 0.8f)
            c = new Color(1f, 0.98f, 0.92f);
        if (noise is not null && d.Y > 0.02f)
        {
            // Clouds on a flat layer overhead, thinning toward the horizon.
            float k = 300f / (d.Y + 0.15f);
            float n = noise.Fbm(d.X * k, d.Z * k, 260f, 4) * 0.5f + 0.5f;
            float density = TerrainShapes.SmoothStep(1f - s.cover, 1.05f - s.cover * 0.6f, n) * TerrainShapes.SmoothStep(0.02f, 0.2f, d.Y);
            var cloud = Color.Lerp(s.cloud, s.cloud * 0.8f, TerrainShapes.SmoothStep(0.5f, 1f, n));
            c = Color.Lerp(c, cloud.WithAlpha(1f), density * 0.9f);
        }
        return c.WithAlpha(1f);
    }

    /// <summary>The direction a texel of a face looks along, the inverse of the cube map's lookup.</summary>
    public static Vector3 Direction(CubemapFace face, float s, float t) => face switch
    {
        CubemapFace.PositiveX => new Vector3(1f, -t, -s),
        CubemapFace.NegativeX => new Vector3(-1f, -t, s),
        CubemapFace.PositiveY => new Vector3(s, 1f, t),
        CubemapFace.NegativeY => new Vector3(s, -1f, -t),
        CubemapFace.PositiveZ => new Vector3(s, -t, 1f),
        _ => new Vector3(-s, -t, -1f),
    };
}
