namespace Wildscope.Weapon;

/// <summary>The level's targets as the rifle counts them for the follow shot; the level bootstrap registers itself in <see cref="HuntTargetsLink"/>.</summary>
public interface IHuntTargets
{
    int Total_TargetCount { get; }

    int KilledAnimal { get; }
}
