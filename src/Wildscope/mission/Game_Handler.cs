using Wildscope.Content;
using Wildscope.Content.Levels;
using Wildscope.Content.Quality;
using Wildscope.Content.Skies;
using Wildscope.Platform.Assets;
using Wildscope.Platform.Audio;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.State;

namespace Wildscope.Mission;

/// <summary>Dresses the scene for the selected environment: weather, fog, sun, sky and the scope lens's reflection.</summary>
public sealed class Game_Handler : GameBehaviour
{
    public GameObject? Snowfalling;
    public GameObject? Raining;
    public bool fog;
    public string skyBoxPath = "";
    public string[] skyBoxNames = new string[4];
    public Material? ScopeMaterial;
    public Cubemap?[] ScopeCupemap = new Cubemap?[4];
    public GameObject? InfraredBtn;
    public GameObject? directionallight;
    public int RAM;

    /// <summary>The dressing of one environment.</summary>
    public readonly record struct Dressing(float FogDensity, Color32 FogColor, int SkyIndex);

    /// <summary>Haze in the sky's horizon colour at a density that leaves a level's animals in sight.</summary>
    public static Dressing DressingFor(int enviornment)
    {
        int j = SkyLibrary.IndexOf(enviornment);
        return new Dressing(SkyLibrary.Atmospheres[j].fogDensity, SkyLibrary.FogColor(j).ToColor32(), j);
    }

    /// <summary>
    /// Kept from OnEnable so that OnDisable unsubscribes from the very object it subscribed to;
    /// null until the first enable.
    /// </summary>
    private GraphicsQuality? quality;

    protected override void Awake()
    {
        AudioListener.pause = false;
        int env = StateValues.Of(Engine).SelectedEnviornment;
        ThickenRain(env);
        if (env is GameState.Forest or GameState.Desert)
            Raining?.SetActive(false);
        else if (env == GameState.Snow)
            directionallight?.SetActive(false);
        Weather(GPULevelChecker.graphicLevelGPUBased);
        int j = DressingFor(env).SkyIndex;
        RenderSettings.skybox = j < skyBoxNames.Length ? GetSkyBox(skyBoxNames[j]) : null;
        if (ScopeMaterial is not null && j < ScopeCupemap.Length)
            ScopeMaterial.SetTexture("_Cube", ScopeCupemap[j]);
    }

    protected override void OnEnable()
    {
        quality = GraphicsQuality.Of(Engine);
        quality.TierChanged += Weather;
    }

    protected override void OnDisable()
    {
        if (quality is not null)
            quality.TierChanged -= Weather;
    }

    /// <summary>Snowfall, rain and fog, left out on the Low tier; called again when the player changes the quality.</summary>
    public void Weather(GraphicLevelGPUBased tier)
    {
        int env = StateValues.Of(Engine).SelectedEnviornment;
        bool low = tier == GraphicLevelGPUBased.Low;
        if (env == GameState.Snow)
            Snowfalling?.SetActive(!low);
        else if (env is not (GameState.Forest or GameState.Desert) || LadderInPlay.Of(Engine).demands.Rain > 0f)
            Raining?.SetActive(!low);
        var dressing = DressingFor(env);
        RenderSettings.fog = fog && !low;
        if (RenderSettings.fog)
        {
            // A weather block of the ladder thickens the ground's own haze.
            RenderSettings.fogDensity = dressing.FogDensity * LadderInPlay.Of(Engine).demands.Haze;
            RenderSettings.fogColor = dressing.FogColor.ToColor();
        }
    }

    /// <summary>A rain block of the ladder brings rain to the forest and the desert, and heavier rain to the rainy ground.</summary>
    private void ThickenRain(int env)
    {
        float rain = LadderInPlay.Of(Engine).demands.Rain;
        if (rain <= 0f || env == GameState.Snow || Raining?.GetComponent<ParticleSystem>() is not { } drops)
            return;
        float k = env is GameState.Forest or GameState.Desert ? rain : MathF.Max(1f, rain);
        drops.emissionRate *= k;
        drops.maxParticles = (int)MathF.Ceiling(drops.maxParticles * k);
    }

    /// <summary>
    /// Path and name are joined without a separator, so a folder in skyBoxPath must end with its
    /// own slash.
    /// </summary>
    public Material? GetSkyBox(string _skyBoxName) => Resources.Load<Material>(skyBoxPath + _skyBoxName);
}
