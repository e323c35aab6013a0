using Wildscope.Weapon.Cinema;

namespace Wildscope.Weapon;

/// <summary>The player's aiming preferences; the settings screen writes them, the rig reads them.</summary>
public static class WeaponSettings
{
    public const float DefaultFieldOfView = 60f;

    /// <summary>Unzoomed field of view of the view camera, in degrees (50 to 90).</summary>
    public static float FieldOfView { get => WeaponValues.Current.FieldOfView; set => WeaponValues.Current.FieldOfView = value; }

    /// <summary>Marksman mode: the hunt asks more of the hunter (the bullet drops and drifts with the wind, and the animals hear every shot that takes no life).</summary>
    public static bool Marksman { get => WeaponValues.Current.Marksman; set => WeaponValues.Current.Marksman = value; }

    /// <summary>The level's wind in marksman mode, metres a second over the ground.</summary>
    public static System.Numerics.Vector3 Wind { get => WeaponValues.Current.Wind; set => WeaponValues.Current.Wind = value; }

    /// <summary>Pushing the mouse forward looks down.</summary>
    public static bool InvertY { get => WeaponValues.Current.InvertY; set => WeaponValues.Current.InvertY = value; }

    /// <summary>Extra look multiplier while the scope is up (the scope's own slowdown comes first).</summary>
    public static float ScopedSensitivity { get => WeaponValues.Current.ScopedSensitivity; set => WeaponValues.Current.ScopedSensitivity = value; }

    /// <summary>The scope is up only while the zoom button is held, instead of toggling on each press.</summary>
    public static bool HoldToScope { get => WeaponValues.Current.HoldToScope; set => WeaponValues.Current.HoldToScope = value; }

    /// <summary>The four on-screen touch areas drive the rifle instead of mouse and keyboard.</summary>
    public static bool TouchControls { get => WeaponValues.Current.TouchControls; set => WeaponValues.Current.TouchControls = value; }

    /// <summary>The on-screen FIRE, ZOOM, RELOAD and INFRARED buttons show in a level even without a touch.</summary>
    public static bool ShowTouchButtons { get => WeaponValues.Current.ShowTouchButtons; set => WeaponValues.Current.ShowTouchButtons = value; }

    /// <summary>Which shots ride the bullet: none, the one that finishes the level (the default), or every shot at the last target.</summary>
    public static CinemaMode Cinema { get => WeaponValues.Current.Cinema; set => WeaponValues.Current.Cinema = value; }
}
