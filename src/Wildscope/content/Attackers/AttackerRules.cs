using Wildscope.State;

namespace Wildscope.Content.Attackers;

/// <summary>Which attackers belong to which hunt, and how many a level may hold.</summary>
public static class AttackerRules
{
    /// <summary>More than this many of one kind would leave a player on the lookout no fair chance.</summary>
    public const int MaxPerKind = 4;

    public static bool BelongsTo(AttackerKind kind, int mode) => kind switch
    {
        AttackerKind.GuardDog or AttackerKind.WildBoar => mode == GameState.SafariMode,
        _ => mode == GameState.DinoMode,
    };

    /// <summary>Exact names as the enumeration spells them; numbers are not names.</summary>
    public static bool TryParse(string name, out AttackerKind kind)
    {
        kind = default;
        if (name.Length == 0 || !char.IsLetter(name[0]))
            return false;
        return Enum.TryParse(name, ignoreCase: false, out kind) && Enum.IsDefined(kind);
    }
}
