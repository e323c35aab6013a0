using Wildscope.Menus;
using Wildscope.State;

namespace Wildscope.Cli;

/// <summary>
/// The game-wide choices a command line may set before the first scene (mode, variant,
/// environment, level index, rifle); what is not given keeps the value a fresh start has.
/// </summary>
public sealed record GameChoices
{
    public int? Mode { get; init; }
    public int? Variant { get; init; }
    public int? Enviornment { get; init; }
    public int? LevelIndex { get; init; }
    public int? Rifle { get; init; }

    public static readonly int[] Modes = [GameState.DinoMode, GameState.SafariMode];
    public static readonly int[] Variants = [0, 3, 4, 5, 6];
    public const int RifleCount = 10;

    /// <summary>Why the choices cannot be played, or null when they can.</summary>
    public string? Problem()
    {
        if (Mode is { } m && Array.IndexOf(Modes, m) < 0)
            return $"--mode must be {GameState.DinoMode} (dinosaur hunt) or {GameState.SafariMode} (safari hunt), not {m}";
        if (Variant is { } v && Array.IndexOf(Variants, v) < 0)
            return $"--variant must be one of {string.Join(", ", Variants)}, not {v}";
        if (Enviornment is { } e && e is < GameState.Forest or > GameState.Rainy)
            return $"--env must be {GameState.Forest} to {GameState.Rainy} (forest, snow, desert, rainy), not {e}";
        int count = GameState.LevelCount(Mode ?? GameState.InitialCheckMode);
        if (LevelIndex is { } l && (l < 0 || l >= count))
            return $"--level is a level index from 0 to {count - 1} in this mode, not {l}";
        if (Rifle is { } r && r is < 0 or >= RifleCount)
            return $"--rifle must be 0 to {RifleCount - 1}, not {r}";
        return null;
    }

    /// <summary>Starts the game-wide values afresh, then sets the chosen ones.</summary>
    public void Apply()
    {
        GameState.ResetToInitialValues();
        if (Mode is { } m)
            StateValues.Current.CheckMode = m;
        if (Variant is { } v)
            StateValues.Current.CheckModeMini = v;
        if (Enviornment is { } e)
            StateValues.Current.SelectedEnviornment = e;
        if (LevelIndex is { } l)
            Global_Scripts.CurrLevelIndex = l;
        if (Rifle is { } r)
            Guns_Selection.g_no = r;
    }
}
