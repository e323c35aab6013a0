using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Mission;

/// <summary>
/// A level of the ladder played toward dusk: a low, warm and weaker sun, less sky light, and haze
/// and sky gone the colour of evening, by <see cref="dusk"/> (0 day, 1 the last light).
/// </summary>
public sealed class LadderDusk : GameBehaviour
{
    public Light? sun;
    public float dusk;

    public static readonly Color EveningSun = new(1f, 0.56f, 0.32f);
    public static readonly Color EveningHaze = new(0.5f, 0.36f, 0.34f);
    public static readonly Color EveningSky = new(0.78f, 0.5f, 0.42f);

    private Material? sky;
    private Color daySky;
    private Color ambient, haze, skyColour, sunColour;
    private float sunIntensity;

    protected override void Start()
    {
        float d = Math.Clamp(dusk, 0f, 1f);
        sky = RenderSettings.skybox;
        daySky = sky?.color ?? Color.white;
        var a = RenderSettings.ambientLight;
        float k = 1f - 0.55f * d;
        ambient = new Color(a.r * k, a.g * k, a.b * k, a.a);
        haze = Color.Lerp(RenderSettings.fogColor, EveningHaze, 0.7f * d);
        skyColour = Color.Lerp(daySky, EveningSky, 0.8f * d);
        if (sun is not null)
        {
            sunColour = Color.Lerp(sun.color, EveningSun, d);
            sunIntensity = sun.intensity * (1f - 0.5f * d);
        }
    }

    // Set every frame: the dressing sets the haze again when the player changes the quality.
    protected override void Update()
    {
        RenderSettings.ambientLight = ambient;
        RenderSettings.fogColor = haze;
        sky?.color = skyColour;
        if (sun is not null)
        {
            sun.color = sunColour;
            sun.intensity = sunIntensity;
        }
    }

    // The sky material is the ground's own and outlives the level.
    protected override void OnDestroy() => sky?.color = daySky;
}
