using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Mission;

/// <summary>Dusk that follows the level clock: the sun sinks and reddens, the land darkens toward night as the time runs out.</summary>
public sealed class LastLight : GameBehaviour
{
    public Light? sun;
    public Color dayAmbient = new(0.45f, 0.47f, 0.5f);
    public Color nightAmbient = new(0.05f, 0.06f, 0.1f);
    public Color duskSun = new(1f, 0.45f, 0.2f);
    public Color nightFog = new(0.04f, 0.05f, 0.08f);

    private float fullTime;
    private Color daySun;
    private Color dayFog;

    /// <summary>0 at the start of the level, 1 when its time is up.</summary>
    public float dusk { get; private set; }

    protected override void Start()
    {
        daySun = sun?.color ?? Color.white;
        dayFog = RenderSettings.fogColor;
    }

    protected override void Update()
    {
        if (Timer.timemanager is not { } clock)
            return;
        if (clock.time > fullTime)
            fullTime = clock.time;
        dusk = fullTime > 0f ? Mathf.Clamp01(1f - clock.time / fullTime) : 0f;
        RenderSettings.ambientLight = Mix(dayAmbient, nightAmbient, dusk);
        RenderSettings.fogColor = Mix(dayFog, nightFog, dusk);
        if (sun is not null)
        {
            sun.intensity = Mathf.Lerp(1f, 0.08f, dusk);
            sun.color = Mix(daySun, duskSun, Mathf.Clamp01(dusk * 1.6f));
        }
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(Mathf.Lerp(a.r, b.r, t), Mathf.Lerp(a.g, b.g, t), Mathf.Lerp(a.b, b.b, t), Mathf.Lerp(a.a, b.a, t));
}
