namespace Wildscope.Content.Environments;

/// <summary>The three water surfaces, by graphics tier (High 0, Standered 1, Low 2).</summary>
public enum WaterQuality
{
    High = 0,
    Standard = 1,
    Low = 2,
}
