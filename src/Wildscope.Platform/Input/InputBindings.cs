namespace Wildscope.Platform.Input;

/// <summary>The named axes and buttons and the controls behind them; change them at any time.</summary>
public sealed class InputBindings
{
    /// <summary>
    /// Pointer pixels to axis units, before the player's sensitivity: through a look that turns
    /// 15 degrees an axis unit this is a tenth of a degree a count, as desktop shooters feel.
    /// </summary>
    public const float MouseScale = 1f / 150f;

    /// <summary>Axis units a second of a full right stick: about 180 degrees a second through the same look.</summary>
    public const float PadLookRate = 12f;

    /// <summary>Wheel notches to axis units.</summary>
    public const float WheelScale = 0.1f;

    private readonly Dictionary<string, InputAxis> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, InputButton> buttons = new(StringComparer.Ordinal);
    private readonly List<InputAxis> axisList = new();
    private readonly List<InputButton> buttonList = new();

    /// <summary>Goes up on every change, so what shows the bindings knows to read them again.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<InputAxis> Axes => axisList;
    public IReadOnlyList<InputButton> Buttons => buttonList;

    public bool TryGetAxis(string name, out InputAxis axis) => axes.TryGetValue(name, out axis!);
    public bool TryGetButton(string name, out InputButton button) => buttons.TryGetValue(name, out button!);

    /// <summary>Adds the axis, or replaces the one of that name.</summary>
    public InputAxis SetAxis(InputAxis axis)
    {
        if (axes.TryGetValue(axis.Name, out var old))
            axisList.Remove(old);
        axes[axis.Name] = axis;
        axisList.Add(axis);
        Version++;
        return axis;
    }

    /// <summary>Binds the button to exactly these controls, creating it if needed.</summary>
    public InputButton SetButton(string name, params InputControl[] controls)
    {
        if (!buttons.TryGetValue(name, out var b))
        {
            b = new InputButton(name);
            buttons[name] = b;
            buttonList.Add(b);
        }
        b.Controls.Clear();
        foreach (var c in controls)
        {
            if (!c.IsDigital)
                throw new ArgumentException($"Button '{name}' takes keys, mouse buttons and pad buttons, not {c}.", nameof(controls));
            b.Controls.Add(c);
        }
        Version++;
        return b;
    }

    /// <summary>Binds a two-way axis to digital controls (and optional analogue ones), creating it if needed.</summary>
    public InputAxis SetAxis(string name, InputControl[] negative, InputControl[] positive, params InputControl[] analog)
    {
        var axis = new InputAxis(name);
        foreach (var c in negative)
            axis.Negative.Add(RequireDigital(name, c));
        foreach (var c in positive)
            axis.Positive.Add(RequireDigital(name, c));
        foreach (var c in analog)
        {
            if (c.IsDigital)
                throw new ArgumentException($"Axis '{name}' takes {c} as a direction, not as an analogue control.", nameof(analog));
            axis.Analog.Add(c);
        }
        if (axes.TryGetValue(name, out var old))
        {
            axis.Sensitivity = old.Sensitivity;
            axis.Gravity = old.Gravity;
            axis.Snap = old.Snap;
            axis.DeadZone = old.DeadZone;
        }
        return SetAxis(axis);
    }

    private static InputControl RequireDigital(string name, InputControl c) =>
        c.IsDigital ? c : throw new ArgumentException($"Axis '{name}' needs a key or button for a direction, not {c}.");

    /// <summary>The classic set the game reads: movement, look, wheel, fire, aim, jump, submit and cancel.</summary>
    public static InputBindings CreateDefault()
    {
        var b = new InputBindings();
        b.SetAxis("Horizontal",
            [InputControl.Key(KeyCode.A), InputControl.Key(KeyCode.LeftArrow), InputControl.Pad(GamepadButton.DpadLeft)],
            [InputControl.Key(KeyCode.D), InputControl.Key(KeyCode.RightArrow), InputControl.Pad(GamepadButton.DpadRight)],
            InputControl.PadAxis(GamepadAxis.LeftX));
        b.SetAxis("Vertical",
            [InputControl.Key(KeyCode.S), InputControl.Key(KeyCode.DownArrow), InputControl.Pad(GamepadButton.DpadDown)],
            [InputControl.Key(KeyCode.W), InputControl.Key(KeyCode.UpArrow), InputControl.Pad(GamepadButton.DpadUp)],
            InputControl.PadAxis(GamepadAxis.LeftY));
        b.SetAxis("Mouse X", [], [], InputControl.MouseX(MouseScale), InputControl.PadAxisRate(GamepadAxis.RightX, PadLookRate));
        b.SetAxis("Mouse Y", [], [], InputControl.MouseY(MouseScale), InputControl.PadAxisRate(GamepadAxis.RightY, PadLookRate));
        b.SetAxis("Mouse ScrollWheel", [], [], InputControl.Wheel(WheelScale));
        b.SetButton("Fire1", InputControl.Mouse(0), InputControl.Key(KeyCode.LeftControl), InputControl.Pad(GamepadButton.RightTrigger));
        b.SetButton("Fire2", InputControl.Mouse(1), InputControl.Key(KeyCode.LeftAlt), InputControl.Pad(GamepadButton.LeftTrigger));
        b.SetButton("Fire3", InputControl.Mouse(2), InputControl.Key(KeyCode.LeftCommand));
        b.SetButton("Jump", InputControl.Key(KeyCode.Space), InputControl.Pad(GamepadButton.South));
        b.SetButton("Submit", InputControl.Key(KeyCode.Return), InputControl.Key(KeyCode.KeypadEnter), InputControl.Pad(GamepadButton.South));
        b.SetButton("Cancel", InputControl.Key(KeyCode.Escape), InputControl.Pad(GamepadButton.East));
        return b;
    }
}
