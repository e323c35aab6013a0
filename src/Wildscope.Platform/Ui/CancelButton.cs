namespace Wildscope.Platform.Ui;

/// <summary>Marks the button on its object as the screen's way back: Escape or the gamepad's B presses it while it is visible.</summary>
public sealed class CancelButton : UiComponent
{
}
