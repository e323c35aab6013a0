namespace Wildscope.Weapon.Rifles;

/// <summary>Outlines of a rifle's stock.</summary>
public enum RifleStock
{
    /// <summary>A plain hunting stock with a straight comb.</summary>
    Sporter,

    /// <summary>A raised cheek piece and a deep grip.</summary>
    Monte,

    /// <summary>A thumbhole through the grip.</summary>
    Thumbhole,

    /// <summary>A skeleton of metal with an open butt and a flat cheek rest.</summary>
    Chassis,
}
