using Wildscope.Content;
using Wildscope.Platform.Objects;

namespace Wildscope.Content.Environments;

/// <summary>Shows the one water surface of a lake that fits the graphics tier.</summary>
public sealed class WaterQualitySwitch : GameBehaviour
{
    protected override void Start() => Apply(GPULevelChecker.graphicLevelGPUBased);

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
