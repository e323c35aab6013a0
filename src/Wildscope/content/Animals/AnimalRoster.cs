/*
 * Holds the table of animal definitions and answers lookups into it by species. The table is
 * written out once as an array, and a dictionary keyed by each entry's type is derived from it
 * while the class initialises, which also proves that no species is listed twice. From then on
 * nothing here changes: walking through the whole roster goes to the array in its written order,
 * while a test or fetch for one species goes to the dictionary. The definitions feed the model
 * builders, which read speeds, temperament and body plan from them, so a number edited here
 * changes the animal in play.
 */
using Wildscope.State;
using static Wildscope.Content.Animals.AnimalDefinition;

namespace Wildscope.Content.Animals;

/// <summary>
/// The hunted animals' bodies at their real sizes (proportions, colours, gaits, calls, hit
/// points), keyed by kind. Names, catalogue slots, trophies and hunts come from
/// <see cref="HuntedKinds"/>: every species has exactly one entry here.
/// </summary>
public static class AnimalRoster
{
    /// <summary>
    /// Hit points, features, predator and call are set only where a kind differs; an entry that
    /// leaves one out keeps whatever AnimalDefinition starts with. The call's numbers go by
    /// position: length, notes, glide, buzz, noise, so the wolf's 2.4, 1, 0.35, 0.05, 0.05 is one
    /// long note bending upward with little roughness. A negative neckAngle, as on the boar and
    /// rhinoceros, points the neck below the horizontal. Body length also sets how far a live
    /// animal wanders, at twelve times the length held between 10 and 45: the boar's 1.3 gives
    /// 15.6, the rabbit's 0.4 gives 4.8 and is raised to 10, the elephant's 3.9 gives 46.8 and is
    /// cut to 45.
    /// </summary>
    private static readonly AnimalDefinition[] all =
    [
        new() { type = AssetType.BEAR, hitPoints = AnimalDefinition.LargeHitPoints, coat = C(0x6B4A2E), belly = C(0x8A6442), accent = C(0x2E2118), walkSpeed = 1.1f, runSpeed = 9f, predator = true, cryPitch = 110f, call = new(1.6f, 1, -0.3f, 0.8f, 0.6f),
            plan = new() { shoulderHeight = 1.1f, bodyLength = 1.9f, bodyDepth = 0.8f, bodyWidth = 0.75f, legRadius = 0.11f, neckLength = 0.35f, neckAngle = 10f, neckRadius = 0.22f, headLength = 0.42f, headHeight = 0.32f, headWidth = 0.34f, snoutLength = 0.16f, tailLength = 0.1f, tailRadius = 0.05f, earSize = 0.08f } },
        new() { type = AssetType.BOAR, coat = C(0x4A3B30), belly = C(0x5E4C3E), accent = C(0xE8E0CC), features = AnimalFeatures.Tusks | AnimalFeatures.Bristles, walkSpeed = 1f, runSpeed = 8f, cryPitch = 260f, call = new(0.8f, 2, 0.2f, 0.6f, 0.5f),
            plan = new() { shoulderHeight = 0.85f, bodyLength = 1.3f, bodyDepth = 0.6f, bodyWidth = 0.45f, legRadius = 0.06f, neckLength = 0.15f, neckAngle = -5f, neckRadius = 0.2f, headLength = 0.42f, headHeight = 0.3f, headWidth = 0.26f, snoutLength = 0.18f, tailLength = 0.25f, tailRadius = 0.02f, earSize = 0.07f } },
        new() { type = AssetType.ELEPHANT, hitPoints = AnimalDefinition.LargestHitPoints, coat = C(0x8C8A86), belly = C(0x7A7874), accent = C(0xEDE6D6), features = AnimalFeatures.Trunk | AnimalFeatures.Tusks | AnimalFeatures.BigEars, walkSpeed = 1.3f, runSpeed = 6f, cryPitch = 180f, call = new(1.5f, 1, 0.25f, 0.7f, 0.2f),
            plan = new() { shoulderHeight = 3.2f, bodyLength = 3.9f, bodyDepth = 1.9f, bodyWidth = 1.7f, legRadius = 0.3f, neckLength = 0.5f, neckAngle = 10f, neckRadius = 0.7f, headLength = 1.0f, headHeight = 1.1f, headWidth = 1.0f, snoutLength = 0.3f, tailLength = 1.0f, tailRadius = 0.05f, earSize = 0.7f } },
        new() { type = AssetType.FOX, coat = C(0xC8642A), belly = C(0xF2E6D8), accent = C(0x2A1E18), features = AnimalFeatures.BushyTail, walkSpeed = 1.2f, runSpeed = 11f, predator = true, cryPitch = 900f, call = new(0.9f, 3, 0.3f, 0.3f, 0.25f),
            plan = new() { shoulderHeight = 0.4f, bodyLength = 0.65f, bodyDepth = 0.22f, bodyWidth = 0.18f, legRadius = 0.025f, neckLength = 0.14f, neckAngle = 30f, neckRadius = 0.06f, headLength = 0.2f, headHeight = 0.12f, headWidth = 0.12f, snoutLength = 0.1f, tailLength = 0.42f, tailRadius = 0.06f, earSize = 0.07f } },
        new() { type = AssetType.GAZELLE, coat = C(0xC99A5B), belly = C(0xF3EBDD), accent = C(0x3A2A1C), features = AnimalFeatures.SlimHorns, walkSpeed = 1.4f, runSpeed = 16f, cryPitch = 700f,
            plan = new() { shoulderHeight = 0.85f, bodyLength = 0.95f, bodyDepth = 0.36f, bodyWidth = 0.28f, legRadius = 0.03f, neckLength = 0.38f, neckAngle = 55f, neckRadius = 0.07f, headLength = 0.24f, headHeight = 0.14f, headWidth = 0.12f, snoutLength = 0.08f, tailLength = 0.18f, tailRadius = 0.025f, earSize = 0.09f } },
        new() { type = AssetType.HAYENA, coat = C(0xA88C62), belly = C(0xC4AE86), accent = C(0x3B2E22), features = AnimalFeatures.Spots | AnimalFeatures.Mane, walkSpeed = 1.2f, runSpeed = 12f, predator = true, cryPitch = 520f, call = new(1.6f, 5, 0.5f, 0.2f, 0.1f),
            plan = new() { shoulderHeight = 0.82f, bodyLength = 1.2f, bodyDepth = 0.45f, bodyWidth = 0.36f, legRadius = 0.05f, neckLength = 0.3f, neckAngle = 20f, neckRadius = 0.13f, headLength = 0.32f, headHeight = 0.22f, headWidth = 0.22f, snoutLength = 0.1f, tailLength = 0.3f, tailRadius = 0.04f, earSize = 0.08f } },
        new() { type = AssetType.PANDA, hitPoints = AnimalDefinition.LargeHitPoints, coat = C(0xF0EEE8), belly = C(0xE4E2DC), accent = C(0x1E1E22), features = AnimalFeatures.Patches, walkSpeed = 0.8f, runSpeed = 6f, cryPitch = 380f,
            plan = new() { shoulderHeight = 0.78f, bodyLength = 1.4f, bodyDepth = 0.65f, bodyWidth = 0.62f, legRadius = 0.1f, neckLength = 0.15f, neckAngle = 10f, neckRadius = 0.22f, headLength = 0.36f, headHeight = 0.34f, headWidth = 0.38f, snoutLength = 0.08f, tailLength = 0.1f, tailRadius = 0.05f, earSize = 0.08f } },
        new() { type = AssetType.RABBIT, coat = C(0x9C8468), belly = C(0xEDE4D6), accent = C(0x5A4836), features = AnimalFeatures.LongEars, walkSpeed = 0.8f, runSpeed = 12f, cryPitch = 1400f, call = new(0.35f, 2, 0.2f, 0.1f, 0.1f),
            plan = new() { shoulderHeight = 0.24f, bodyLength = 0.4f, bodyDepth = 0.2f, bodyWidth = 0.17f, legRadius = 0.022f, neckLength = 0.04f, neckAngle = 40f, neckRadius = 0.05f, headLength = 0.12f, headHeight = 0.1f, headWidth = 0.09f, snoutLength = 0.03f, tailLength = 0.05f, tailRadius = 0.035f, earSize = 0.12f } },
        new() { type = AssetType.RHINOCEROS, hitPoints = AnimalDefinition.LargestHitPoints, coat = C(0x7D7670), belly = C(0x6C6560), accent = C(0xD8CFBF), features = AnimalFeatures.NoseHorn, walkSpeed = 1.1f, runSpeed = 10f, predator = true, cryPitch = 150f,
            plan = new() { shoulderHeight = 1.7f, bodyLength = 3.0f, bodyDepth = 1.15f, bodyWidth = 1.1f, legRadius = 0.17f, neckLength = 0.3f, neckAngle = -5f, neckRadius = 0.45f, headLength = 0.8f, headHeight = 0.5f, headWidth = 0.5f, snoutLength = 0.2f, tailLength = 0.5f, tailRadius = 0.04f, earSize = 0.14f } },
        new() { type = AssetType.STAG, hitPoints = AnimalDefinition.LargeHitPoints, coat = C(0x8A5A34), belly = C(0xD9C4A2), accent = C(0x4A3422), features = AnimalFeatures.Antlers, walkSpeed = 1.3f, runSpeed = 14f, cryPitch = 240f, call = new(1.8f, 1, 0.15f, 0.5f, 0.2f),
            plan = new() { shoulderHeight = 1.3f, bodyLength = 1.7f, bodyDepth = 0.6f, bodyWidth = 0.45f, legRadius = 0.05f, neckLength = 0.6f, neckAngle = 50f, neckRadius = 0.13f, headLength = 0.42f, headHeight = 0.2f, headWidth = 0.18f, snoutLength = 0.12f, tailLength = 0.15f, tailRadius = 0.04f, earSize = 0.12f } },
        new() { type = AssetType.WOLF, coat = C(0x7C7A76), belly = C(0xC9C5BC), accent = C(0x34322E), features = AnimalFeatures.BushyTail, walkSpeed = 1.3f, runSpeed = 13f, predator = true, cryPitch = 430f, call = new(2.4f, 1, 0.35f, 0.05f, 0.05f),
            plan = new() { shoulderHeight = 0.8f, bodyLength = 1.15f, bodyDepth = 0.4f, bodyWidth = 0.3f, legRadius = 0.045f, neckLength = 0.28f, neckAngle = 25f, neckRadius = 0.12f, headLength = 0.34f, headHeight = 0.2f, headWidth = 0.2f, snoutLength = 0.14f, tailLength = 0.45f, tailRadius = 0.07f, earSize = 0.09f } },
        new() { type = AssetType.ZEBRA, hitPoints = AnimalDefinition.LargeHitPoints, coat = C(0xF2F0EA), belly = C(0xE6E3DA), accent = C(0x1C1C1E), features = AnimalFeatures.Stripes | AnimalFeatures.Mane, walkSpeed = 1.4f, runSpeed = 15f, cryPitch = 330f, call = new(1.0f, 4, -0.2f, 0.4f, 0.2f),
            plan = new() { shoulderHeight = 1.35f, bodyLength = 1.9f, bodyDepth = 0.7f, bodyWidth = 0.55f, legRadius = 0.065f, neckLength = 0.65f, neckAngle = 45f, neckRadius = 0.16f, headLength = 0.6f, headHeight = 0.26f, headWidth = 0.24f, snoutLength = 0.14f, tailLength = 0.5f, tailRadius = 0.04f, earSize = 0.12f } },
        new() { type = AssetType.VELOCIRAPTOR, coat = C(0x6E7F3A), belly = C(0xC9C08A), accent = C(0x3A2A1A), features = AnimalFeatures.Biped | AnimalFeatures.Claws, walkSpeed = 1.8f, runSpeed = 15f, predator = true, cryPitch = 620f, call = new(0.9f, 2, 0.4f, 0.5f, 0.4f),
            plan = new() { shoulderHeight = 0.95f, bodyLength = 1.0f, bodyDepth = 0.5f, bodyWidth = 0.38f, legRadius = 0.07f, neckLength = 0.45f, neckAngle = 55f, neckRadius = 0.09f, headLength = 0.42f, headHeight = 0.2f, headWidth = 0.17f, snoutLength = 0.14f, tailLength = 1.3f, tailRadius = 0.12f, earSize = 0f } },
        new() { type = AssetType.TYRANNOSAURUS_REX, hitPoints = AnimalDefinition.LargeHitPoints, coat = C(0x5E6B48), belly = C(0xB8AE84), accent = C(0x2E2A20), features = AnimalFeatures.Biped, walkSpeed = 1.6f, runSpeed = 7f, predator = true, cryPitch = 70f, call = new(1.6f, 1, -0.3f, 0.8f, 0.6f),
            plan = new() { shoulderHeight = 4.2f, bodyLength = 3.8f, bodyDepth = 2.0f, bodyWidth = 1.5f, legRadius = 0.36f, neckLength = 1.3f, neckAngle = 45f, neckRadius = 0.5f, headLength = 1.5f, headHeight = 0.8f, headWidth = 0.7f, snoutLength = 0.4f, tailLength = 5.0f, tailRadius = 0.6f, earSize = 0f } },
        new() { type = AssetType.RIGION_RED, hitPoints = AnimalDefinition.LargeHitPoints, coat = C(0xA8352A), belly = C(0xD9A36E), accent = C(0xEFE3C4), features = AnimalFeatures.Frill | AnimalFeatures.NoseHorn | AnimalFeatures.SlimHorns, walkSpeed = 1.1f, runSpeed = 8f, cryPitch = 120f, call = new(1.6f, 1, -0.3f, 0.8f, 0.6f),
            plan = new() { shoulderHeight = 2.3f, bodyLength = 4.2f, bodyDepth = 1.7f, bodyWidth = 1.6f, legRadius = 0.26f, neckLength = 0.4f, neckAngle = 0f, neckRadius = 0.55f, headLength = 1.3f, headHeight = 0.8f, headWidth = 0.75f, snoutLength = 0.35f, tailLength = 1.8f, tailRadius = 0.35f, earSize = 0f } },
    ];

