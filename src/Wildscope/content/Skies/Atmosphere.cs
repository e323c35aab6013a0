using Wildscope.Platform.Mathematics;

namespace Wildscope.Content.Skies;

/// <summary>
/// The air and light of one ground, in step with its sky: haze in the sky's own horizon colour,
/// thin enough that an animal at a level's distance stays in sight, and a sun and sky light of
/// the same weather.
/// </summary>
/// <param name="fogDensity">Exponential-squared haze, per metre.</param>
/// <param name="sunIntensity">0 for a ground lit by its sky alone.</param>
public sealed record Atmosphere(float fogDensity, Color ambient, float sunIntensity, Color sunColor);
