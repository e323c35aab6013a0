namespace Wildscope.Weapon;

/// <summary>The one link from the rifle to the running level's target count.</summary>
public static class HuntTargetsLink
{
    /// <summary>The level bootstrap while it is enabled; none outside a level.</summary>
    public static IHuntTargets? Current { get => WeaponValues.Current.Targets; set => WeaponValues.Current.Targets = value; }
}
