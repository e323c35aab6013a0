namespace Wildscope.Weapon.Cinema;

/// <summary>Decides at the trigger whether a shot rides the bullet; the bullet flies straight, so the aim tells.</summary>
public static class CinemaRule
{
    /// <param name="onHittablePart">the crosshair rests on a hittable part</param>
    /// <param name="lastTarget">one kill is missing to finish the level</param>
    /// <param name="killsAnimal">the part under the crosshair would take the animal's remaining hit points</param>
    public static bool Rides(CinemaMode mode, bool onHittablePart, bool lastTarget, bool killsAnimal) => mode switch
    {
        CinemaMode.KillingShot => onHittablePart && lastTarget && killsAnimal,
        CinemaMode.EveryShotAtLastTarget => onHittablePart && lastTarget,
        _ => false,
    };
}
