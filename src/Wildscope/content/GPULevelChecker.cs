using System.Globalization;
using Wildscope.Content.Quality;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Services;

namespace Wildscope.Content;

/// <summary>
/// Rates the device from its hardware figures into a graphics tier. It rates when it is
/// created, so the tier is set before the consumers created after it in the scene wake.
/// </summary>
public partial class GPULevelChecker : GameBehaviour
{
    public float MaxAvrageValue = 4500f;
    public float HighLevelAvrage = 55f;
    public float StandardLevelAvrage = 35f;

    /// <summary>The current tier; High until a checker has run.</summary>
    public static GraphicLevelGPUBased graphicLevelGPUBased { get => ContentValues.Current.GraphicLevel; set => ContentValues.Current.GraphicLevel = value; }

    public static bool IsLowTier => graphicLevelGPUBased == GraphicLevelGPUBased.Low;

    /// <summary>The score of the last rating, in percent.</summary>
    public float score { get; private set; }

    protected override void Awake()
    {
        if (Engine.TryGetService<IDeviceInfo>() is not { } device)
            return;
        var figures = DeviceFigures.From(device);
        score = Score(figures.Sum, MaxAvrageValue);
        var tier = TierFor(score, HighLevelAvrage, StandardLevelAvrage);
        Engine.Log.Information("Device rated {Score:l} % ({Figures:l}): {Tier:l}", score.ToString("0.0", CultureInfo.InvariantCulture), figures.Describe(), tier.ToString());
        GraphicsQuality.Of(Engine).Rated(tier);
    }

    /// <summary>The device score in percent, in single precision in the order the rating has always used.</summary>
    public static float Score(long sum, float maxAverage)
    {
        float s = sum;
        return s * 0.25f * 100f / maxAverage;
    }

    public static GraphicLevelGPUBased TierFor(float score, float highFrom, float standardFrom) =>
        score >= highFrom ? GraphicLevelGPUBased.High :
        score >= standardFrom ? GraphicLevelGPUBased.Standered :
        GraphicLevelGPUBased.Low;
}
