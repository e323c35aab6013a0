namespace Wildscope.Platform.Ui;

/// <summary>Marks a UI object as a panel for automation and queries, when its name and place do not say so.</summary>
public sealed class UiPanel : UiComponent
{
}
