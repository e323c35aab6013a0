using Wildscope.Platform.Hosting;
using Wildscope.Platform.Input;

namespace Wildscope.State;

/// <summary>
/// The words that tell a player which control does what, for the device used last: the pad's
/// buttons after a pad press or stick, the keys after a key, a click or the mouse moving.
/// </summary>
public static class ControlPrompts
{
    public const string Unbound = "(none)";

    /// <summary>Goes up whenever the bindings change, so shown prompts know to read them again.</summary>
    public static int BindingsVersion => Engine.Current.TryGetService<InputSystem>()?.Bindings.Version ?? 0;

    public static bool UsingPad => Engine.Current.TryGetService<InputSystem>() is { LastDevice: InputDevice.Gamepad };

    /// <summary>The control of the button on the device in use, by the name a player reads.</summary>
    public static string Of(string button) => UsingPad ? PadOf(button) : KeyOf(button);

    public static string KeyOf(string button)
    {
        if (Engine.Current.TryGetService<InputSystem>() is { } input && input.Bindings.TryGetButton(button, out var b))
        {
            foreach (var c in b.Controls)
            {
                if (c.Kind == InputControlKind.Key && c.Code < (int)KeyCode.Mouse0)
                    return KeyNames.Display((KeyCode)c.Code);
            }
        }
        return Unbound;
    }

    /// <summary>The keys of the moves forward, left, back and right, as "W A S D".</summary>
    public static string MoveKeys()
    {
        if (Engine.Current.TryGetService<InputSystem>() is not { } input)
            return "W A S D";
        return $"{AxisKey(input, "Vertical", true)} {AxisKey(input, "Horizontal", false)} {AxisKey(input, "Vertical", false)} {AxisKey(input, "Horizontal", true)}";
    }

    private static string AxisKey(InputSystem input, string axis, bool positive)
    {
        if (input.Bindings.TryGetAxis(axis, out var a))
        {
            foreach (var c in positive ? a.Positive : a.Negative)
            {
                if (c.Kind == InputControlKind.Key)
                    return KeyNames.Display((KeyCode)c.Code);
            }
        }
        return Unbound;
    }

    public static string PadOf(string button)
    {
        if (Engine.Current.TryGetService<InputSystem>() is { } input && input.Bindings.TryGetButton(button, out var b))
        {
            foreach (var c in b.Controls)
            {
                if (c.Kind == InputControlKind.GamepadButton)
                    return PadNames.Display((GamepadButton)c.Code);
            }
        }
        return Unbound;
    }

    /// <summary>The level's how-to card.</summary>
    public static string HowToHunt() => UsingPad
        ? $"Sticks: move and look\n{PadOf(PlayerButtons.Scope)}: scope   {PadOf(PlayerButtons.ZoomOut)} / {PadOf(PlayerButtons.ZoomIn)}: zoom\n{PadOf(PlayerButtons.Fire)}: fire   {PadOf(PlayerButtons.Reload)}: reload\n{PadOf(PlayerButtons.HoldBreath)}: hold breath\n{PadOf(PlayerButtons.Infrared)}: infrared   Start: pause"
        : $"Mouse: look\nRight button or wheel: scope\nLeft button: fire\n{KeyOf(PlayerButtons.Reload)}: reload   {KeyOf(PlayerButtons.HoldBreath)}: hold breath\n{KeyOf(PlayerButtons.Infrared)}: infrared   Esc: pause";

    /// <summary>The loading screen's tip.</summary>
    public static string LoadingTip() => $"Tip: hold your breath with {Of(PlayerButtons.HoldBreath)} for a steadier scope.";

    /// <summary>The briefing's way in and out.</summary>
    public static string Briefing() => UsingPad ? "A: start the hunt   B: back" : "Enter: start the hunt   Esc: back";
}
