/*
 * Names the single fog falloff, exp(-(density d)^2), that FogAndSky.Visibility computes.
 */
namespace Wildscope.Platform.Rendering;

public enum FogMode
{
    ExponentialSquared,
}
