namespace Wildscope.Content.Animals;

/// <summary>
/// Real-world proportions of one animal in metres. The model, its hit zones and its carcasses
/// are all derived from these numbers, so they always agree.
/// </summary>
public sealed record BodyPlan
{
    /// <summary>Top of the back above the ground (hip height for bipeds).</summary>
    public float shoulderHeight { get; init; }
    public float bodyLength { get; init; }
    public float bodyDepth { get; init; }
    public float bodyWidth { get; init; }
    public float legRadius { get; init; }
    public float neckLength { get; init; }
    /// <summary>Neck rise above the horizontal, degrees.</summary>
    public float neckAngle { get; init; }
    public float neckRadius { get; init; }
    public float headLength { get; init; }
    public float headHeight { get; init; }
    public float headWidth { get; init; }
    public float snoutLength { get; init; }
    public float tailLength { get; init; }
    public float tailRadius { get; init; }
    public float earSize { get; init; }
}
