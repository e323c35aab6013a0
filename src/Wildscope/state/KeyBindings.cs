using Wildscope.Platform.Input;

namespace Wildscope.State;

/// <summary>
/// One keyboard key and one pad button (or none) per action. A control may sit on two actions:
/// the settings show that as a conflict instead of quietly moving it.
/// </summary>
public sealed class KeyBindings
{
    public static readonly KeyAction[] Actions = Enum.GetValues<KeyAction>();

    private readonly KeyCode[] keys = new KeyCode[Actions.Length];
    private readonly GamepadButton?[] pads = new GamepadButton?[Actions.Length];

    public KeyBindings() => ResetToDefaults();

    public KeyCode this[KeyAction action]
    {
        get => keys[(int)action];
        set
        {
            if (IsBindable(value))
                keys[(int)action] = value;
        }
    }

    /// <summary>The action's pad button; null leaves the action off the pad.</summary>
    public GamepadButton? Pad(KeyAction action) => pads[(int)action];

    public void SetPad(KeyAction action, GamepadButton? button)
    {
        if (button is not { } b || IsBindable(b))
            pads[(int)action] = button;
    }

    public static KeyCode Default(KeyAction action) => action switch
    {
        KeyAction.Shoot => KeyCode.LeftControl,
        KeyAction.Scope => KeyCode.LeftAlt,
        KeyAction.Forward => KeyCode.W,
        KeyAction.Back => KeyCode.S,
        KeyAction.Left => KeyCode.A,
        KeyAction.Right => KeyCode.D,
        KeyAction.Reload => KeyCode.R,
        KeyAction.HoldBreath => KeyCode.LeftShift,
        KeyAction.Infrared => KeyCode.I,
        KeyAction.SwitchRifle => KeyCode.Q,
        KeyAction.ZoomIn => KeyCode.Equals,
        KeyAction.ZoomOut => KeyCode.Minus,
        KeyAction.SightUp => KeyCode.X,
        KeyAction.SightDown => KeyCode.Z,
        KeyAction.SightLeft => KeyCode.C,
        KeyAction.SightRight => KeyCode.V,
        KeyAction.Photo => KeyCode.P,
        KeyAction.PhotoSave => KeyCode.Return,
        KeyAction.PhotoUp => KeyCode.E,
        KeyAction.PhotoDown => KeyCode.Q,
        KeyAction.RangeFinder => KeyCode.F,
        _ => KeyCode.Space,
    };

    /// <summary>Triggers scope and fire, the bumpers step the zoom, the d-pad nudges the sight, the right stick pressed in reads the range; the left stick moves.</summary>
    public static GamepadButton? DefaultPad(KeyAction action) => action switch
    {
        KeyAction.Shoot => GamepadButton.RightTrigger,
        KeyAction.Scope => GamepadButton.LeftTrigger,
        KeyAction.Jump => GamepadButton.South,
        KeyAction.Reload => GamepadButton.West,
        KeyAction.HoldBreath => GamepadButton.LeftStick,
        KeyAction.Infrared => GamepadButton.Select,
        KeyAction.SwitchRifle => GamepadButton.North,
        KeyAction.ZoomIn => GamepadButton.RightShoulder,
        KeyAction.ZoomOut => GamepadButton.LeftShoulder,
        KeyAction.SightUp => GamepadButton.DpadUp,
        KeyAction.SightDown => GamepadButton.DpadDown,
        KeyAction.SightLeft => GamepadButton.DpadLeft,
        KeyAction.SightRight => GamepadButton.DpadRight,
        KeyAction.Photo => GamepadButton.RightStick,
        KeyAction.PhotoSave => GamepadButton.South,
        KeyAction.PhotoUp => GamepadButton.RightShoulder,
        KeyAction.PhotoDown => GamepadButton.LeftShoulder,
        KeyAction.RangeFinder => GamepadButton.RightStick,
        _ => null,
    };

    /// <summary>Escape pauses, F11 switches full screen, F12 takes screenshots and F3 shows the frame times; mouse buttons are bound already.</summary>
    public static bool IsBindable(KeyCode key) =>
        Enum.IsDefined(key) && key is not (KeyCode.None or KeyCode.Escape or KeyCode.F3 or KeyCode.F11 or KeyCode.F12) && key < KeyCode.Mouse0;

    /// <summary>Start pauses and the guide button belongs to the system.</summary>
    public static bool IsBindable(GamepadButton button) =>
        Enum.IsDefined(button) && button is not (GamepadButton.Start or GamepadButton.Guide);

    /// <summary>Another action on the same key that is read at the same time, or null.</summary>
    public KeyAction? KeyConflict(KeyAction action)
    {
        foreach (var other in Actions)
        {
            if (other != action && keys[(int)other] == keys[(int)action] && ReadTogether(action, other))
                return other;
        }
        return null;
    }

    /// <summary>Another action on the same pad button that is read at the same time, or null (also when the action has none).</summary>
    public KeyAction? PadConflict(KeyAction action)
    {
        if (pads[(int)action] is null)
            return null;
        foreach (var other in Actions)
        {
            if (other != action && pads[(int)other] == pads[(int)action] && ReadTogether(action, other))
                return other;
        }
        return null;
    }

    /// <summary>Photo mode's controls: read only while it is open (or a watch runs), beside the moves and nothing of the rifle's.</summary>
    public static bool IsPhoto(KeyAction action) => action is KeyAction.Photo or KeyAction.PhotoSave or KeyAction.PhotoUp or KeyAction.PhotoDown;

