using Wildscope.Content.Skies;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Scenes.Developer;

/// <summary>
/// The light, fog and sky of an environment value as the viewer shows it: the same sky, haze and
/// light the gameplay dressing uses, plus a sun placed where the sky paints it.
/// </summary>
public static class EnvironmentMood
{
    public static GameObject Apply(int environment, bool fog)
    {
        int j = SkyLibrary.IndexOf(environment);
        var style = SkyLibrary.Styles[j];
        RenderSettings.skybox = SkyLibrary.BuildSky(j);
        RenderSettings.fog = fog;
        var air = SkyLibrary.Atmospheres[j];
        RenderSettings.fogDensity = air.fogDensity;
        RenderSettings.fogColor = SkyLibrary.FogColor(j);
        RenderSettings.ambientLight = air.ambient;
        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = new System.Numerics.Vector3(style.sunElevation, style.sunAzimuth + 180f, 0f);
        var light = sun.AddComponent<Light>();
        // The viewer keeps a low sun on the snow so its shapes read; the gameplay snow has none.
        light.intensity = air.sunIntensity > 0f ? air.sunIntensity : 0.85f;
        light.color = air.sunColor;
        return sun;
    }
}
