using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Content.Quality;

/// <summary>
/// Sets its camera's per-layer draw distances, shortened on the lower tiers. A distance that
/// shortening takes to zero or below keeps the layer within the near range: the camera would
/// read zero as "draw to the far plane", and Low would then draw farther than High.
/// </summary>
public sealed class CameraFarView : GameBehaviour
{
    public const int LayerCount = 32;
    public const float StandardShortening = 20f;
    public const float LowShortening = 30f;

    public CameraFarValues[] cameraLayersValues = [];
    public Camera? thisCam;
    public float[] cullLayerDistanceArray = new float[LayerCount];

    private GraphicsQuality? quality;

    protected override void Start()
    {
        thisCam = GetComponent<Camera>();
        Apply(GPULevelChecker.graphicLevelGPUBased);
    }

    protected override void OnEnable()
    {
        quality = GraphicsQuality.Of(Engine);
        quality.TierChanged += Apply;
    }

    protected override void OnDisable()
    {
        if (quality is not null)
            quality.TierChanged -= Apply;
    }

    public void Apply(GraphicLevelGPUBased tier)
    {
        thisCam ??= GetComponent<Camera>();
        float near = thisCam?.nearClipPlane ?? 0f;
        cullLayerDistanceArray = Distances(cameraLayersValues, tier, near);
        if (thisCam is not null)
            thisCam.layerCullDistances = cullLayerDistanceArray;
    }

    /// <summary>
    /// The 32 distances for a tier; layers without a setting, or set to 0 or less, draw to the far
    /// plane, and a later setting for a layer wins over an earlier one.
    /// </summary>
    public static float[] Distances(IReadOnlyList<CameraFarValues> settings, GraphicLevelGPUBased tier, float nearPlane)
    {
        var d = new float[LayerCount];
        float shortening = tier switch
        {
            GraphicLevelGPUBased.Standered => StandardShortening,
            GraphicLevelGPUBased.Low => LowShortening,
            _ => 0f,
        };
        for (int i = 0; i < settings.Count; i++)
        {
            var s = settings[i];
            if (s.LayerNumber is < 0 or >= LayerCount)
                continue;
            if (!(s.CameraFar > 0f))
            {
                d[s.LayerNumber] = 0f;
                continue;
            }
            float far = s.CameraFar - shortening;
            d[s.LayerNumber] = far > 0f ? far : NearRange(nearPlane);
        }
        return d;
    }

    // The camera reads 0 as unlimited, so the near range needs a positive distance.
    private static float NearRange(float nearPlane) => Math.Max(nearPlane, 0.01f);
}
