using System.Numerics;
using Wildscope.Platform.Input;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;
using Wildscope.Platform.Ui;
using Wildscope.State;

namespace Wildscope.Weapon;

/// <summary>Keyboard, mouse and gamepad to look, move and the rifle's commands, every frame.</summary>
public sealed class FPSInputController : GameBehaviour, IPlayerHold
{
    public const float BoostMultiplier = 1.4f;

    /// <summary>"Mouse ScrollWheel" units of one notch of a wheel.</summary>
    public const float WheelUnitsPerNotch = 0.1f;

    public FPSController? controller;
    public GunHanddle? guns;

    /// <summary>Wheel motion not yet spent on a scope step: a touchpad's small scrolls add up to whole steps.</summary>
    private float wheelNotches;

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
        Cursor.lockState = hold || PointerForButtons ? CursorLockMode.None : CursorLockMode.Locked;
    }

    /// <summary>
    /// The player's setting shows the on-screen rifle buttons: the mouse must be able to reach
    /// them, so the cursor stays free in play (the view still turns as it moves).
    /// </summary>
    private static bool PointerForButtons => WeaponSettings.ShowTouchButtons;

    private bool mousePressOnUi;

    /// <summary>
    /// Fire1 held, less a left-button press that began on a button or panel of the HUD: that
    /// click is the button's, not the rifle's. Its other controls (the shoot key, the trigger) fire alike.
    /// </summary>
    private bool FireHeld()
    {
        if (!Input.GetButton(PlayerButtons.Fire))
            return false;
        if (Input.GetMouseButtonDown(0))
            mousePressOnUi = UiSystem.For(Engine).PointerOverUi;
        if (!mousePressOnUi || !Input.GetMouseButton(0))
            return true;
        var devices = Engine.GetService<InputSystem>();
        if (!devices.Bindings.TryGetButton(PlayerButtons.Fire, out var fire))
            return false;
        foreach (var c in fire.Controls)
        {
            bool held = c.Kind == InputControlKind.Key ? (KeyCode)c.Code != KeyCode.Mouse0 && Input.GetKey((KeyCode)c.Code) : devices.Current.IsPadDown((GamepadButton)c.Code);
            if (held)
                return true;
        }
        return false;
    }

    protected override void Start()
    {
        controller ??= GetComponent<FPSController>();
        guns ??= GetComponent<GunHanddle>();
        // As fast as the player's vertical-sync setting allows.
        RenderWorld.Of(Engine).Quality.targetFrameRate = 1000;
        Cursor.lockState = PointerForButtons ? CursorLockMode.None : CursorLockMode.Locked;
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
        // Holding the breath also quickens the step, as the one key always did.
        if (PlayerButtons.Held(PlayerButtons.HoldBreath))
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
        if (FireHeld())
            guns.Shoot();
        if (Input.GetButtonDown(PlayerButtons.Scope) && !(WeaponSettings.HoldToScope && guns.CurrentGun is { Zooming: true }))
            guns.Zoom();
        else if (Input.GetButtonUp(PlayerButtons.Scope) && WeaponSettings.HoldToScope && guns.CurrentGun is { Zooming: true })
            guns.Zoom();
        StepScopeByWheel(Input.GetAxis("Mouse ScrollWheel") / WheelUnitsPerNotch);
        // The zoom buttons step the scope too, for players without a wheel and on the pad.
        if (PlayerButtons.Pressed(PlayerButtons.ZoomOut))
            guns.ZoomAdjust(-1);
        else if (PlayerButtons.Pressed(PlayerButtons.ZoomIn))
            guns.ZoomAdjust(1);
        if (PlayerButtons.Pressed(PlayerButtons.Reload))
            guns.Reload();
        if (PlayerButtons.Pressed(PlayerButtons.SwitchRifle))
            guns.SwitchGun();
        if (PlayerButtons.Pressed(PlayerButtons.SightDown))
            guns.OffsetAdjust(new Vector2(0f, -1f));
        if (PlayerButtons.Pressed(PlayerButtons.SightUp))
            guns.OffsetAdjust(new Vector2(0f, 1f));
        if (PlayerButtons.Pressed(PlayerButtons.SightLeft))
            guns.OffsetAdjust(new Vector2(-1f, 0f));
        if (PlayerButtons.Pressed(PlayerButtons.SightRight))
            guns.OffsetAdjust(new Vector2(1f, 0f));
    }

    /// <summary>One scope step a notch, however the notches arrive: a fast flick steps as far as it turned, a touchpad's drift no faster than it scrolls.</summary>
    private void StepScopeByWheel(float notches)
    {
        if (!float.IsFinite(notches))
            return;
        // No scope has more steps than this; a device that reports a wild turn still steps through them once.
        notches = Math.Clamp(notches, -10f, 10f);
        if (notches != 0f && MathF.Sign(notches) != MathF.Sign(wheelNotches))
            wheelNotches = 0f;
        wheelNotches += notches;
        // A hair under a whole notch still counts as one, for the float sums of a touchpad.
        while (wheelNotches >= 0.999f)
        {
            guns?.ZoomAdjust(1);
            wheelNotches -= 1f;
        }
        while (wheelNotches <= -0.999f)
        {
            guns?.ZoomAdjust(-1);
            wheelNotches += 1f;
        }
    }
}
