using Wildscope.Automation.Replays;
using Wildscope.Mission;
using Wildscope.Platform.Input;

namespace Wildscope.Cli;

/// <summary>
/// The player's own devices while a watch of the last shot runs beside the waiting game: Escape,
/// a click or the pad's B ends it. The press is kept from the waiting game afterwards, so the
/// Escape that skipped does not also leave the success panel.
/// </summary>
internal sealed class WatchSkip
{
    private readonly InputSystem playerInput;
    private readonly List<IInputSource> devices = new();
    private readonly InputSnapshot state = new();
    private readonly List<InputControl> cancel = new();
    private readonly IInputSource? recorder;
    private bool wasHeld;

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
        foreach (var button in playerInput.Bindings.Buttons)
        {
            if (button.Name == GamePlay_GUI_Handler.PreviewSkipButton)
                cancel.AddRange(button.Controls);
        }
        // What is held as the watch begins (the click on its button) is no skip until pressed again.
        wasHeld = Poll();
    }

    /// <summary>Reads the devices once; true on the frame a skip control goes down.</summary>
    public bool Pressed()
    {
        bool held = Poll();
        bool pressed = held && !wasHeld;
        wasHeld = held;
        return pressed;
    }

    /// <summary>Keeps whatever is held now from reaching the player's game until it is let go.</summary>
    public void HoldBackFromGame()
    {
        HeldPressMask.Of(playerInput, before: recorder).HoldBack(state);
    }

    private bool Poll()
    {
        state.MouseDelta = default;
        state.Wheel = 0f;
        foreach (var source in devices)
            source.Poll(state, playerInput);
        if (!state.HasFocus)
            return false;
        foreach (var control in cancel)
        {
            bool held = control.Kind switch
            {
                InputControlKind.Key => state.IsKeyDown((KeyCode)control.Code),
                InputControlKind.GamepadButton => state.IsPadDown((GamepadButton)control.Code),
                _ => false,
            };
            if (held)
                return true;
        }
        return false;
    }
}