    // The free camera walks on the move keys; the rifle's actions wait while it is out, so they may share its keys.
    private static bool ReadTogether(KeyAction a, KeyAction b) =>
        IsPhoto(a) == IsPhoto(b) || IsMove(IsPhoto(a) ? b : a);

    private static bool IsMove(KeyAction action) => action is KeyAction.Forward or KeyAction.Back or KeyAction.Left or KeyAction.Right;

    public void ResetToDefaults()
    {
        foreach (var a in Actions)
        {
            keys[(int)a] = Default(a);
            pads[(int)a] = DefaultPad(a);
        }
    }

    public void CopyFrom(KeyBindings other)
    {
        Array.Copy(other.keys, keys, keys.Length);
        Array.Copy(other.pads, pads, pads.Length);
    }

    /// <summary>The engine's buttons and axes for these bindings and the look settings.</summary>
    public void ApplyTo(InputBindings bindings, LookSettings s)
    {
        Button(bindings, PlayerButtons.Fire, KeyAction.Shoot, InputControl.Mouse(0));
        Button(bindings, PlayerButtons.Scope, KeyAction.Scope, InputControl.Mouse(1));
        Button(bindings, PlayerButtons.Jump, KeyAction.Jump);
        Button(bindings, PlayerButtons.Reload, KeyAction.Reload);
        Button(bindings, PlayerButtons.HoldBreath, KeyAction.HoldBreath);
        Button(bindings, PlayerButtons.Infrared, KeyAction.Infrared);
        Button(bindings, PlayerButtons.SwitchRifle, KeyAction.SwitchRifle);
        Button(bindings, PlayerButtons.ZoomIn, KeyAction.ZoomIn);
        Button(bindings, PlayerButtons.ZoomOut, KeyAction.ZoomOut);
        Button(bindings, PlayerButtons.SightUp, KeyAction.SightUp);
        Button(bindings, PlayerButtons.SightDown, KeyAction.SightDown);
        Button(bindings, PlayerButtons.SightLeft, KeyAction.SightLeft);
        Button(bindings, PlayerButtons.SightRight, KeyAction.SightRight);
        Button(bindings, PlayerButtons.Photo, KeyAction.Photo);
        // The number pad's Enter keeps a picture too; the bound key comes first, as the prompts name it.
        Button(bindings, PlayerButtons.PhotoSave, KeyAction.PhotoSave, after: InputControl.Key(KeyCode.KeypadEnter));
        Button(bindings, PlayerButtons.PhotoUp, KeyAction.PhotoUp);
        Button(bindings, PlayerButtons.PhotoDown, KeyAction.PhotoDown);
        Button(bindings, PlayerButtons.RangeFinder, KeyAction.RangeFinder);
        bindings.SetButton(PlayerButtons.Pause, InputControl.Pad(GamepadButton.Start));
        MoveAxis(bindings, "Horizontal", KeyAction.Left, KeyAction.Right, KeyCode.LeftArrow, KeyCode.RightArrow, GamepadAxis.LeftX, s.PadDeadZone);
        MoveAxis(bindings, "Vertical", KeyAction.Back, KeyAction.Forward, KeyCode.DownArrow, KeyCode.UpArrow, GamepadAxis.LeftY, s.PadDeadZone);
        float rate = InputBindings.PadLookRate * s.PadSensitivity;
        float mouseY = InputBindings.MouseScale * (s.InvertY ? -1f : 1f);
        bindings.SetAxis("Mouse X", [], [], InputControl.MouseX(InputBindings.MouseScale), InputControl.PadAxisRate(GamepadAxis.RightX, rate)).DeadZone = s.PadDeadZone;
        bindings.SetAxis("Mouse Y", [], [], InputControl.MouseY(mouseY), InputControl.PadAxisRate(GamepadAxis.RightY, rate * (s.PadInvertY ? -1f : 1f))).DeadZone = s.PadDeadZone;
    }

    private void Button(InputBindings bindings, string name, KeyAction action, params InputControl[] fixedControls) =>
        Button(bindings, name, action, null, fixedControls);

    private void Button(InputBindings bindings, string name, KeyAction action, InputControl? after, params InputControl[] fixedControls)
    {
        var list = new List<InputControl>(fixedControls) { InputControl.Key(this[action]) };
        if (after is { } extra)
            list.Add(extra);
        if (Pad(action) is { } pad)
            list.Add(InputControl.Pad(pad));
        bindings.SetButton(name, list.ToArray());
    }

    // The arrow keys and the left stick keep moving the player whatever the bindings are.
    private void MoveAxis(InputBindings bindings, string axis, KeyAction negative, KeyAction positive, KeyCode negativeArrow, KeyCode positiveArrow, GamepadAxis stick, float deadZone)
    {
        bindings.SetAxis(axis, Directions(negative, negativeArrow), Directions(positive, positiveArrow), InputControl.PadAxis(stick)).DeadZone = deadZone;
    }

    private InputControl[] Directions(KeyAction action, KeyCode arrow)
    {
        var list = new List<InputControl> { InputControl.Key(this[action]) };
        if (arrow != this[action])
            list.Add(InputControl.Key(arrow));
        if (Pad(action) is { } pad)
            list.Add(InputControl.Pad(pad));
        return list.ToArray();
    }
}
