namespace Wildscope.Weapon.Rifles;

/// <summary>A rifle's look, bought in the shop after the rifle; the order is the shop's and the saved number.</summary>
public enum RifleFinish
{
    Factory,
    Blued,
    Stainless,
    Walnut,
    FieldCamo,
    SnowCamo,
    EngravedGold,
}
