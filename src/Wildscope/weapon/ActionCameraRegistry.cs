namespace Wildscope.Weapon;

/// <summary>The action camera of the running scene, if the scene has one; bullets and presets look here.</summary>
public static class ActionCameraRegistry
{
    public static IActionCamera? Current { get => WeaponValues.Current.ActionCamera; set => WeaponValues.Current.ActionCamera = value; }
}
