namespace Wildscope.Weapon.Rifles;

/// <summary>What a finish lays over the rifle's two colours.</summary>
public enum FinishPattern
{
    None,
    /// <summary>Blotches of the pattern colour over the stock and fore-end.</summary>
    Camo,
    /// <summary>Scroll lines of the pattern colour along the action and the barrel's root.</summary>
    Engraved,
}
