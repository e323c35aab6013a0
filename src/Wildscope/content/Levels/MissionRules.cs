namespace Wildscope.Content.Levels;

/// <summary>The names the level tables use for mission kinds, and what each asks of a level.</summary>
public static class MissionRules
{
    /// <summary>Exact names as the enumeration spells them; numbers are not names.</summary>
    public static bool TryParse(string name, out MissionKind kind)
    {
        kind = default;
        if (name.Length == 0 || !char.IsLetter(name[0]))
            return false;
        return Enum.TryParse(name, ignoreCase: false, out kind) && Enum.IsDefined(kind);
    }

    /// <summary>The fewest targets a level of the kind needs: a marked trophy needs lookalikes to be picked from.</summary>
    public static int LeastTargets(MissionKind kind) => kind == MissionKind.MarkedTrophy ? 2 : 1;

    /// <summary>The title the briefing and the HUD give the kind; empty for a plain hunt.</summary>
    public static string Title(MissionKind kind) => kind switch
    {
        MissionKind.MarkedTrophy => "MARKED TROPHY",
        MissionKind.NightHunt => "NIGHT HUNT",
        MissionKind.Crossing => "CROSSING",
        MissionKind.BloodTrail => "BLOOD TRAIL",
        _ => "",
    };
}
