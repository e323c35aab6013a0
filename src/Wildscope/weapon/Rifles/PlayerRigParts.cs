using Wildscope.Platform.Objects;
using Wildscope.Platform.Rendering;

namespace Wildscope.Weapon.Rifles;

/// <summary>The pieces of a built player rig that the scene and tests reach for.</summary>
public sealed record PlayerRigParts(GameObject Player, FPSController Controller, GunHanddle Guns, Gun Rifle, Camera View, Camera GunView, Camera FollowCamera)
{
    /// <summary>The rifle's screen: crosshair, scope, labels and slider.</summary>
    public WeaponUi? Ui { get; init; }
}
