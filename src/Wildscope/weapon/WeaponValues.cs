using Wildscope.State;
using Wildscope.Weapon.Cinema;

namespace Wildscope.Weapon;

/// <summary>The weapon's class-wide values: the scene's rifle, controller and detector, the shot flags, the HUD link and the aiming preferences. Held by the engine's <see cref="GameContext"/>.</summary>
public sealed class WeaponValues
{
    public static WeaponValues Current => GameContext.Of<WeaponValues>();

    public Gun? Rifle;
    public bool CamDetachChk;
    public bool FollowChk;
    public bool BulletHitted;
    public bool HeldByPanel;
    public FPSController? Controller;
    public bulletDetector? Detector;
    public IWeaponHud? Hud;
    public IPlayerHold? Player;
    public IActionCamera? ActionCamera;
    public IHuntTargets? Targets;
    public float ActionFixedStep = 1f;
    /// <summary>The rifle is creating a bullet that rides the cinema; it asks the action camera for a preset.</summary>
    public bool CinemaShot;
    public CinemaMode Cinema = CinemaMode.KillingShot;
    public float FieldOfView = WeaponSettings.DefaultFieldOfView;
    public bool InvertY;
    public float ScopedSensitivity = 1f;
    public bool HoldToScope;
    public bool TouchControls;
    public bool ShowTouchButtons;
}
