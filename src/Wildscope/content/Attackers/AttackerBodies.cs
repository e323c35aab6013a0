using Wildscope.Content.Animals;
using Wildscope.State;
using static Wildscope.Content.Animals.AnimalDefinition;

namespace Wildscope.Content.Attackers;

/// <summary>The bodies of the attackers: two of their own (the guard dog, the fire-breather) and two hunted kinds in an angry mood.</summary>
public static class AttackerBodies
{
    /// <summary>A stocky black-and-tan guard dog on the wolf's frame.</summary>
    public static readonly AnimalDefinition GuardDog = AnimalRoster.Get(AssetType.WOLF) with
    {
        coat = C(0x24201E),
        belly = C(0xA8713A),
        accent = C(0x7A1E16),
        features = AnimalFeatures.None,
        runSpeed = 9f,
        plan = AnimalRoster.Get(AssetType.WOLF).plan with { shoulderHeight = 0.66f, bodyLength = 0.95f, bodyDepth = 0.38f, bodyWidth = 0.3f, neckLength = 0.2f, headLength = 0.3f, headHeight = 0.22f, headWidth = 0.22f, snoutLength = 0.1f, tailLength = 0.25f, tailRadius = 0.04f },
    };

    /// <summary>A big red-backed biped, smaller than the rex, with a pale throat that glows before it breathes.</summary>
    public static readonly AnimalDefinition FireDinosaur = AnimalRoster.Get(AssetType.TYRANNOSAURUS_REX) with
    {
        coat = C(0x6E2618),
        belly = C(0xE0A040),
        accent = C(0x1E1410),
        features = AnimalFeatures.Biped | AnimalFeatures.Claws | AnimalFeatures.Frill,
        walkSpeed = 4f,
        plan = AnimalRoster.Get(AssetType.TYRANNOSAURUS_REX).plan with { shoulderHeight = 3.2f, bodyLength = 3.0f, bodyDepth = 1.6f, bodyWidth = 1.2f, legRadius = 0.3f, neckLength = 1.1f, headLength = 1.2f, headHeight = 0.7f, headWidth = 0.6f, tailLength = 3.8f, tailRadius = 0.45f },
    };

    private static readonly Lazy<AnimalMeshes> dogMeshes = new(() => AnimalMeshes.Build(GuardDog, AnimalRig.For(GuardDog)));
    private static readonly Lazy<AnimalMeshes> fireMeshes = new(() => AnimalMeshes.Build(FireDinosaur, AnimalRig.For(FireDinosaur)));

    public static AnimalDefinition Of(AttackerKind kind) => kind switch
    {
        AttackerKind.GuardDog => GuardDog,
        AttackerKind.WildBoar => AnimalRoster.Get(AssetType.BOAR),
        AttackerKind.Raptor => AnimalRoster.Get(AssetType.VELOCIRAPTOR),
        _ => FireDinosaur,
    };

    public static AnimalMeshes MeshesOf(AttackerKind kind) => kind switch
    {
        AttackerKind.GuardDog => dogMeshes.Value,
        AttackerKind.FireDinosaur => fireMeshes.Value,
        _ => AnimalMeshes.For(Of(kind)),
    };

    /// <summary>The name its objects carry: "GuardDog", "WildBoar", "Raptor", "FireDinosaur".</summary>
    public static string Name(AttackerKind kind) => kind.ToString();
}
