using Wildscope.Platform.Input;

namespace Wildscope.State;

/// <summary>The engine's button names for the player's actions, as the settings bind them and the rifle reads them.</summary>
public static class PlayerButtons
{
    public const string Fire = "Fire1";
    public const string Scope = "Fire2";
    public const string Jump = "Jump";
    public const string Reload = "Reload";
    public const string HoldBreath = "HoldBreath";
    public const string Infrared = "Infrared";
    public const string SwitchRifle = "SwitchRifle";
    public const string ZoomIn = "ZoomIn";
    public const string ZoomOut = "ZoomOut";
    public const string SightUp = "SightUp";
    public const string SightDown = "SightDown";
    public const string SightLeft = "SightLeft";
    public const string SightRight = "SightRight";
    public const string RangeFinder = "RangeFinder";

    /// <summary>Photo mode: opened during a watch of the last shot, a picture kept, the free camera up and down.</summary>
    public const string Photo = "Photo";
    public const string PhotoSave = "PhotoSave";
    public const string PhotoUp = "PhotoUp";
    public const string PhotoDown = "PhotoDown";

    /// <summary>The pad's Start pauses a level as Escape does.</summary>
    public const string Pause = "Pause";

    public static bool Held(string name) => Bound(name) && Input.GetButton(name);

    public static bool Pressed(string name) => Bound(name) && Input.GetButtonDown(name);

    /// <summary>An engine the player's settings never reached (a test range) plays on the default controls.</summary>
    private static bool Bound(string name)
    {
        var bindings = Input.bindings;
        if (bindings.TryGetButton(name, out _))
            return true;
        new KeyBindings().ApplyTo(bindings, LookSettings.Default);
        return bindings.TryGetButton(name, out _);
    }
}
