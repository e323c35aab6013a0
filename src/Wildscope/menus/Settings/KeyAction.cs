namespace Wildscope.Menus.Settings;

/// <summary>The actions a player may put on other keys.</summary>
public enum KeyAction
{
    Shoot,
    Scope,
    Forward,
    Back,
    Left,
    Right,
    Jump,
}
