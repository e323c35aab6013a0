using Wildscope.Content;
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

    public static Dressing DressingFor(int enviornment) => enviornment switch
    {
        GameState.Forest => new Dressing(0.005f, new Color32(255, 255, 255, 255), 1),
        GameState.Snow => new Dressing(0.013f, new Color32(152, 152, 152, 255), 0),
        GameState.Desert => new Dressing(0.005f, new Color32(176, 100, 33, 152), 2),
        _ => new Dressing(0.005f, new Color32(63, 36, 3, 255), 3),
    };

    protected override void Awake()
    {
        AudioListener.pause = false;
        int env = MM_Script.SelectedEnviornment;
        bool low = GPULevelChecker.IsLowTier;
        switch (env)
        {
            case GameState.Forest or GameState.Desert:
                Raining?.SetActive(false);
                break;
            case GameState.Snow:
                directionallight?.SetActive(false);
                if (!low)
                    Snowfalling?.SetActive(true);
                break;
            default:
                if (!low)
                    Raining?.SetActive(true);
                break;
        }
        var dressing = DressingFor(env);
        if (!low)
        {
            RenderSettings.fog = fog;
            if (fog)
            {
                RenderSettings.fogDensity = dressing.FogDensity;
                RenderSettings.fogColor = dressing.FogColor.ToColor();
            }
        }
        int j = dressing.SkyIndex;
        RenderSettings.skybox = j < skyBoxNames.Length ? GetSkyBox(skyBoxNames[j]) : null;
        if (ScopeMaterial is not null && j < ScopeCupemap.Length)
            ScopeMaterial.SetTexture("_Cube", ScopeCupemap[j]);
    }

    public Material? GetSkyBox(string _skyBoxName) => Resources.Load<Material>(skyBoxPath + _skyBoxName);
}
