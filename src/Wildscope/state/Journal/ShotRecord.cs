namespace Wildscope.State.Journal;

/// <summary>
/// One shot of the player's: where it was taken (hunt, variant, environment, level, rifle), how
/// far it flew, the animal and the zone it struck (empty for a miss) and whether it killed.
/// </summary>
public sealed record ShotRecord(int Hunt, int Variant, int Environment, int Level, int Rifle, string Animal, float Distance, string Zone, bool Kill)
{
    public bool Missed => Zone.Length == 0;

    /// <summary>The zone tag of the brain, the shot of the long-range trophy.</summary>
    public const string BrainZone = "Brain";

    /// <summary>The zone tag of the head.</summary>
    public const string HeadZone = "Head";
}
