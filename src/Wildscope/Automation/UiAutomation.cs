using Wildscope.Platform.Hosting;
using Wildscope.Platform.Ui;

namespace Wildscope.Automation;

/// <summary>
/// The UI toolkit's queries as scripts use them. A click needs a shown, interactable button of
/// that name that a player could reach: one covered at its centre by another element is refused,
/// so a script cannot press through a modal panel.
/// </summary>
public sealed class UiAutomation : IUiAutomation
{
    private readonly Engine engine;

    public UiAutomation(Engine engine) => this.engine = engine;

    public bool TryClick(string objectName, out string problem)
    {
        var ui = UiSystem.For(engine);
        var button = UiQueries.FindButton(engine, objectName);
        if (button is not null && ui.IsReachable(button) && button.Press())
        {
            problem = "";
            return true;
        }
        problem = button is not null ? $"button '{objectName}' is covered by another element" : WhyNot(objectName, ui);
        return false;
    }

    public void CollectPanels(List<string> names) => UiQueries.VisiblePanels(engine, names);

    public void CollectTexts(List<KeyValuePair<string, string>> texts) => UiQueries.VisibleTexts(engine, texts);

    /// <summary>Makes the UI of this engine reachable to scripts.</summary>
    public static UiAutomation Install(Engine engine)
    {
        var automation = new UiAutomation(engine);
        engine.SetService<IUiAutomation>(automation);
        return automation;
    }

    private string WhyNot(string objectName, UiSystem ui)
    {
        string? reason = null;
        foreach (var o in engine.Objects.All)
        {
            if (o.IsDestroyed || o.name != objectName || o.GetComponent<Button>() is not { } b)
                continue;
            if (o.activeInHierarchy && UiQueries.IsShown(ui, b.rectTransform) && !b.IsInteractable())
                return $"button '{objectName}' is not interactable";
            reason = $"button '{objectName}' is not shown";
        }
        return reason ?? $"no button is named '{objectName}'";
    }
}
