using Wildscope.Platform.Objects;

namespace Wildscope.Content;

/// <summary>Holds the device's graphics tier; it stays High until the tier check decides otherwise.</summary>
public partial class GPULevelChecker : GameBehaviour
{
    public static GraphicLevelGPUBased graphicLevelGPUBased = GraphicLevelGPUBased.High;

    public static bool IsLowTier => graphicLevelGPUBased == GraphicLevelGPUBased.Low;
}
