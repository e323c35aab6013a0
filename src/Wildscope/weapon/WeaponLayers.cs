namespace Wildscope.Weapon;

/// <summary>Layers the rifle rig uses; none of them is hit by a bullet's sweep.</summary>
public static class WeaponLayers
{
    /// <summary>The player's body and spent cases: rays without a mask skip it.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>The first-person rifle model, drawn only by the gun-view camera.</summary>
    public const int GunModel = 29;

    public const int GunModelMask = 1 << GunModel;
}
