namespace Wildscope.Content.Animals;

/// <summary>Silhouette details that tell one kind from another at range.</summary>
[Flags]
public enum AnimalFeatures
{
    None = 0,
    Trunk = 1 << 0,
    Tusks = 1 << 1,
    NoseHorn = 1 << 2,
    Antlers = 1 << 3,
    Stripes = 1 << 4,
    LongEars = 1 << 5,
    BushyTail = 1 << 6,
    Frill = 1 << 7,
    Patches = 1 << 8,
    Bristles = 1 << 9,
    Mane = 1 << 10,
    BigEars = 1 << 11,
    Spots = 1 << 12,
    SlimHorns = 1 << 13,
    Biped = 1 << 14,
    Claws = 1 << 15,
}
