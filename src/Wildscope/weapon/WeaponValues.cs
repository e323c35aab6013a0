using Wildscope.State;
using Wildscope.Weapon.Cinema;

namespace Wildscope.Weapon;

/// <summary>The weapon's class-wide values: the scene's rifle, controller and detector, the rifle's flags, the HUD link and the aiming preferences. Held by the engine's <see cref="GameContext"/>.</summary>
public sealed class WeaponValues
{
    public static WeaponValues Current => GameContext.Of<WeaponValues>();

    public Gun? Rifle;
    public bool HeldByPanel;
    public FPSController? Controller;
    public bulletDetector? Detector;
    public IWeaponHud? Hud;
    public IPlayerHold? Player;
    public IActionCamera? ActionCamera;
    public IHuntTargets? Targets;
    public float ActionFixedStep = 1f;
    public CinemaMode Cinema = CinemaMode.KillingShot;
    /// <summary>From this frame on a shot at the last target rides whatever the setting; -1 for never (a watch of the last shot sets it).</summary>
    public int RideFromFrame = -1;
    public float FieldOfView = WeaponSettings.DefaultFieldOfView;
    public bool InvertY;
    public bool Marksman;
    public System.Numerics.Vector3 Wind;
    public float ScopedSensitivity = 1f;
    public bool HoldToScope;
    public bool TouchControls;
    public bool ShowTouchButtons;
}
