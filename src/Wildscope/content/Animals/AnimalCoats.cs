using Wildscope.Content.Environments;
using Wildscope.Platform.Mathematics;

namespace Wildscope.Content.Animals;

/// <summary>
/// How an animal's coat is told from the ground it stands on. A coat too close to an
/// environment's ground (a zebra or a panda on snow, white on white) is darkened in that
/// environment until its brightness stands apart, keeping its hue and markings.
/// </summary>
public static class AnimalCoats
{
    /// <summary>The brightness ratio (relative luminance, plus the usual 0.05 flare) that tells two colours apart at a glance.</summary>
    public const float MinimumContrast = 1.75f;

    /// <summary>Colours this far apart (0..1 per channel) are told apart by their hue even at equal brightness.</summary>
    public const float MinimumDistance = 0.2f;

    public static bool ToldApart(Color coat, Color ground) => ToldApart(coat, ground, MinimumDistance);

    private static bool ToldApart(Color coat, Color ground, float distance) =>
        Contrast(coat, ground) >= MinimumContrast || Distance(coat, ground) >= distance;

    /// <summary>The tint of the animal's material in the environment: white where its coat already stands apart from both grounds.</summary>
    public static Color Tint(AnimalDefinition def, EnvironmentPalette palette)
    {
        var coat = def.coat.ToColor();
        float k = 1f;
        foreach (var ground in new[] { palette.lowGround.ToColor(), palette.highGround.ToColor() })
        {
            // Hue alone is asked to hold with a margin: the haze of far levels washes it out first.
            if (ToldApart(coat * k, ground, MinimumDistance * 1.2f))
                continue;
            // Darker until the ratio holds against this ground; the ground is never so dark that this cannot work
            // for a pale coat, and a dark coat on a darker ground is told by its hue.
            float target = (Luminance(ground) + 0.05f) / MinimumContrast - 0.05f;
            k = MathF.Min(k, Factor(coat, MathF.Max(target * 0.97f, 0.005f)));
        }
        return new Color(k, k, k, 1f);
    }

    public static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    public static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    private static float Distance(Color a, Color b) =>
        MathF.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));

    private static float Linear(float c) => c <= 0.03928f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    // The multiplier that brings the coat's luminance down to the target (found by halving, luminance is not linear in it).
    private static float Factor(Color coat, float target)
    {
        float lo = 0f, hi = 1f;
        for (int i = 0; i < 24; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Luminance(coat * mid) > target)
                hi = mid;
            else
                lo = mid;
        }
        return lo;
    }
}
