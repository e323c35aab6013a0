using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Mission;

/// <summary>A level played at night: moonlight, a dark sky and fog, and the thermal scope switched on from the start.</summary>
public sealed class NightHunt : GameBehaviour
{
    public Light? sun;
    public Color nightAmbient = new(0.05f, 0.06f, 0.1f);
    public Color moonlight = new(0.55f, 0.62f, 0.85f);
    public float moonIntensity = 0.1f;
    public Color nightFog = new(0.04f, 0.05f, 0.08f);
    public Color nightSky = new(0.07f, 0.08f, 0.15f);

    private Material? sky;
    private Color daySky;
    private bool thermalBefore;

    protected override void Start()
    {
        sky = RenderSettings.skybox;
        daySky = sky?.color ?? Color.white;
        thermalBefore = LevelsHandler.isInfrared;
        LevelsHandler.isInfrared = true;
    }

    // Set every frame: the dressing and the weather set the light and the fog after we start.
    protected override void Update()
    {
        RenderSettings.ambientLight = nightAmbient;
        RenderSettings.fogColor = nightFog;
        sky?.color = nightSky;
        if (sun is not null)
        {
            sun.intensity = moonIntensity;
            sun.color = moonlight;
        }
    }

    // The sky material is the environment's, and the thermal switch outlives the level.
    protected override void OnDestroy()
    {
        sky?.color = daySky;
        LevelsHandler.isInfrared = thermalBefore;
    }
}
