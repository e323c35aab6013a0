using System.Numerics;
using Wildscope.Platform.Input;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Weapon;

/// <summary>Keyboard, mouse and gamepad to look, move and the rifle's commands, every frame.</summary>
public sealed class FPSInputController : GameBehaviour, IPlayerHold
{
    public const float BoostMultiplier = 1.4f;

    public FPSController? controller;
    public GunHanddle? guns;

    protected override void Awake() => WeaponHudLink.Player = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(WeaponHudLink.Player, this))
            WeaponHudLink.Player = null;
    }

    /// <summary>A panel holds the player still and frees the cursor; letting go locks it again.</summary>
    public void Hold(bool hold)
    {
        if (!gameObject.activeInHierarchy)
            return;
        enabled = !hold;
        if (hold && GetComponent<FPSController>() is { } motor)
        {
            motor.mouseDirection = default;
            motor.Move(default);
        }
        Cursor.lockState = hold ? CursorLockMode.None : CursorLockMode.Locked;
    }

    protected override void Start()
    {
        controller ??= GetComponent<FPSController>();
        guns ??= GetComponent<GunHanddle>();
        // As fast as the player's vertical-sync setting allows.
        RenderWorld.Current.Quality.targetFrameRate = 1000;
        Cursor.lockState = CursorLockMode.Locked;
    }

    protected override void Update()
    {
        // While the cinema holds the view the aim stays where the shot left it, so the ride returns to it.
        if (ActionCameraRegistry.Current is { HoldsView: true })
        {
            if (controller is not null)
            {
                controller.mouseDirection = default;
                controller.Move(default);
            }
            return;
        }
        if (controller is not null)
        {
            var look = new Vector2(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"));
            if (WeaponSettings.InvertY)
                look.Y = -look.Y;
            if (guns?.CurrentGun is { Zooming: true })
                look *= WeaponSettings.ScopedSensitivity;
            controller.mouseDirection = look;
            controller.Move(new Vector3(Input.GetAxis("Horizontal"), 0f, Input.GetAxis("Vertical")));
            controller.Jump(Input.GetButton("Jump"));
        }
        if (Input.GetKey(KeyCode.LeftShift))
        {
            controller?.Boost(BoostMultiplier);
            guns?.HoldBreath(0);
        }
        else
        {
            guns?.HoldBreath(1);
        }
        if (guns is null)
            return;
        if (Input.GetButton("Fire1"))
            guns.Shoot();
        if (Input.GetButtonDown("Fire2") && !(WeaponSettings.HoldToScope && guns.CurrentGun is { Zooming: true }))
            guns.Zoom();
        else if (Input.GetButtonUp("Fire2") && WeaponSettings.HoldToScope && guns.CurrentGun is { Zooming: true })
            guns.Zoom();
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        // The number-row minus and equals step the scope too, for players without a wheel.
        if (wheel < 0f || Input.GetKeyDown(KeyCode.Minus))
            guns.ZoomAdjust(-1);
        else if (wheel > 0f || Input.GetKeyDown(KeyCode.Equals))
            guns.ZoomAdjust(1);
        if (Input.GetKeyDown(KeyCode.R))
            guns.Reload();
        if (Input.GetKeyDown(KeyCode.Q))
            guns.SwitchGun();
        if (Input.GetKeyDown(KeyCode.Z))
            guns.OffsetAdjust(new Vector2(0f, -1f));
        if (Input.GetKeyDown(KeyCode.X))
            guns.OffsetAdjust(new Vector2(0f, 1f));
        if (Input.GetKeyDown(KeyCode.C))
            guns.OffsetAdjust(new Vector2(-1f, 0f));
        if (Input.GetKeyDown(KeyCode.V))
            guns.OffsetAdjust(new Vector2(1f, 0f));
    }
}
