namespace Wildscope.State;

/// <summary>The actions a player may put on other keys and pad buttons; the names are the settings file's.</summary>
public enum KeyAction
{
    Shoot,
    Scope,
    Forward,
    Back,
    Left,
    Right,
    Jump,
    Reload,
    HoldBreath,
    Infrared,
    SwitchRifle,
    ZoomIn,
    ZoomOut,
    SightUp,
    SightDown,
    SightLeft,
    SightRight,
    Photo,
    PhotoSave,
    PhotoUp,
    PhotoDown,
    RangeFinder,
}
