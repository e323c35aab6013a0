using Wildscope.Platform.Hosting;
using Wildscope.Platform.Ui;

namespace Wildscope.Automation;

/// <summary>
/// The UI toolkit as scripts see it. A panel is a shown object that carries <see cref="UiPanel"/>
/// or whose name ends in "Panel"; a button can be clicked when it is shown, interactable and
/// nothing drawn over its centre takes the pointer, as for a player.
/// </summary>
public sealed class UiAutomation : IUiAutomation
{
    private readonly Engine engine;

    public UiAutomation(Engine engine) => this.engine = engine;

    private UiSystem Ui => UiSystem.For(engine);

    public bool TryClick(string objectName, out string problem)
    {
        var ui = Ui;
        string? seen = null;
        foreach (var o in engine.Objects.All)
        {
            if (o.IsDestroyed || o.name != objectName || o.GetComponent<Button>() is not { } button)
                continue;
            if (!o.activeInHierarchy || !ui.IsShown(button.rectTransform))
            {
                seen ??= "is not shown";
                continue;
            }
            if (!button.IsInteractable())
            {
                seen = "is not interactable";
                continue;
            }
            if (!ui.IsReachable(button))
            {
                seen = "is covered by another element";
                continue;
            }
            button.Press();
            problem = "";
            return true;
        }
        problem = seen is null ? $"no button is named '{objectName}'" : $"button '{objectName}' {seen}";
        return false;
    }

    public void CollectPanels(List<string> names)
    {
        var ui = Ui;
        foreach (var o in engine.Objects.All)
        {
            if (o.IsDestroyed || !o.activeInHierarchy || o.GetComponent<UiRect>() is not { } rect)
                continue;
            bool panel = o.GetComponent<UiPanel>() is { enabled: true } || o.name.EndsWith("Panel", StringComparison.OrdinalIgnoreCase);
            if (panel && ui.IsShown(rect))
                names.Add(o.name);
        }
    }

    public void CollectTexts(List<KeyValuePair<string, string>> texts)
    {
        var ui = Ui;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var o in engine.Objects.All)
        {
            if (o.IsDestroyed || !o.activeInHierarchy || o.GetComponent<Text>() is not { } text || !text.isActiveAndEnabled)
                continue;
            // One entry per name: the first label in scene order, as a script would find it.
            if (ui.IsShown(text.rectTransform) && seen.Add(o.name))
                texts.Add(new(o.name, text.shown));
        }
    }

    /// <summary>Makes the UI of this engine reachable to scripts.</summary>
    public static UiAutomation Install(Engine engine)
    {
        var automation = new UiAutomation(engine);
        engine.SetService<IUiAutomation>(automation);
        return automation;
    }
}
