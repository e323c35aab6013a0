using System.Numerics;
using Wildscope.Automation.Replays;
using Wildscope.Mission;
using Wildscope.Platform.Input;
using Wildscope.State;

namespace Wildscope.Cli;

/// <summary>
/// The player's own devices while a watch of the last shot runs beside the waiting game: Escape,
/// a click or the pad's B ends it, the photo control (or a click on the overlay's PHOTO) stops it
/// for a picture. A press is kept from the waiting game afterwards, so the Escape that skipped
/// does not also leave the success panel.
/// </summary>
internal sealed class WatchSkip
{
    private readonly InputSystem playerInput;
    private readonly List<IInputSource> devices = new();
    private readonly InputSnapshot state = new();
    private readonly List<InputControl> cancel = new();
    private readonly IInputSource? recorder;
    private bool skipWasHeld;
    private bool photoWasHeld;

    public WatchSkip(InputSystem playerInput)
    {
        this.playerInput = playerInput;
        foreach (var source in playerInput.Sources)
        {
            // The recorder writes down frames the player's game runs; the watch's polls are none of them.
            if (source is ReplayRecorder)
                recorder = source;
            else if (source is not HeldPressMask)
                devices.Add(source);
        }
        cancel.Add(InputControl.Key(KeyCode.Escape));
        cancel.Add(InputControl.Mouse(0));
        if (playerInput.Bindings.TryGetButton(GamePlay_GUI_Handler.PreviewSkipButton, out var skip))
            cancel.AddRange(skip.Controls);
        // What is held as the watch begins (the click on its button) is no skip until pressed again.
        Read(null);
        SkipPressed = PhotoPressed = false;
    }

    /// <summary>The devices as last read.</summary>
    public InputSnapshot State => state;

    /// <summary>The player's input system, whose cursor a free camera locks.</summary>
    public InputSystem PlayerInput => playerInput;

    /// <summary>As of the last read: a skip control went down.</summary>
    public bool SkipPressed { get; private set; }

    /// <summary>As of the last read: the photo control went down, or a click on <c>photoButton</c>.</summary>
    public bool PhotoPressed { get; private set; }

    /// <summary>Reads the devices once; a click on the overlay's PHOTO asks for a picture instead of a skip.</summary>
    public void Read(WatchOverlay? overlay)
    {
        Poll();
        bool focused = state.HasFocus;
        bool onPhoto = overlay is not null && state.IsKeyDown(KeyCode.Mouse0) && overlay.Covers(state.MousePosition);
        bool photoHeld = focused && (IsHeld(PlayerButtons.Photo, KeyCode.P) || onPhoto);
        bool skipHeld = false;
        if (focused && !onPhoto)
        {
            foreach (var control in cancel)
                skipHeld |= Held(control);
        }
        SkipPressed = skipHeld && !skipWasHeld;
        PhotoPressed = photoHeld && !photoWasHeld;
        skipWasHeld = skipHeld || onPhoto;
        photoWasHeld = photoHeld;
    }

    /// <summary>A digital control is down in the last read.</summary>
    public bool Held(InputControl control) => control.Kind switch
    {
        InputControlKind.Key => state.IsKeyDown((KeyCode)control.Code),
        InputControlKind.GamepadButton => state.IsPadDown((GamepadButton)control.Code),
        _ => false,
    };

    /// <summary>The player's bound button is down in the last read; <paramref name="unbound"/> where the settings bind none.</summary>
    public bool IsHeld(string button, KeyCode unbound)
    {
        if (!playerInput.Bindings.TryGetButton(button, out var bound))
            return state.IsKeyDown(unbound);
        foreach (var control in bound.Controls)
        {
            if (Held(control))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The player's axis as the last read gives it, unsmoothed: its keys and sticks from -1 to 1,
    /// mouse motion by its scale, a stick's turning rate over <paramref name="seconds"/>.
    /// </summary>
    public float Axis(string name, float seconds)
    {
        if (!playerInput.Bindings.TryGetAxis(name, out var axis))
            return 0f;
        float value = 0f;
        foreach (var control in axis.Positive)
            value += Held(control) ? 1f : 0f;
        foreach (var control in axis.Negative)
            value -= Held(control) ? 1f : 0f;
        value = Math.Clamp(value, -1f, 1f);
        foreach (var control in axis.Analog)
        {
            value += control.Kind switch
            {
                InputControlKind.MouseMotionX => state.MouseDelta.X * control.Scale,
                InputControlKind.MouseMotionY => state.MouseDelta.Y * control.Scale,
                InputControlKind.GamepadAxis => Stick(control, axis.DeadZone) * control.Scale,
                InputControlKind.GamepadAxisRate => Stick(control, axis.DeadZone) * control.Scale * seconds,
                _ => 0f,
            };
        }
        return value;
    }

    /// <summary>Keeps whatever is held now from reaching the player's game until it is let go.</summary>
    public void HoldBackFromGame()
    {
        HeldPressMask.Of(playerInput, before: recorder).HoldBack(state);
    }

    private float Stick(InputControl control, float deadZone)
    {
        float v = state.GetPadAxis((GamepadAxis)control.Code);
        return MathF.Abs(v) < deadZone ? 0f : v;
    }

    private void Poll()
    {
        state.MouseDelta = Vector2.Zero;
        state.Wheel = 0f;
        foreach (var source in devices)
            source.Poll(state, playerInput);
    }
}
