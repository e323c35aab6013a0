using System.Globalization;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.State;

namespace Wildscope.Menus;

/// <summary>Tells which levels of the chosen hunt a ground holds ("LEVELS 11-20", "LEVELS 21-30 IN THE RAIN").</summary>
public sealed class LevelRangeLabel : GameBehaviour
{
    public Text? label;
    public int env;

    protected override void OnEnable()
    {
        if (label is null)
            return;
        int n = GameState.LevelCount(StateValues.Current.CheckMode);
        if (n == 0)
            n = GameState.DinoLevelCount;
        int first = MissionSelection.Floor(env, n);
        int last = env == GameState.Forest ? n / 3 : env == GameState.Snow ? 2 * n / 3 : n;
        label.text = "LEVELS " + (first + 1).ToString(CultureInfo.InvariantCulture) + "-" + last.ToString(CultureInfo.InvariantCulture)
            // The rain plays the desert's block again, with its own progress; the label says so.
            + (env == GameState.Rainy ? " IN THE RAIN" : "");
    }
}
