using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Mission;

/// <summary>Dusk that follows the level clock: the sun sinks and reddens, the sky and the land darken toward night as the time runs out.</summary>
public sealed class LastLight : GameBehaviour
{
    public Light? sun;
    public Color dayAmbient = new(0.45f, 0.47f, 0.5f);
    public Color nightAmbient = new(0.05f, 0.06f, 0.1f);
    public Color duskSun = new(1f, 0.45f, 0.2f);
    public Color nightFog = new(0.04f, 0.05f, 0.08f);
    public Color duskSky = new(1f, 0.6f, 0.42f);
    public Color nightSky = new(0.07f, 0.08f, 0.15f);

    private float fullTime;
    private Color daySun;
    private Color dayFog;
    private Material? sky;
    private Color daySky;

    /// <summary>0 at the start of the level, 1 when its time is up.</summary>
    public float dusk { get; private set; }

    /// <summary>How far the light has gone, 0 day to 1 night: it falls fastest at first, so the first minutes already show the dusk.</summary>
    public float fall => 1f - (1f - dusk) * (1f - dusk);

    protected override void Start()
    {
        daySun = sun?.color ?? Color.white;
        dayFog = RenderSettings.fogColor;
        sky = RenderSettings.skybox;
        daySky = sky?.color ?? Color.white;
    }

    protected override void Update()
    {
        if (Timer.timemanager is not { } clock)
            return;
        if (clock.time > fullTime)
            fullTime = clock.time;
        dusk = fullTime > 0f ? Mathf.Clamp01(1f - clock.time / fullTime) : 0f;
        float f = fall;
        RenderSettings.ambientLight = Mix(dayAmbient, nightAmbient, f);
        RenderSettings.fogColor = Mix(dayFog, nightFog, f);
        if (sky is not null)
            sky.color = Mix(Mix(daySky, duskSky, Mathf.Clamp01(f * 2f)), nightSky, Mathf.Clamp01(f * 2f - 1f));
        if (sun is not null)
        {
            sun.intensity = Mathf.Lerp(1f, 0.08f, f);
            sun.color = Mix(daySun, duskSun, Mathf.Clamp01(f * 1.6f));
        }
    }

    // The sky material is the environment's, shared with the next level that uses it.
    protected override void OnDestroy()
    {
        if (sky is not null)
            sky.color = daySky;
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(Mathf.Lerp(a.r, b.r, t), Mathf.Lerp(a.g, b.g, t), Mathf.Lerp(a.b, b.b, t), Mathf.Lerp(a.a, b.a, t));
}
