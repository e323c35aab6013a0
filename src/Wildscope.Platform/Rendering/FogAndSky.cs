using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Rendering;

/// <summary>Fog, ambient light and sky of one engine; <see cref="RenderSettings"/> is its static face.</summary>
public sealed class FogAndSky
{
    private float density = 0.01f;

    public bool fog { get; set; }
    public Color fogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Exponential-squared fog: the visible share at distance d is exp(-(density d)^2).</summary>
    public float fogDensity
    {
        get => density;
        set => density = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public Color ambientLight { get; set; } = new(0.2f, 0.2f, 0.2f);

    /// <summary>A material of kind <see cref="MaterialKind.Skybox"/>; none draws the cameras' background colour.</summary>
    public Material? skybox { get; set; }

    /// <summary>The share of a surface's colour left at this distance; fog takes the rest.</summary>
    public float Visibility(float distance)
    {
        if (!fog)
            return 1f;
        float k = density * distance;
        return MathF.Exp(-k * k);
    }

    /// <summary>A surface colour as fog tints it at this distance.</summary>
    public Color ApplyFog(Color surface, float distance)
    {
        float v = Visibility(distance);
        return new Color(
            fogColor.r + (surface.r - fogColor.r) * v,
            fogColor.g + (surface.g - fogColor.g) * v,
            fogColor.b + (surface.b - fogColor.b) * v,
            surface.a);
    }
}
