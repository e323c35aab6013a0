namespace Wildscope.Weapon.Cinema;

/// <summary>Which shots ride the bullet.</summary>
public enum CinemaMode
{
    Off,
    /// <summary>The shot that will bring down the level's last target.</summary>
    KillingShot,
    /// <summary>Every shot aimed at a part of the level's last target, misses and wounds too.</summary>
    EveryShotAtLastTarget,
}
