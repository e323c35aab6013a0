namespace Wildscope.Weapon.Rifles;

/// <summary>What a rifle can be improved in after it is bought; each goes up to <see cref="RifleUpgrades.MaxLevel"/> steps.</summary>
public enum RifleUpgrade
{
    Sway,
    Breath,
    Zoom,
    Magazine,
}