    /// <summary>
    /// Must stay below the array: static field initialisers run in the order they are written, and
    /// Index reads the array. Placed above it, Index would loop over a null array and the class
    /// would fail to initialise. The dictionary is not written to once it is assigned, so lookups
    /// from several threads need no lock, unlike the material cache in AnimalModels, which fills up
    /// as it is used.
    /// </summary>
    private static readonly Dictionary<AssetType, AnimalDefinition> byKind = Index();

    /// <summary>The bodies in the species' order.</summary>
    public static IReadOnlyList<AnimalDefinition> All => all;

    /// <summary>
    /// Answers without throwing for an asset type that has no entry, so a caller holding an
    /// arbitrary type can ask here before calling Get.
    /// </summary>
    public static bool Has(AssetType type) => byKind.ContainsKey(type);

    /// <summary>
    /// Expects a type that has an entry and throws for any other, rather than handing back null for
    /// a model builder to trip over later. A species missing from the array passes the duplicate
    /// check in Index, so its absence first shows here, when someone asks for it, and the exception
    /// carries the type that was asked for.
    /// </summary>
    public static AnimalDefinition Get(AssetType type) =>
        byKind.TryGetValue(type, out var def)
            ? def
            : throw new ArgumentOutOfRangeException(nameof(type), type, "Only the species have bodies.");

    /// <summary>
    /// Runs once, from the initialiser of byKind. An exception thrown here therefore reaches the
    /// first user of the class wrapped in a TypeInitializationException, with the real message on
    /// the inner exception, and later uses fail the same way because the runtime does not try the
    /// initialiser again.
    /// </summary>
    private static Dictionary<AssetType, AnimalDefinition> Index()
    {
        var map = new Dictionary<AssetType, AnimalDefinition>();
        foreach (var def in all)
        {
            // TryAdd returns false for a key already present and leaves the first entry in place,
            // where assigning through the indexer would silently let the later one win. With a
            // second BEAR entry, the first is stored, the second is refused, and the exception
            // names BEAR. This catches an entry copied to start a new species whose type was left
            // unchanged.
            if (!map.TryAdd(def.type, def))
                throw new InvalidOperationException("The roster lists " + def.type + " twice.");
        }
        // Reached only when every entry went in under its own key, so the dictionary holds exactly
        // as many definitions as the array, and All and Get cover the same species.
        return map;
    }
}
