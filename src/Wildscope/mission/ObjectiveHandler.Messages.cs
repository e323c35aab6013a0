/*
 * Shows objective messages in a text box and runs the scripted turns tied to certain levels. The
 * message methods write the text at once, then use Invoke to switch the box on and off after fixed
 * delays. level_caseScenerio matches the current level and progress against a short table; a pair
 * without a case does nothing. Some cases also schedule Progressed, so the objective moves on by
 * itself after a pause.
 */
using Wildscope.Platform.Logging;
using Wildscope.Platform.Ui;

namespace Wildscope.Mission;

/// <summary>The objective tracker's message box and the scripted turns of particular levels.</summary>
public sealed partial class ObjectiveHandler
{
    /// <summary>
    /// Both delays count from the call, so the box stays up for 8 - 3 = 5 seconds.
    /// </summary>
    public const float LastObjectiveShow = 3f, LastObjectiveHide = 8f;
    public const float MessageShow = 0.1f, MessageHide = 3f;
    public const float ScriptedAdvance = 3f;

    public void checklastobjective(Text text) => checklastobjective(text.text);

    public void checklastobjective(string text)
    {
        lastcheckpointtext?.text = text;
        Invoke(nameof(on_highlightedtext), LastObjectiveShow);
        Invoke(nameof(off_highlightedtext), LastObjectiveHide);
    }

    public void settextontext(Text? settext) => settextontext(settext?.text);

    public void settextontext(string? settext)
    {
        // A null text or message clears the box, which is still shown and hidden on schedule.
        lastcheckpointtext?.text = settext ?? "";
        Invoke(nameof(on_highlightedtext), MessageShow);
        Invoke(nameof(off_highlightedtext), MessageHide);
    }

    /// <summary>
    /// Switches the label's parent, so whatever sits under that parent shows and hides with the
    /// text.
    /// </summary>
    public void on_highlightedtext() => lastcheckpointtext?.transform.parent?.gameObject.SetActive(true);

    public void off_highlightedtext() => lastcheckpointtext?.transform.parent?.gameObject.SetActive(false);

    public void level_caseScenerio()
    {
        // Progress counts from 0, so (2, 3) is the fourth objective of level index 2.
        switch (currentLevel, Progress)
        {
            case (1, 1):
                Debug.Log("Current Progress 1");
                break;
            case (1, 3):
                checklastobjective("Now shoot the barrel to destroy the tank.");
                break;
            case (1, 4):
                checklastobjective("Go to the final checkpoint.");
                break;
            case (2, 3):
                checklastobjective("Congratulations! All the prisoners are free now.");
                Invoke(nameof(Progressed), ScriptedAdvance);
                break;
            case (11, 2) or (12, 2):
                RetireFirstObjectiveObject(1);
                Invoke(nameof(Progressed), ScriptedAdvance);
                break;
            case (13, 2):
                RetireFirstObjectiveObject(2);
                RetireFirstObjectiveObject(3);
                break;
            case (14, 2):
                RetireFirstObjectiveObject(1);
                break;
        }
    }

    /// <summary>Switches off an object of the level's first objective; one the data does not hold is logged and skipped.</summary>
    private void RetireFirstObjectiveObject(int index)
    {
        var first = ObjectiveOf(currentLevel, 0);
        if (first is null)
            return;
        // An index past the end, an empty slot and a destroyed object all end in the warning, so a
        // gap in the level data does not stop the script.
        if (index < first.AsociatedObjects.Length && first.AsociatedObjects[index].AObject is { } o && !o.IsDestroyed)
            o.SetActive(false);
        else
            Debug.LogWarning($"{name}: level index {currentLevel} has no object {index} in its first objective to switch off");
    }
}
