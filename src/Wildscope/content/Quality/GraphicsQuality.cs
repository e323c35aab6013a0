using Wildscope.Platform.Hosting;
using Wildscope.Platform.Rendering;

namespace Wildscope.Content.Quality;

/// <summary>
/// The player's quality choice and the device's rating, turned into the one graphics tier every
/// consumer reads. The settings number their choice from low (0) up, the tier counts from High
/// (0) down; <see cref="TierForSetting"/> is the only place the two meet.
/// </summary>
public sealed class GraphicsQuality
{
    /// <summary>The choice that follows the device's rating.</summary>
    public const int Auto = -1;
    public const int LowSetting = 0;
    public const int HighSetting = 2;

    private readonly Engine engine;

    private GraphicsQuality(Engine engine) => this.engine = engine;

    /// <summary><see cref="Auto"/>, or a fixed choice from <see cref="LowSetting"/> to <see cref="HighSetting"/>.</summary>
    public int Setting { get; private set; } = Auto;

    /// <summary>The device's own tier, once a checker has rated it.</summary>
    public GraphicLevelGPUBased? RatedTier { get; private set; }

    /// <summary>The render-scale fallback may lower the 3D resolution on a slow machine.</summary>
    public bool FallbackEnabled { get; set; } = true;

    /// <summary>The tier in force: the fixed choice, or the rating (High before any rating).</summary>
    public GraphicLevelGPUBased Tier => Setting == Auto ? RatedTier ?? GraphicLevelGPUBased.High : TierForSetting(Setting);

    /// <summary>Raised after the tier in force changes, so a scene already running can follow.</summary>
    public event Action<GraphicLevelGPUBased>? TierChanged;

    public static GraphicsQuality Of(Engine engine)
    {
        if (engine.TryGetService<GraphicsQuality>() is { } q)
            return q;
        q = new GraphicsQuality(engine);
        engine.SetService(q);
        return q;
    }

    /// <summary>Settings 0 low, 1 standard, 2 high to tiers 2, 1, 0; anything else is Auto's business.</summary>
    public static GraphicLevelGPUBased TierForSetting(int setting) =>
        (GraphicLevelGPUBased)(HighSetting - Math.Clamp(setting, LowSetting, HighSetting));

    /// <summary>The engine's own quality level (0 low .. 2 high) that goes with a tier.</summary>
    public static int EngineLevelFor(GraphicLevelGPUBased tier) => HighSetting - (int)tier;

    public void Choose(int setting)
    {
        Setting = setting is >= LowSetting and <= HighSetting ? setting : Auto;
        Apply();
    }

    internal void Rated(GraphicLevelGPUBased tier)
    {
        RatedTier = tier;
        Apply();
    }

    private void Apply()
    {
        var tier = Tier;
        bool changed = GPULevelChecker.graphicLevelGPUBased != tier;
        GPULevelChecker.graphicLevelGPUBased = tier;
        RenderWorld.Of(engine).Quality.index = EngineLevelFor(tier);
        if (changed)
            TierChanged?.Invoke(tier);
    }
}
