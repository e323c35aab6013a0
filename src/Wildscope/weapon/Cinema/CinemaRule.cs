namespace Wildscope.Weapon.Cinema;

/// <summary>Decides whether a shot rides the bullet, from where the bullet's own line will strike.</summary>
public static class CinemaRule
{
    /// <param name="strikesHuntedPart">the bullet's line meets a part of a hunted target first</param>
    /// <param name="lastTarget">one kill is missing to finish the level</param>
    /// <param name="killsAnimal">the parts the bullet will strike take the animal's remaining hit points</param>
    public static bool Rides(CinemaMode mode, bool strikesHuntedPart, bool lastTarget, bool killsAnimal) => mode switch
    {
        CinemaMode.KillingShot => strikesHuntedPart && lastTarget && killsAnimal,
        CinemaMode.EveryShotAtLastTarget => strikesHuntedPart && lastTarget,
        _ => false,
    };
}
