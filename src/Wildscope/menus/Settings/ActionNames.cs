/*
 * Turns an action into fixed English text through a single stateless switch, so the wording
 * depends on nothing but the value passed in.
 */
using Wildscope.State;

namespace Wildscope.Menus.Settings;

/// <summary>An action as the controls page names it.</summary>
public static class ActionNames
{
    /// <summary>
    /// The last arm catches every value not listed above it, undefined ones included, and never
    /// throws. An action added to the enum would therefore read "Range-finder" until it is given
    /// its own arm here.
    /// </summary>
    public static string Display(KeyAction action) => action switch
    {
        KeyAction.Shoot => "Fire",
        KeyAction.Scope => "Scope",
        KeyAction.Forward => "Move forward",
        KeyAction.Back => "Move back",
        KeyAction.Left => "Move left",
        KeyAction.Right => "Move right",
        KeyAction.Jump => "Jump",
        KeyAction.Reload => "Reload",
        KeyAction.HoldBreath => "Hold breath",
        KeyAction.Infrared => "Infrared",
        KeyAction.SwitchRifle => "Switch rifle",
        KeyAction.ZoomIn => "Zoom in",
        KeyAction.ZoomOut => "Zoom out",
        KeyAction.SightUp => "Sight up",
        KeyAction.SightDown => "Sight down",
        KeyAction.SightLeft => "Sight left",
        KeyAction.SightRight => "Sight right",
        KeyAction.Photo => "Photo mode (watch)",
        KeyAction.PhotoSave => "Photo: keep picture",
        KeyAction.PhotoUp => "Photo: rise",
        KeyAction.PhotoDown => "Photo: sink",
        _ => "Range-finder",
    };
}
