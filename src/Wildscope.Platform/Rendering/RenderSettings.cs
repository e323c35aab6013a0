/*
 * Forwards to the current engine's FogAndSky and stores nothing itself, so each engine keeps its
 * own values.
 */
using Wildscope.Platform.Mathematics;

namespace Wildscope.Platform.Rendering;

/// <summary>Fog, ambient light and sky of the engine running on this thread.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Resolved on every access, not cached; the first use may create the engine's render world.
    /// </summary>
    private static FogAndSky Env => RenderWorld.Current.Environment;

    public static bool fog { get => Env.fog; set => Env.fog = value; }
    public static Color fogColor { get => Env.fogColor; set => Env.fogColor = value; }
    /// <summary>
    /// Zero, negative or non-finite input is stored as 0, so fog hides nothing.
    /// </summary>
    public static float fogDensity { get => Env.fogDensity; set => Env.fogDensity = value; }
    public static FogMode fogMode => FogMode.ExponentialSquared;
    public static Color ambientLight { get => Env.ambientLight; set => Env.ambientLight = value; }
    public static Material? skybox { get => Env.skybox; set => Env.skybox = value; }
}
