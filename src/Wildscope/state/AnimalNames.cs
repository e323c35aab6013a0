namespace Wildscope.State;

/// <summary>
/// The species' names as the player reads them (briefing, journal, trophies, captions), from
/// <see cref="HuntedKinds"/>. The kinds keep their stored names, which saved records, level tables
/// and catalogue slots use.
/// </summary>
public static class AnimalNames
{
    public static string Display(AssetType type) =>
        HuntedKinds.TryGet(type, out var s) ? s.DisplayName : type.ToString().Replace('_', ' ');

    /// <summary>More than one of the kind: "2 WOLVES".</summary>
    public static string Plural(AssetType type) =>
        HuntedKinds.TryGet(type, out var s) ? s.PluralName : Display(type) + "S";

    /// <summary>The display name of a stored kind name; a name that is no kind reads with its underscores as spaces.</summary>
    public static string Display(string storedName) =>
        TryKind(storedName, out var type) ? Display(type) : storedName.Replace('_', ' ');

    public static string Plural(string storedName) =>
        TryKind(storedName, out var type) ? Plural(type) : storedName.Replace('_', ' ');

    private static bool TryKind(string name, out AssetType type) =>
        Enum.TryParse(name, ignoreCase: false, out type) && Enum.IsDefined(type) && !int.TryParse(name, out _);
}
