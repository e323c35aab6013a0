/*
 * Makes repeatable noise for shaping land. The constructor shuffles a table from the seed, Sample
 * blends the gradients that table picks at a cell's four corners, and the other public methods
 * build on Sample. The table is not written after construction, so the parallel chunk builds can
 * share one instance.
 */
using System.Numerics;

namespace Wildscope.Content.Environments;

/// <summary>Seeded 2D gradient noise in about -1..1; the same seed always gives the same land.</summary>
public sealed class GradientNoise
{
    private readonly int[] perm = new int[512];

    public GradientNoise(int seed)
    {
        var p = new int[256];
        for (int i = 0; i < 256; i++)
            p[i] = i;
        uint s = (uint)seed * 2654435761u + 0x9E3779B9u;
        for (int i = 255; i > 0; i--)
        {
            s ^= s << 13;
            s ^= s >> 17;
            s ^= s << 5;
            int j = (int)(s % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }
        // Stored twice so that lookups need no wrap: the largest index in Sample is 255 + 255 + 1
        // = 511.
        for (int i = 0; i < 512; i++)
            perm[i] = p[i & 255];
    }

    public float Sample(float x, float y)
    {
        // Floor, unlike a cast, stays continuous below zero: -0.25 lies in cell -1 at 0.75, and
        // the mask turns -1 into 255. The pattern repeats every 256 units.
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float xf = x - xi, yf = y - yi;
        int x0 = xi & 255, y0 = yi & 255;
        float u = Fade(xf), v = Fade(yf);
        float a = Grad(perm[perm[x0] + y0], xf, yf);
        float b = Grad(perm[perm[x0 + 1] + y0], xf - 1, yf);
        float c = Grad(perm[perm[x0] + y0 + 1], xf, yf - 1);
        float d = Grad(perm[perm[x0 + 1] + y0 + 1], xf - 1, yf - 1);
        return Lerp(Lerp(a, b, u), Lerp(c, d, u), v) * 1.4f;
    }

    /// <summary>Fractal sum of octaves at a base wavelength in metres.</summary>
    public float Fbm(float x, float z, float wavelength, int octaves, float persistence = 0.5f)
    {
        float sum = 0f, amp = 1f, norm = 0f, f = 1f / wavelength;
        for (int i = 0; i < octaves; i++)
        {
            // Sample is 0 at whole-number points, so each octave is shifted to keep those zeros
            // from coinciding.
            sum += Sample(x * f + i * 17.3f, z * f - i * 9.1f) * amp;
            norm += amp;
            amp *= persistence;
            f *= 2f;
        }
        // Three octaves at persistence 0.5 divide by 1.75, which keeps the range of one Sample;
        // zero octaves would give NaN.
        return sum / norm;
    }

    /// <summary>Sharp crests where the noise crosses zero: mountain ridges.</summary>
    public float Ridged(float x, float z, float wavelength, int octaves)
    {
        float sum = 0f, amp = 1f, norm = 0f, f = 1f / wavelength;
        for (int i = 0; i < octaves; i++)
        {
            // Peaks at 1 where the noise is 0; squaring then narrows the crest, taking 0.5 down to
            // 0.25.
            float n = 1f - MathF.Abs(Sample(x * f + i * 31.7f, z * f + i * 5.3f));
            sum += n * n * amp;
            norm += amp;
            amp *= 0.5f;
            f *= 2f;
        }
        return sum / norm;
    }

    public Vector2 Warp(float x, float z, float wavelength, float amount) =>
        new(x + Fbm(x + 311f, z, wavelength, 2) * amount, z + Fbm(x, z - 177f, wavelength, 2) * amount);

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };
}
