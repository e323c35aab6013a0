namespace Wildscope.Automation;

/// <summary>The UI as a script sees it: buttons to press by object name, visible panels and texts.</summary>
public interface IUiAutomation
{
    /// <summary>Presses the visible, interactable button of that object name; false with the reason otherwise.</summary>
    bool TryClick(string objectName, out string problem);

    /// <summary>Names of the panels shown now, in scene order.</summary>
    void CollectPanels(List<string> names);

    /// <summary>Object name and shown text of every visible text label.</summary>
    void CollectTexts(List<KeyValuePair<string, string>> texts);
}
