namespace Wildscope.Platform.Ui;

/// <summary>Clips everything below this element to its rectangle (scroll view viewports).</summary>
public sealed class RectMask : UiComponent
{
}
