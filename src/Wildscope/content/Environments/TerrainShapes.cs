using System.Numerics;

namespace Wildscope.Content.Environments;

/// <summary>The height of the land at a world point, per environment, before lakes and rivers are cut.</summary>
public static class TerrainShapes
{
    public const float HalfSize = 768f;

    public static float Height(EnvironmentKind kind, GradientNoise n, float x, float z) => kind switch
    {
        EnvironmentKind.Snow => Snow(n, x, z),
        EnvironmentKind.Desert => Desert(n, x, z),
        EnvironmentKind.Rainy => Rainy(n, x, z),
        _ => Forest(n, x, z),
    };

    /// <summary>Rolling hills that rise toward the rim, so the world's edge is a skyline and not a cliff.</summary>
    public static float Forest(GradientNoise n, float x, float z)
    {
        float r = MathF.Sqrt(x * x + z * z);
        float h = 26f * n.Fbm(x, z, 420f, 5) + 9f * n.Fbm(x, z, 140f, 3) + Knolls(n, x, z, 30f);
        return h + 70f * SmoothStep(480f, 760f, r) * (0.6f + 0.4f * n.Fbm(x, z, 200f, 2));
    }

    /// <summary>A snowy valley ringed by ridged mountains.</summary>
    public static float Snow(GradientNoise n, float x, float z)
    {
        float r = MathF.Sqrt(x * x + z * z);
        var w = n.Warp(x, z, 500f, 120f);
        float valley = 18f * n.Fbm(x, z, 320f, 4);
        float peaks = 170f * n.Ridged(w.X, w.Y, 520f, 5) * SmoothStep(260f, 720f, r);
        float foothills = 35f * n.Ridged(x, z, 230f, 3) * SmoothStep(120f, 420f, r);
        return valley + peaks + foothills;
    }

    /// <summary>Wind-combed dunes with flat-topped mesas standing out of them.</summary>
    public static float Desert(GradientNoise n, float x, float z)
    {
        float r = MathF.Sqrt(x * x + z * z);
        float along = x * 0.8f + z * 0.6f;
        float crest = MathF.Sin(along / 48f + 3f * n.Fbm(x, z, 300f, 2));
        float dunes = 7f * (0.5f + 0.5f * crest) * (0.5f + 0.5f * crest) + 8f * n.Fbm(x, z, 420f, 3);
        float m = n.Fbm(x + 900f, z - 400f, 330f, 3);
        float mesaMask = SmoothStep(0.22f, 0.27f, m) * SmoothStep(170f, 260f, r);
        float mesa = 42f + 6f * SmoothStep(0.4f, 0.45f, m);
        float rim = 45f * SmoothStep(560f, 760f, r) * (0.5f + 0.5f * n.Fbm(x, z, 150f, 2));
        return dunes * (1f - mesaMask) + mesa * mesaMask + rim;
    }

    /// <summary>Level of the rainy valley's marsh flats, metres.</summary>
    public const float MarshLevel = 2f;

    /// <summary>
    /// A wet river valley: marsh flats along a meandering floor, low ridges either side broken into
    /// spurs, and hills toward the rim. The spurs are where the hunter stands, looking down over the flats.
    /// </summary>
    public static float Rainy(GradientNoise n, float x, float z)
    {
        float r = MathF.Sqrt(x * x + z * z);
        float d = MathF.Abs(z - ValleyZ(n, x));
        float flats = MarshLevel + 1.2f * n.Fbm(x, z, 60f, 2);
        float ridge = 34f * (0.45f + 0.55f * n.Ridged(x + 700f, z - 300f, 260f, 3)) * SmoothStep(100f, 330f, d);
        float swell = 6f * n.Fbm(x, z, 150f, 3) * SmoothStep(60f, 180f, d);
        float rim = 60f * SmoothStep(520f, 760f, r) * (0.6f + 0.4f * n.Fbm(x, z, 200f, 2));
        return flats + ridge + swell + rim;
    }

    /// <summary>Centre line of the rainy valley's floor at a given x.</summary>
    public static float ValleyZ(GradientNoise n, float x) => 150f * MathF.Sin(x / 330f + 1.9f) + 45f * n.Fbm(x, 0f, 260f, 2);

    /// <summary>Three broad hills near the middle, turned by the seed: the hunter's lookouts.</summary>
    public static float Knolls(GradientNoise n, float x, float z, float height)
    {
        float turn = n.Sample(0.37f, 0.71f) * 180f;
        float sum = 0f;
        for (int i = 0; i < 3; i++)
        {
            var c = Polar(turn + i * 120f, 210f);
            float d2 = ((x - c.X) * (x - c.X) + (z - c.Y) * (z - c.Y)) / (110f * 110f);
            sum += height * MathF.Exp(-d2);
        }
        return sum;
    }

    /// <summary>Centre line of the dry river bed at a given x.</summary>
    public static float RiverZ(GradientNoise n, float x) => 260f * MathF.Sin(x / 300f + 0.7f) + 60f * n.Fbm(x, 0f, 240f, 2);

    public static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public static Vector2 Polar(float angleDeg, float radius) =>
        new(MathF.Sin(angleDeg * MathF.PI / 180f) * radius, MathF.Cos(angleDeg * MathF.PI / 180f) * radius);
}
