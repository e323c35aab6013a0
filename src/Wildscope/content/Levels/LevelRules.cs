using Wildscope.State;

namespace Wildscope.Content.Levels;

/// <summary>Which animals each hunt uses and how many levels it has.</summary>
public static class LevelRules
{
    public static string ModeName(int mode) => mode == GameState.DinoMode ? "Dinosaur" : "Safari";

    public static bool TryParseMode(string? name, out int mode)
    {
        mode = name switch { "Dinosaur" => GameState.DinoMode, "Safari" => GameState.SafariMode, _ => 0 };
        return mode != 0;
    }

    public static bool IsTarget(AssetType t) => HuntedKinds.IsAnimal(t);

    public static bool IsDinosaur(AssetType t) => HuntedKinds.IsDinosaur(t);

    public static bool BelongsTo(AssetType t, int mode) =>
        IsTarget(t) && (mode == GameState.DinoMode) == IsDinosaur(t);

    /// <summary>Exact, case-sensitive names as the enumeration spells them; numbers are not names.</summary>
    public static bool TryParseTarget(string name, out AssetType type)
    {
        type = default;
        if (name.Length == 0 || char.IsDigit(name[0]) || name[0] == '-')
            return false;
        return Enum.TryParse(name, ignoreCase: false, out type) && Enum.IsDefined(type) && IsTarget(type);
    }
}
