using Wildscope.Platform.Objects;
using Wildscope.Platform.Ui;
using Wildscope.State;

namespace Wildscope.Menus;

/// <summary>
/// Gives a screen's main control the keyboard and gamepad focus when the screen opens, so a
/// player without a mouse can go on with Enter or A at once.
/// </summary>
public sealed class FocusOnShow : GameBehaviour
{
    /// <summary>The first of these that can take focus gets it.</summary>
    public Selectable[] targets = [];

    /// <summary>On the level grid the focus goes to the highest open level.</summary>
    public MissionSelection? levels;

    private int wait;

    protected override void OnEnable() => wait = 2;

    // The new screen must be laid out once before a control on it can take focus.
    protected override void LateUpdate()
    {
        if (wait <= 0 || --wait > 0)
            return;
        if (levels is not null)
        {
            var list = StateValues.Current.CheckMode == GameState.DinoMode ? levels.DinoLevels : levels.SafariLevels;
            int i = levels.totalLevelsUnlocked;
            if (i >= 0 && i < list.Length && list[i].IsInteractable())
            {
                list[i].Select();
                return;
            }
        }
        foreach (var t in targets)
        {
            if (t.IsInteractable())
            {
                t.Select();
                return;
            }
        }
    }
}
