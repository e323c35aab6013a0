/*
 * Compares the current mode, variant and environment with the last ones written in each late
 * update, and rebuilds the label only when one differs. The static helpers turn the numbers into
 * words and keep no state.
 */
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.State;

namespace Wildscope.Menus;

/// <summary>Names the hunt and the environment the level grid is for.</summary>
public sealed class SelectionTitle : GameBehaviour
{
    public Text? label;
    /// <summary>
    /// Starting at -1 makes the first pass write the label for any selection that is not -1
    /// throughout.
    /// </summary>
    private int shownMode = -1, shownVariant = -1, shownEnv = -1;

    public static string Describe(int mode, int variant, int env) =>
        (mode == GameState.DinoMode ? "DINOSAUR HUNT" : "SAFARI HUNT") + "  ·  " + VariantName(variant) + "  ·  " + EnvName(env);

    public static string VariantName(int variant) => variant switch
    {
        3 => "TIMED",
        4 => "ONE MAGAZINE",
        5 => "QUICK DRAW",
        6 => "LAST LIGHT",
        _ => "STANDARD",
    };

    public static string EnvName(int env) => env switch
    {
        GameState.Snow => "SNOW",
        GameState.Desert => "DESERT",
        GameState.Rainy => "RAINY",
        _ => "FOREST",
    };

    protected override void LateUpdate()
    {
        // Leaving before the shown values are stored means a label assigned later still gets its
        // text.
        if (label is null)
            return;
        int m = StateValues.Current.CheckMode, v = StateValues.Current.CheckModeMini, e = StateValues.Current.SelectedEnviornment;
        if (m == shownMode && v == shownVariant && e == shownEnv)
            return;
        (shownMode, shownVariant, shownEnv) = (m, v, e);
        label.text = Describe(m, v, e);
    }
}
