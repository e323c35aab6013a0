namespace Wildscope.State;

/// <summary>Kinds of spawnable content; the names are shown to the player and used as resource names.</summary>
public enum AssetType
{
    BEAR = 0,
    BOAR = 1,
    ELEPHANT = 2,
    FOX = 3,
    GAZELLE = 4,
    HAYENA = 5,
    PANDA = 6,
    RABBIT = 7,
    RHINOCEROS = 8,
    STAG = 9,
    WOLF = 10,
    ZEBRA = 11,
    VELOCIRAPTOR = 12,
    TYRANNOSAURUS_REX = 13,
    RIGION_RED = 14,
    Pipe = 15,
    Grass = 16,
}
