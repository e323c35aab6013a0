using Wildscope.Platform.Input;

namespace Wildscope.Menus.Settings;

/// <summary>One keyboard key per action; the mouse and gamepad controls of each action stay as they are.</summary>
public sealed class KeyBindings
{
    public static readonly KeyAction[] Actions = Enum.GetValues<KeyAction>();

    private readonly KeyCode[] keys = new KeyCode[Actions.Length];

    public KeyBindings() => ResetToDefaults();

    public KeyCode this[KeyAction action]
    {
        get => keys[(int)action];
        set
        {
            if (!IsBindable(value))
                return;
            // A key does one thing: the action that had it takes the key it gives up.
            int other = Array.IndexOf(keys, value);
            if (other >= 0 && other != (int)action)
                keys[other] = keys[(int)action];
            keys[(int)action] = value;
        }
    }

    public static KeyCode Default(KeyAction action) => action switch
    {
        KeyAction.Shoot => KeyCode.LeftControl,
        KeyAction.Scope => KeyCode.LeftAlt,
        KeyAction.Forward => KeyCode.W,
        KeyAction.Back => KeyCode.S,
        KeyAction.Left => KeyCode.A,
        KeyAction.Right => KeyCode.D,
        _ => KeyCode.Space,
    };

    /// <summary>Escape pauses and F12 takes screenshots; mouse buttons are bound already.</summary>
    public static bool IsBindable(KeyCode key) =>
        Enum.IsDefined(key) && key is not (KeyCode.None or KeyCode.Escape or KeyCode.F3 or KeyCode.F12) && key < KeyCode.Mouse0;

    public void ResetToDefaults()
    {
        foreach (var a in Actions)
            keys[(int)a] = Default(a);
    }

    public void CopyFrom(KeyBindings other) => Array.Copy(other.keys, keys, keys.Length);

    /// <summary>The engine's bindings with these keys in place of the default keys.</summary>
    public void ApplyTo(InputBindings bindings, bool invertY)
    {
        var d = InputBindings.CreateDefault();
        bindings.SetButton("Fire1", Merge(d, "Fire1", KeyAction.Shoot));
        bindings.SetButton("Fire2", Merge(d, "Fire2", KeyAction.Scope));
        bindings.SetButton("Jump", Merge(d, "Jump", KeyAction.Jump));
        SetMoveAxis(bindings, d, "Horizontal", KeyAction.Left, KeyAction.Right);
        SetMoveAxis(bindings, d, "Vertical", KeyAction.Back, KeyAction.Forward);
        float sign = invertY ? -1f : 1f;
        bindings.SetAxis("Mouse Y", [], [], InputControl.MouseY(InputBindings.MouseScale * sign), InputControl.PadAxisRate(GamepadAxis.RightY, InputBindings.PadLookRate * sign));
    }

    private InputControl[] Merge(InputBindings defaults, string button, KeyAction action)
    {
        defaults.TryGetButton(button, out var b);
        var list = new List<InputControl> { InputControl.Key(this[action]) };
        foreach (var c in b.Controls)
        {
            if (c.Kind != InputControlKind.Key || c.Code >= (int)KeyCode.Mouse0)
                list.Add(c);
        }
        return list.ToArray();
    }

    private void SetMoveAxis(InputBindings bindings, InputBindings defaults, string axis, KeyAction negative, KeyAction positive)
    {
        defaults.TryGetAxis(axis, out var a);
        bindings.SetAxis(axis, Keep(a.Negative, this[negative]), Keep(a.Positive, this[positive]), a.Analog.ToArray());
    }

    // The arrow keys and the pad's directions keep moving the player whatever the letters are.
    private static InputControl[] Keep(List<InputControl> defaults, KeyCode chosen)
    {
        var list = new List<InputControl> { InputControl.Key(chosen) };
        for (int i = 1; i < defaults.Count; i++)
        {
            if (defaults[i].Code != (int)chosen || defaults[i].Kind != InputControlKind.Key)
                list.Add(defaults[i]);
        }
        return list.ToArray();
    }
}
