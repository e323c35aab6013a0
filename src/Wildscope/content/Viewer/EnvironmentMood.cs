using Wildscope.Content.Skies;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Content.Viewer;

/// <summary>
/// The light, fog and sky of an environment value as the viewer shows it: the same sky and fog
/// numbers the gameplay dressing uses, plus a sun placed where the sky paints it.
/// </summary>
public static class EnvironmentMood
{
    public static GameObject Apply(int environment, bool fog)
    {
        int j = SkyLibrary.IndexOf(environment);
        var style = SkyLibrary.Styles[j];
        RenderSettings.skybox = SkyLibrary.BuildSky(j);
        RenderSettings.fog = fog;
        (RenderSettings.fogDensity, RenderSettings.fogColor) = environment switch
        {
            1 => (0.005f, new Color32(255, 255, 255).ToColor()),
            2 => (0.013f, new Color32(152, 152, 152).ToColor()),
            3 => (0.005f, new Color32(176, 100, 33, 152).ToColor()),
            _ => (0.005f, new Color32(63, 36, 3).ToColor()),
        };
        RenderSettings.ambientLight = Color.Lerp(style.horizon, style.bottom, 0.4f) * 0.55f;
        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = new System.Numerics.Vector3(style.sunElevation, style.sunAzimuth + 180f, 0f);
        var light = sun.AddComponent<Light>();
        light.intensity = environment == 4 ? 0.6f : environment == 2 ? 0.85f : 1.05f;
        light.color = environment == 3 ? new Color(1f, 0.92f, 0.8f) : new Color(1f, 0.97f, 0.9f);
        return sun;
    }
}
