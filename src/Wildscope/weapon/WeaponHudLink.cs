namespace Wildscope.Weapon;

/// <summary>
/// The one link between the weapon and the gameplay HUD: the HUD registers itself here for the
/// rifle's reports, and the player's controls register here for the HUD's panels to hold.
/// </summary>
public static class WeaponHudLink
{
    /// <summary>The HUD of the running scene; none in scenes without one.</summary>
    public static IWeaponHud? Hud { get => WeaponValues.Current.Hud; set => WeaponValues.Current.Hud = value; }

    /// <summary>The player's controls of the running scene, once they exist.</summary>
    public static IPlayerHold? Player { get => WeaponValues.Current.Player; set => WeaponValues.Current.Player = value; }
}
