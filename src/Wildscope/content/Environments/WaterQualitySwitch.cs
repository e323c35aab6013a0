using Wildscope.Content;
using Wildscope.Content.Quality;
using Wildscope.Platform.Objects;

namespace Wildscope.Content.Environments;

/// <summary>Shows the one water surface of a lake that fits the graphics tier, and follows a change of it.</summary>
public sealed class WaterQualitySwitch : GameBehaviour
{
    private GraphicsQuality? quality;

    protected override void Start() => Apply(GPULevelChecker.graphicLevelGPUBased);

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
        string wanted = "Water_" + (WaterQuality)(int)tier;
        for (int i = 0; i < transform.childCount; i++)
        {
            var c = transform.GetChild(i);
            c.gameObject.SetActive(c.name == wanted);
        }
    }
}
