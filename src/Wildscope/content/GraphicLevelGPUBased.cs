namespace Wildscope.Content;

/// <summary>Graphics quality tier of the device.</summary>
public enum GraphicLevelGPUBased
{
    High = 0,
    Standered = 1,
    Low = 2,
}
