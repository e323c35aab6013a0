using Wildscope.Content.Meshes;
using Wildscope.Platform.Mathematics;
using Wildscope.State;

namespace Wildscope.Content.Animals;

/// <summary>One animal kind: its proportions, colours, gait speeds and temperament.</summary>
public sealed record AnimalDefinition
{
    public required AssetType type { get; init; }
    /// <summary>The catalogue slot that holds this kind's template (STANDARD_WOLF, RAP, REX1...), from the species table.</summary>
    public string slot => HuntedKinds.Of(type).Slot;
    public required BodyPlan plan { get; init; }
    public required Color32 coat { get; init; }
    public required Color32 belly { get; init; }
    public required Color32 accent { get; init; }
    public AnimalFeatures features { get; init; }
    public float walkSpeed { get; init; } = 1.2f;
    public float runSpeed { get; init; } = 6f;
    /// <summary>Predators stand their ground longer before they bolt.</summary>
    public bool predator { get; init; }
    /// <summary>
    /// What the hit-point keeper starts with: a starter rifle's head or heart shot (30) fells a
    /// small animal, two a large one and three the largest.
    /// </summary>
    public int hitPoints { get; init; } = SmallHitPoints;

    public const int SmallHitPoints = 30;
    public const int LargeHitPoints = 60;
    public const int LargestHitPoints = 90;

    /// <summary>Base frequency of the cry, hertz.</summary>
    public float cryPitch { get; init; } = 300f;

    /// <summary>The cry's pattern; the death cry is drawn from it too.</summary>
    public CallPattern call { get; init; } = CallPattern.Plain;

    public string Name => type.ToString();
    public bool IsBiped => (features & AnimalFeatures.Biped) != 0;
    public bool Has(AnimalFeatures f) => (features & f) == f;

    internal static Color32 C(uint hex) => Palette.Hex(hex);
}
