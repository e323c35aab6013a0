namespace Wildscope.State;

/// <summary>
/// What every folder may know of a hunted kind: the catalogue slot its template sits in, the
/// names the player reads and the hunt it belongs to. The body lives in the content roster,
/// keyed by the same kind.
/// </summary>
public sealed record SpeciesFacts(AssetType Kind, string Slot, string DisplayName, string PluralName, bool Dinosaur);

/// <summary>
/// The hunted kinds, in the order the journal lists them. A kind outside this table is not an
/// animal: it spawns nothing as a target and earns no trophy.
/// </summary>
public static class HuntedKinds
{
    private static readonly SpeciesFacts[] all =
    [
        Safari(AssetType.BEAR),
        Safari(AssetType.BOAR),
        Safari(AssetType.ELEPHANT),
        Safari(AssetType.FOX, plural: "FOXES"),
        Safari(AssetType.GAZELLE),
        Safari(AssetType.HAYENA, display: "HYENA"),
        Safari(AssetType.PANDA),
        Safari(AssetType.RABBIT),
        Safari(AssetType.RHINOCEROS, plural: "RHINOCEROSES"),
        Safari(AssetType.STAG),
        Safari(AssetType.WOLF, slot: "STANDARD_WOLF", plural: "WOLVES"),
        Safari(AssetType.ZEBRA),
        Dino(AssetType.VELOCIRAPTOR, slot: "RAP"),
        Dino(AssetType.TYRANNOSAURUS_REX, slot: "REX1", plural: "TYRANNOSAURUS REXES"),
        // The frilled, three-horned dinosaur in its red coat.
        Dino(AssetType.RIGION_RED, display: "RED TRICERATOPS", plural: "RED TRICERATOPS"),
    ];

    private static readonly Dictionary<AssetType, SpeciesFacts> byKind = Index();

    public static IReadOnlyList<SpeciesFacts> All => all;

    public static bool IsAnimal(AssetType kind) => byKind.ContainsKey(kind);

    public static bool IsDinosaur(AssetType kind) => byKind.TryGetValue(kind, out var s) && s.Dinosaur;

    public static bool TryGet(AssetType kind, out SpeciesFacts facts) => byKind.TryGetValue(kind, out facts!);

    public static SpeciesFacts Of(AssetType kind) =>
        byKind.TryGetValue(kind, out var s) ? s : throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a hunted kind.");

    private static SpeciesFacts Safari(AssetType kind, string? slot = null, string? display = null, string? plural = null) => Line(kind, slot, display, plural, false);

    private static SpeciesFacts Dino(AssetType kind, string? slot = null, string? display = null, string? plural = null) => Line(kind, slot, display, plural, true);

    private static SpeciesFacts Line(AssetType kind, string? slot, string? display, string? plural, bool dinosaur)
    {
        string name = display ?? kind.ToString().Replace('_', ' ');
        return new SpeciesFacts(kind, slot ?? kind.ToString(), name, plural ?? name + "S", dinosaur);
    }

    private static Dictionary<AssetType, SpeciesFacts> Index()
    {
        var map = new Dictionary<AssetType, SpeciesFacts>();
        foreach (var s in all)
        {
            if (!map.TryAdd(s.Kind, s))
                throw new InvalidOperationException("The species table lists " + s.Kind + " twice.");
        }
        return map;
    }
}
