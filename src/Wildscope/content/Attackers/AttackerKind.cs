namespace Wildscope.Content.Attackers;

/// <summary>The creatures that fight back. They come on top of a level's targets and never count toward its kill target.</summary>
public enum AttackerKind
{
    /// <summary>Safari: a guard dog that runs at the player from the start.</summary>
    GuardDog,

    /// <summary>Safari: a grazing boar that charges once the player walks near.</summary>
    WildBoar,

    /// <summary>Dinosaur: a raptor that stands calm until the player walks near, then hunts.</summary>
    Raptor,

    /// <summary>Dinosaur: a big biped that walks a path past the lookout, breathing fire.</summary>
    FireDinosaur,
}
